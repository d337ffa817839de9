using Engine;
using Zelib;

namespace Game.Tests.world;

/// <summary>
/// Small stand-ins, registered under the real template paths in the tests only, for the windows whose
/// issues have not landed (the daily gift window).
/// </summary>
static class TestGameWindows
{
    public static void register()
    {
        add<TestDailyGiftWindow>(eWindow.DailyGiftWindow);
    }

    static void add<T>(string path) where T : UIGameWindow
    {
        if (TemplateRegistry.Contains(path)) return;
        string name = path[(path.LastIndexOf('/') + 1)..];
        TemplateRegistry.Register(path, () => WindowTemplateKit.create<T>(name, new Vector2(600, 400), WindowTemplateKit.ClearBlock).gameObject);
    }

    public static bool isOpen(string path) => GameUIManager.hasInstance && GameUIManager.instance.isOpenedByPath(path);

    public static T? get<T>(string path) where T : UIWindow => GameUIManager.hasInstance ? GameUIManager.instance.getWindowByPath<T>(path) : null;
}

public class TestDailyGiftWindow : UIDailyGiftWindow
{
}
