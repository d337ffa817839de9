namespace Engine;

/// <summary>Window-only options: title, a frame limit and a screenshot for smoke runs.</summary>
public sealed class WindowHostSettings
{
    public string title { get; set; } = "Lexigrid";

    /// <summary>Quit after this many frames (0 = run until closed).</summary>
    public int maxFrames { get; set; }

    /// <summary>PNG written from the last frame before a frame-limited run quits.</summary>
    public string? screenshotPath { get; set; }

    /// <summary>Frame cap (0 = uncapped, for measuring frame times).</summary>
    public int targetFps { get; set; } = 60;

    /// <summary>Wait for the display's refresh as well (only with a cap); off for an exact cap or none.</summary>
    public bool vsync { get; set; } = true;

    /// <summary>Treat the window as focused (a display with no window manager never gives focus).</summary>
    public bool ignoreFocus { get; set; }
}
