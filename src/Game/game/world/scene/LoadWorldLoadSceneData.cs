/// <summary>The world "LoadWorld" hands on to a fresh "Play".</summary>
public class LoadWorldLoadSceneData : GameLoadSceneData
{
    /// <summary>World table id.</summary>
    public int worldId;

    /// <summary>Set by the hub's quick play into another world; nothing reads it.</summary>
    public bool isPushQuickPlayButton;
}
