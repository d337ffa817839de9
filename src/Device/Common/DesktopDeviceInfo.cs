/*
 * Answers from the size callback at each read, so a resized window shows at once.
 */
namespace Device;

/// <summary>Screen facts from the window's current size.</summary>
public sealed class DesktopDeviceInfo : IDeviceInfo
{
    readonly Func<(int width, int height)> m_screenSize;

    public DesktopDeviceInfo(Func<(int width, int height)> screenSize) => m_screenSize = screenSize;

    public bool isTallScreen
    {
        get
        {
            var (w, h) = m_screenSize();
            // The cast avoids integer division. 1080x2400 gives 0.45, tall; exactly 0.5 isn't.
            return h > 0 && w > 0 && (float)w / h < 0.5f;
        }
    }

    public string osDescription => System.Runtime.InteropServices.RuntimeInformation.OSDescription;
}
