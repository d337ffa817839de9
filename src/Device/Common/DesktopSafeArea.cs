namespace Device;

/// <summary>
/// The whole window, less the simulated insets of the <c>safeArea</c> settings
/// (<c>top</c>, <c>bottom</c>, <c>left</c>, <c>right</c>, in pixels), so notch layouts can be tried.
/// </summary>
public sealed class DesktopSafeArea : ISafeArea
{
    readonly SimSettings m_settings;
    readonly Func<(int width, int height)> m_screenSize;

    public DesktopSafeArea(SimSettings settings, Func<(int width, int height)> screenSize)
    {
        m_settings = settings;
        m_screenSize = screenSize;
    }

    public SafeAreaRect current
    {
        get
        {
            var (w, h) = m_screenSize();
            float width = Math.Max(0, w), height = Math.Max(0, h);
            float left = inset("left"), right = inset("right"), top = inset("top"), bottom = inset("bottom");
            // Insets larger than the window leave an empty area at the window's edge, never a negative one.
            float x = Math.Min(left, width), y = Math.Min(bottom, height);
            return new SafeAreaRect(x, y, Math.Max(0f, width - left - right), Math.Max(0f, height - top - bottom));
        }
    }

    float inset(string side) => Math.Max(0f, m_settings.getFloat("safeArea", side));
}
