using Engine;
using Zelib;

namespace Game.Tests.ui_shell;

/// <summary>The open methods' canvases and forced flags, the second open, the window beneath, and the back key.</summary>
public class GameUIManagerTests
{
    static GameUIManagerTests()
    {
        reg<UIMessageWindow>(eWindow.MessageWindow);
        reg<UIImageMessageWindow>(eWindow.ImageMessageWindow);
        reg<UIToastWindow>(eWindow.ToastWindow);
        reg<UIAcquireToastWindow>(eWindow.AcquireToastWindow);
        reg<UIAcquireWorldToastWindow>(eWindow.AcquireWorldToastWindow);
        reg<UILevelCompleteWindow>(eWindow.LevelCompleteWindow);
        reg<UIWordGameWindow>(eWindow.WordGameWindow);
        reg<UIShopWindow>(eWindow.ShopWindow);
        reg<UILanguageWindow>(eWindow.UILanguageWindow);
        reg<UILevelWindow>(eWindow.LevelWindow);
        reg<UIDefaultWindow>(eWindow.DefaultWindow);
        reg<UIWorldWindow>(eWindow.WorldWindow);
        reg<UIDailyGiftWindow>(eWindow.DailyGiftWindow);
        reg<UIDailyMissionWindow>(eWindow.DailyMissionWindow);
        reg<UIWorldSelectWindow>(eWindow.WorldSelectWindow);
        reg<UIOptionWindow>(eWindow.OptionWindow);
        reg<UIScreenShotWindow>(eWindow.ScreenShotWindow);
        reg<UIExtraWordsWindow>(eWindow.ExtraWordsWindow);
        reg<UIExplainWindow>(eWindow.ExplainWindow);
        reg<UILevelRewardWindow>(eWindow.LevelRewardWindow);
        reg<UIMoreGameWindow>(eWindow.MoreGameWindow);
        reg<UIEmblemWindow>(eWindow.EmblemWindow);
        reg<UIRouletteWindow>(eWindow.RouletteWindow);
        reg<UIMiniMapWindow>(eWindow.MiniMapWindow);
    }

    static void reg<T>(string path) where T : UIGameWindow => ShellHost.register<T>(path);

    static UIGameWindow? open(GameUIManager ui, string method, bool flags)
    {
        UIGameWindowCreateData g() => new() { useTouchBlockEvent = flags, useWindowEvent = flags, usePrevWindowEvent = flags };
        T with<T>(T d) where T : UIGameWindowCreateData
        {
            d.useTouchBlockEvent = flags;
            d.useWindowEvent = flags;
            d.usePrevWindowEvent = flags;
            return d;
        }
        return method switch
        {
            "openToastWindow" => ui.openToastWindow("t", 1f, null),
            "openMessageWindow" => ui.openMessageWindow(with(new UIMessageWindowCreateData { isMessageBox = true })),
            "openImageMessageWindow" => ui.openImageMessageWindow(with(new UIImageMessageWindowCreateData { isMessageBox = true })),
            "openAcquireToastWindow" => ui.openAcquireToastWindow(null, "t", 1f, null),
            "openAcquireWorldToastWindow" => ui.openAcquireWorldToastWindow(1, "t", 1f, null),
            "openUpdateMessageWindow" => ui.openUpdateMessageWindow(with(new UIMessageWindowCreateData { isMessageBox = true })),
            "openLevelCompleteWindow" => ui.openLevelCompleteWindow(with(new UILevelCompleteWindowCreateData())),
            "openWordGameWindow" => ui.openWordGameWindow(with(new UIWordGameWindowCreateData())),
            "openShopWindow" => ui.openShopWindow(g()),
            "openLevelLanguageWindow" => ui.openLevelLanguageWindow(eLanguageType.LevelLanguage),
            "openLevelWindow" => ui.openLevelWindow(with(new UILevelWindowCreateData())),
            "openDefaultWindow" => ui.openDefaultWindow(g()),
            "openWorldWindow" => ui.openWorldWindow(g()),
            "openDailyGiftWindow" => ui.openDailyGiftWindow(g()),
            "openDailyMissionWindow" => ui.openDailyMissionWindow(g()),
            "openWorldSelectWindow" => ui.openWorldSelectWindow(g()),
            "openOptionWindow" => ui.openOptionWindow(g()),
            "openScreenShotWindow" => ui.openScreenShotWindow(g()),
            "openExtraWordsWindow" => ui.openExtraWordsWindow(g()),
            "openExplainWindow" => ui.openExplainWindow(g()),
            "openLevelRewardWindow" => ui.openLevelRewardWindow(g()),
            "openMoreGameWindow" => ui.openMoreGameWindow(g()),
            "openEmblemWindow" => ui.openEmblemWindow(g()),
            "openRouletteWindow" => ui.openRouletteWindow(g()),
            "openMiniMapWindow" => ui.openMiniMapWindow(g()),
            _ => throw new ArgumentException(method),
        };
    }

    /// <summary>
    /// Parent: W window canvas, H high window canvas, M message-box canvas, L the loading manager.
    /// Forced flags (touch closes, transitions, fade of the window beneath): Y forced on, N forced off,
    /// - the record's value (the toasts make their own record: its defaults are on).
    /// </summary>
    [Theory]
    [InlineData("openToastWindow", "M", "YYY", "")]
    [InlineData("openMessageWindow", "M", "---", "")]
    [InlineData("openImageMessageWindow", "M", "---", "")]
    [InlineData("openAcquireToastWindow", "M", "YYY", "")]
    [InlineData("openAcquireWorldToastWindow", "M", "YYY", "")]
    [InlineData("openUpdateMessageWindow", "L", "---", "")]
    [InlineData("openLevelCompleteWindow", "W", "N--", "")]
    [InlineData("openWordGameWindow", "W", "N--", "main kept")]
    [InlineData("openShopWindow", "H", "Y--", "kept")]
    [InlineData("openLevelLanguageWindow", "H", "YYY", "")]
    [InlineData("openLevelWindow", "W", "Y--", "main kept")]
    [InlineData("openDefaultWindow", "H", "NN-", "main kept fixed always lock")]
    [InlineData("openWorldWindow", "W", "N--", "main kept")]
    [InlineData("openDailyGiftWindow", "H", "---", "")]
    [InlineData("openDailyMissionWindow", "H", "---", "")]
    [InlineData("openWorldSelectWindow", "H", "---", "")]
    [InlineData("openOptionWindow", "H", "---", "")]
    [InlineData("openScreenShotWindow", "H", "---", "main")]
    [InlineData("openExtraWordsWindow", "H", "YNN", "")]
    [InlineData("openExplainWindow", "H", "YNN", "")]
    [InlineData("openLevelRewardWindow", "W", "N--", "main lock")]
    [InlineData("openMoreGameWindow", "H", "---", "")]
    [InlineData("openEmblemWindow", "W", "Y--", "main kept")]
    [InlineData("openRouletteWindow", "W", "Y--", "main kept")]
    [InlineData("openMiniMapWindow", "H", "Y--", "main kept")]
    public void OpenMethodsPlaceTheirWindowAndForceTheirFlags(string method, string parent, string forced, string other)
    {
        foreach (bool flags in new[] { false, true })
        {
            using var shell = new ShellHost();
            var w = open(shell.ui, method, flags);
            Assert.NotNull(w);
            var expectedParent = parent switch
            {
                "W" => shell.canvases.windowCanvas.transform,
                "H" => shell.canvases.highWindowCanvas.transform,
                "M" => shell.canvases.messageWindowCanvas.transform,
                _ => UILoadingManager.instance.transform,
            };
            Assert.Same(expectedParent, w!.transform.parent);
            bool expect(char c) => c == 'Y' || (c == '-' && flags);
            Assert.Equal(expect(forced[0]), w.windowBlock!.callback is not null);
            Assert.Equal(expect(forced[1]), w.useWindowEvent);
            Assert.Equal(expect(forced[2]), w.usePrevWindowEvent);
            var words = other.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(words.Contains("main"), w.isMain);
            Assert.Equal(words.Contains("kept"), w.isAlwaysOnMemory);
            Assert.Equal(words.Contains("fixed"), w.isFixedWindow);
            Assert.Equal(words.Contains("always"), w.isAlwaysActive);
            Assert.Equal(words.Contains("lock"), w.lockEscapeKey);
            // a second open of an open window returns null and leaves it alone
            Assert.Null(open(shell.ui, method, flags));
            Assert.True(w != null && w.gameObject.activeSelf);
        }
    }

    [Fact]
    public void TheLanguageWindowGetsItsType()
    {
        using var shell = new ShellHost();
        Assert.NotNull(shell.ui.openLevelLanguageWindow(eLanguageType.LevelLanguage));
    }

    [Fact]
    public void ACallersWindowBeneathIsTheOneFaded()
    {
        using var shell = new ShellHost();
        var given = shell.ui.openDailyGiftWindow(new UIGameWindowCreateData())!;
        var head = shell.ui.openOptionWindow(new UIGameWindowCreateData())!;
        shell.advance(0.5f);
        var top = shell.ui.openShopWindow(new UIGameWindowCreateData { prevWindow = given })!;
        Assert.Same(given, top.prevWindow);
        shell.advance(0.5f);
        Assert.Equal(0.05f, given.canvasGroup!.alpha, 3);
        Assert.Equal(1f, head.canvasGroup!.alpha, 3);
    }

    [Fact]
    public void WithoutTransitionsACloseIsImmediateAndOpenDoneNeverRuns()
    {
        using var shell = new ShellHost();
        TemplateRegistry.Register(ShellHost.path("GmNoEvents"), () =>
            WindowTemplateKit.create<TestGameWindow>("GmNoEvents", new Vector2(100, 100), WindowTemplateKit.DimBlock).gameObject);
        var w = shell.ui.tryOpenWindow<TestGameWindow>(ShellHost.path("GmNoEvents"), new UIGameWindowCreateData { useWindowEvent = false })!;
        shell.advance(0.5f);
        Assert.Equal(0, w.openDone);
        bool closed = false;
        w.onClose(() => closed = true, 0f);
        Assert.True(closed);
        Assert.Equal(0, shell.ui.windowCount);
    }

    public enum BackCase { DuringOpenFade, AfterOpenFade, LoadingScreenUp, LockedKey, HeadNotAGameWindow, NoWindow }

    [Theory]
    [InlineData(BackCase.DuringOpenFade, false)]
    [InlineData(BackCase.AfterOpenFade, true)]
    [InlineData(BackCase.LoadingScreenUp, false)]
    [InlineData(BackCase.LockedKey, false)]
    [InlineData(BackCase.HeadNotAGameWindow, false)]
    [InlineData(BackCase.NoWindow, false)]
    public void BackKeyRule(BackCase situation, bool goesBack)
    {
        using var shell = new ShellHost();
        LoadingTests.registerSampleScreen();
        TestGameWindow? w = null;
        if (situation != BackCase.NoWindow && situation != BackCase.HeadNotAGameWindow)
        {
            ShellHost.register<TestGameWindow>(ShellHost.path("GmBack"));
            w = shell.ui.tryOpenWindow<TestGameWindow>(ShellHost.path("GmBack"),
                new UIGameWindowCreateData { lockEscapeKey = situation == BackCase.LockedKey })!;
            if (situation != BackCase.DuringOpenFade) shell.advance(0.5f);
            else shell.step();
        }
        if (situation == BackCase.HeadNotAGameWindow)
        {
            TemplateRegistry.Register(ShellHost.path("GmPlain"), () =>
            {
                var go = new GameObject("GmPlain");
                go.AddComponent<RectTransform>();
                go.AddComponent<UIMessageBox>();
                return go;
            });
            Assert.NotNull(shell.ui.openWindow<UIMessageBox>(ShellHost.path("GmPlain"), new UIWindowCreateData()));
        }
        if (situation == BackCase.LoadingScreenUp)
            Assert.NotNull(UILoadingManager.instance.start<UILoading>(LoadingTests.sampleName, null, new LoadingContainer(), null));

        shell.host.Input.Tap(KeyCode.Escape);
        shell.step(2);
        // the key goes through the manager once per frame, as the play scene root calls it
        Assert.Equal(goesBack ? 1 : 0, w?.backs ?? 0);
        Assert.Equal(goesBack, w is not null && w.isRun(w.closeWindowEventName));
    }
}
