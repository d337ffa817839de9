using Zelib;

/// <summary>What the level list needs: the land, and how to close the window before a level starts.</summary>
public class UILevelLayoutGroupCreateData : UILayoutGroupCreateData
{
    public int landId;
    public Action<Action>? closeCallback;
}
