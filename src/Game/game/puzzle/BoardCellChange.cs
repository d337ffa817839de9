namespace Lexigrid;

/// <summary>
/// One board cell's change on its way: waiting for its turn in a word's stagger, then for its flying
/// letter to land. The controller keeps these and uses them again, with the landing action made once,
/// so the letters of a found word land in quiet frames without making garbage.
/// </summary>
public sealed class BoardCellChange
{
    public WordData word = null!;
    public WordBoardCell cell = null!;
    public WordBoard.FoundType foundType;
    public WordBoardCell.State from;
    public WordBoardCell.State to;
    public ActiveLevel? level;

    /// <summary>Game time at which a staggered change starts.</summary>
    public float due;

    /// <summary>Runs the landing of this change (made once per change).</summary>
    public readonly Action land;

    public BoardCellChange(Action<BoardCellChange> onLand) => land = () => onLand(this);

    public void set(WordData word, WordBoardCell cell, WordBoard.FoundType foundType, WordBoardCell.State from, WordBoardCell.State to)
    {
        this.word = word;
        this.cell = cell;
        this.foundType = foundType;
        this.from = from;
        this.to = to;
        level = null;
        due = 0f;
    }
}
