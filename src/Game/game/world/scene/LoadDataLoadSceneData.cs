/// <summary>What "LoadData" rebuilds the player state from: the local files, cloud bytes or restore bytes.</summary>
public class LoadDataLoadSceneData : GameLoadSceneData
{
    /// <summary>Downloaded cloud-save bytes, or restore bytes.</summary>
    public byte[]? data;
    public bool isRestore;
    public bool isReLoad;
}
