namespace Device;

/// <summary>
/// The whole window, less the simulated insets of the <c>safeArea</c> settings
/// (<c>top</c>, <c>bottom</c>, <c>left</c>, <c>right</c>, in pixels), so notch layouts can be tried.
/// The insets are read once and again after a settings reload or a change of the window size:
/// screen-fit components read the area every frame, and a read must not allocate.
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

    int m_readVersion = -1;
    int m_readWidth = -1, m_readHeight = -1;
    float m_left, m_right, m_top, m_bottom;

    public SafeAreaRect current
    {
        get
        {
            var (w, h) = m_screenSize();
            if (m_readVersion != m_settings.version || w != m_readWidth || h != m_readHeight)
            {
                m_left = inset("left");
                m_right = inset("right");
                m_top = inset("top");
                m_bottom = inset("bottom");
                m_readVersion = m_settings.version;
                m_readWidth = w;
                m_readHeight = h;
            }
            float width = Math.Max(0, w), height = Math.Max(0, h);
            float left = m_left, right = m_right, top = m_top, bottom = m_bottom;
            // Insets larger than the window leave an empty area at the window's edge, never a negative one.
            float x = Math.Min(left, width), y = Math.Min(bottom, height);
            return new SafeAreaRect(x, y, Math.Max(0f, width - left - right), Math.Max(0f, height - top - bottom));
        }
    }

    float inset(string side) => Math.Max(0f, m_settings.getFloat("safeArea", side));
}
