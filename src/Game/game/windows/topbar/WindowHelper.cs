using Zelib;
using Lexigrid;

/// <summary>
/// Shortcuts to open windows by their path, so other parts of the game need no window references.
/// Each does nothing when its window is not open.
/// </summary>
public static class WindowHelper
{
    static GameUIManager? ui => GameUIManager.hasInstance ? GameUIManager.instance : null;

    static T? find<T>(string path) where T : UIWindow
    {
        var manager = ui;
        return manager != null ? manager.getWindowByPath<T>(path) : null;
    }

    public static UIDefaultWindow? defaultWindow => find<UIDefaultWindow>(eWindow.DefaultWindow);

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

    public static void refreshDefaultWindow()
    {
        var w = defaultWindow;
        if (w != null) w.refresh();
    }

    public static void refreshWorldWindow()
    {
        var w = find<UIWorldWindow>(eWindow.WorldWindow);
        if (w != null) w.refresh();
    }

    public static void refreshWordGameAdsButton()
    {
        var w = find<UIWordGameWindow>(eWindow.WordGameWindow);
        if (w != null && w.wordGameController != null) w.wordGameController.refreshAdsButton();
    }
}
