namespace Engine;

/// <summary>Framebuffer size in pixels. While minimised the last non-zero size is kept, so layout maths never divides by 0.</summary>
public static class Screen
{
    static int s_width = 540;
    static int s_height = 960;

    public static int width => s_width;

    public static int height => s_height;

    public static float dpi { get; internal set; } = 96f;

    /// <summary>Area free of notches and bars; the whole window unless the device layer says otherwise.</summary>
    public static Rect safeArea => safeAreaProvider?.Invoke() ?? new Rect(0, 0, s_width, s_height);

    public static Func<Rect>? safeAreaProvider { get; set; }

    public static int sleepTimeout { get; set; } = SleepTimeout.SystemSetting;

    public static bool fullScreen { get; set; }

    /// <summary>Render scale of the world camera chosen by SetResolution (1 = full size).</summary>
    public static float renderScale { get; private set; } = 1f;

    /// <summary>Never changes the display mode; maps the request to the world camera's render scale.</summary>
    public static void SetResolution(int width, int height, bool fullScreen)
    {
        if (width <= 0 || height <= 0 || s_width <= 0) return;
        renderScale = Math.Clamp((float)width / s_width, 0.1f, 1f);
    }

    public static event Action? resized;

    internal static void setSize(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        if (width == s_width && height == s_height) return;
        s_width = width;
        s_height = height;
        resized?.Invoke();
    }

    internal static void reset(int width, int height)
    {
        s_width = Math.Max(1, width);
        s_height = Math.Max(1, height);
        renderScale = 1f;
        sleepTimeout = SleepTimeout.SystemSetting;
        safeAreaProvider = null;
    }
}
