using Engine;
using Zelib;

namespace Game.Tests.world;

/// <summary>
/// Small stand-ins, registered under the real template paths in the tests only, for the windows whose
/// issues have not landed: each records what it was asked to do.
/// </summary>
static class TestGameWindows
{
    public static readonly List<string> calls = new();

    public static void register()
    {
        calls.Clear();
        add<TestDefaultWindow>(eWindow.DefaultWindow);
        add<TestWorldWindow>(eWindow.WorldWindow);
        add<TestDailyGiftWindow>(eWindow.DailyGiftWindow);
        add<TestWorldSelectWindow>(eWindow.WorldSelectWindow);
        add<TestLevelCompleteWindow>(eWindow.LevelCompleteWindow);
        add<TestLevelRewardWindow>(eWindow.LevelRewardWindow);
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

public class TestDefaultWindow : UIDefaultWindow
{
    public eMode mode = (eMode)(-1);
    public bool shown;

    public override void setMode(eMode m)
    {
        mode = m;
        TestGameWindows.calls.Add("mode " + m);
    }

    public override void show(bool immediate)
    {
        shown = true;
        TestGameWindows.calls.Add("show " + immediate);
    }

    public override void hide(bool immediate)
    {
        shown = false;
        TestGameWindows.calls.Add("hide " + immediate);
    }
}

public class TestWorldWindow : UIWorldWindow
{
}

public class TestDailyGiftWindow : UIDailyGiftWindow
{
}

public class TestWorldSelectWindow : UIWorldSelectWindow
{
}

public class TestLevelCompleteWindow : UILevelCompleteWindow
{
    public UILevelCompleteWindowCreateData? data;

    public override void initialize(UIWindowCreateData? createData)
    {
        base.initialize(createData);
        data = createData as UILevelCompleteWindowCreateData;
    }
}

public class TestLevelRewardWindow : UILevelRewardWindow
{
    public UILevelRewardWindowCreateData? data;

    public override void initialize(UIWindowCreateData? createData)
    {
        base.initialize(createData);
        data = createData as UILevelRewardWindowCreateData;
    }
}
