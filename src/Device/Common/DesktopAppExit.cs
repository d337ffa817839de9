using Engine;

namespace Device;

/// <summary>Exit runs the engine's quit sequence (pause, quit, save) at the end of the frame.</summary>
public sealed class DesktopAppExit : IAppExit
{
    public void Exit(int code)
    {
        Debug.Log("Exit requested with code " + code.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Application.Quit(code);
    }
}
