/// <summary>Scene-object tags of the canvases and the world's bridge.</summary>
public static class eTag
{
    public const string RootCanvas = "RootCanvas";
    public const string MessageWindowCanvas = "MessageWindowCanvas";
    public const string WindowCanvas = "WindowCanvas";
    public const string HighWindowCanvas = "HighWindowCanvas";
    public const string Bridge = "Bridge";
}
