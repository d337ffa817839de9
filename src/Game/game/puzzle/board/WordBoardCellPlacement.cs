using Engine;
using Zelib;

namespace Lexigrid;

/// <summary>An empty slot of the board's grid layout that a cell sits in.</summary>
public class WordBoardCellPlacement : GameBasePool
{
    public RectTransform rectT = null!;

    protected override void Awake() => rectT = (RectTransform)transform;
}
