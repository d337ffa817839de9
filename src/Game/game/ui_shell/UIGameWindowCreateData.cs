using Zelib;

/// <summary>Open record of a game window.</summary>
public class UIGameWindowCreateData : UIWindowCreateData
{
    /// <summary>The window beneath; filled with the navigation head when left empty.</summary>
    public UIGameWindow? prevWindow;
    public bool isMain;
    public bool useBlur;
    /// <summary>The back key is ignored while this window is on top.</summary>
    public bool lockEscapeKey;
    /// <summary>A touch on the area behind the window closes it.</summary>
    public bool useTouchBlockEvent = true;
    /// <summary>Other windows never fade this window.</summary>
    public bool isFixedWindow;
    /// <summary>Seconds before the fade-in starts.</summary>
    public float fadeOpenDelay;
    /// <summary>Run open and close transitions.</summary>
    public bool useWindowEvent = true;
    /// <summary>Fade the window beneath at open and back at close.</summary>
    public bool usePrevWindowEvent = true;
}
