using Lexigrid;
using Zelib;

/// <summary>One level cell: its row, and the close-then-run step of the window.</summary>
public class UILevelLayoutGroupItemCreateData : UILayoutGroupItemCreateData
{
    public LevelRow? levelRow;
    public Action<Action>? closeCallback;
}
