/// <summary>Shortcuts to the top bar; each does nothing while the top bar is not open.</summary>
public static class WindowHelper
{
    static UIDefaultWindow? defaultWindow =>
        GameUIManager.hasInstance ? GameUIManager.instance.getWindowByPath<UIDefaultWindow>(eWindow.DefaultWindow) : null;

    public static void showDefaultWindow(bool immediate)
    {
        var w = defaultWindow;
        if (w != null) w.show(immediate);
    }

    public static void hideDefaultWindow(bool immediate)
    {
        var w = defaultWindow;
        if (w != null) w.hide(immediate);
    }

    public static void setDefaultWindowMode(UIDefaultWindow.eMode mode)
    {
        var w = defaultWindow;
        if (w != null) w.setMode(mode);
    }
}
