/// <summary>The world a "Play" scene loaded after a world switch shows.</summary>
public class PlayLoadSceneData : GameLoadSceneData
{
    /// <summary>World table id.</summary>
    public int worldId;
}
