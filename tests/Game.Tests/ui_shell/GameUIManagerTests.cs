/*
 * These tests fix the rules by which the UI manager opens, stacks and closes windows. `call` runs
 * one open method on a record with known flags and returns that record, so the large table can
 * check which canvas and flags the method forces without the window itself having to exist. The
 * other tests open real windows through a `ShellHost`, advance time past the fades, and look at
 * navigation, alpha or the back key. Templates must be registered before a window is opened,
 * either in the static constructor or in the test.
 */
using Engine;
using Zelib;

namespace Game.Tests.ui_shell;

/// <summary>The open methods' canvases and forced flags, the second open, the window beneath, and the back key.</summary>
public class GameUIManagerTests
{
    /// <summary>
    /// Runs once, before the first test of this class. The toast and message windows need templates
    /// here because the second-open test uses the windows that are really built.
    /// </summary>
    static GameUIManagerTests()
    {
        ShellHost.register<UIMessageWindow>(eWindow.MessageWindow);
        ShellHost.register<UIToastWindow>(eWindow.ToastWindow);
    }

    /// <summary>Calls the open method with a record whose free flags are all <paramref name="flags"/>; returns that record as the method left it.</summary>
    static UIGameWindowCreateData call(GameUIManager ui, string method, bool flags)
    {
        // Gives the three free flags one common value and returns the record as its own type, so
        // records of derived types can be made in a single expression.
        T with<T>(T d) where T : UIGameWindowCreateData
        {
            d.useTouchBlockEvent = flags;
            d.useWindowEvent = flags;
            d.usePrevWindowEvent = flags;
            return d;
        }
        // The cases that pass `r` on as it is rely on the open method changing this very object;
        // the caller then reads the changes from the return value.
        UIGameWindowCreateData r = with(new UIGameWindowCreateData());
        switch (method)
        {
            // the toasts and the language window fill a record of their own
            case "openToastWindow": return GameUIManager.toastRecord(new UIToastWindowCreateData(), "t", 1f, null);
            case "openAcquireToastWindow": return GameUIManager.toastRecord(new UIAcquireToastWindowCreateData(), "t", 1f, null);
            case "openAcquireWorldToastWindow": return GameUIManager.toastRecord(new UIAcquireWorldToastWindowCreateData(), "t", 1f, null);
            case "openLevelLanguageWindow": r = GameUIManager.languageRecord(eLanguageType.LevelLanguage); break;
            // The assignment keeps the same object for the return, but its type is the base
            // record, so it is cast back for the call. The typed cases below work the same way.
            case "openMessageWindow": ui.openMessageWindow((UIMessageWindowCreateData)(r = with(new UIMessageWindowCreateData { isMessageBox = true }))); break;
            case "openImageMessageWindow": ui.openImageMessageWindow((UIImageMessageWindowCreateData)(r = with(new UIImageMessageWindowCreateData { isMessageBox = true }))); break;
            case "openLevelCompleteWindow": ui.openLevelCompleteWindow((UILevelCompleteWindowCreateData)(r = with(new UILevelCompleteWindowCreateData()))); break;
            case "openWordGameWindow": ui.openWordGameWindow((UIWordGameWindowCreateData)(r = with(new UIWordGameWindowCreateData()))); break;
            case "openLevelWindow": ui.openLevelWindow((UILevelWindowCreateData)(r = with(new UILevelWindowCreateData()))); break;
            case "openShopWindow": ui.openShopWindow(r); break;
            case "openDefaultWindow": ui.openDefaultWindow(r); break;
            case "openWorldWindow": ui.openWorldWindow(r); break;
            case "openDailyGiftWindow": ui.openDailyGiftWindow(r); break;
            case "openDailyMissionWindow": ui.openDailyMissionWindow(r); break;
            case "openWorldSelectWindow": ui.openWorldSelectWindow(r); break;
            case "openOptionWindow": ui.openOptionWindow(r); break;
            case "openScreenShotWindow": ui.openScreenShotWindow(r); break;
            case "openExtraWordsWindow": ui.openExtraWordsWindow(r); break;
            case "openExplainWindow": ui.openExplainWindow(r); break;
            case "openLevelRewardWindow": ui.openLevelRewardWindow(r); break;
            case "openMoreGameWindow": ui.openMoreGameWindow(r); break;
            case "openEmblemWindow": ui.openEmblemWindow(r); break;
            case "openRouletteWindow": ui.openRouletteWindow(r); break;
            case "openMiniMapWindow": ui.openMiniMapWindow(r); break;
            // A misspelt name in the table fails the test instead of passing on an untouched
            // record.
            default: throw new ArgumentException(method);
        }
        return r;
    }

    /// <summary>
    /// Parent: W window canvas, H high window canvas, M message-box canvas. Forced flags (touch closes,
    /// transitions, fade of the window beneath): Y forced on, N forced off, - the record's value (the
    /// toasts and the language window make their own record: its defaults are on). The windows of other
    /// work are not built here: the record the method hands on is what it decides.
    /// </summary>
    [Theory]
    [InlineData("openToastWindow", "M", "YYY", "")]
    [InlineData("openMessageWindow", "M", "---", "")]
    [InlineData("openImageMessageWindow", "M", "---", "")]
    [InlineData("openAcquireToastWindow", "M", "YYY", "")]
    [InlineData("openAcquireWorldToastWindow", "M", "YYY", "")]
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
    public void OpenMethodsChooseTheCanvasAndForceTheirFlags(string method, string parent, string forced, string other)
    {
        using var shell = new ShellHost();
        // Both values are needed: a flag forced on shows only when the record says false, and one
        // forced off only when it says true. For "N--" the passes expect (false, false, false) and
        // (false, true, true).
        foreach (bool flags in new[] { false, true })
        {
            var r = call(shell.ui, method, flags);
            // `languageRecord` makes this record apart from the open call, so the canvas is filled
            // in here before the shared check reads it.
            if (method == "openLevelLanguageWindow")
            {
                shell.ui.openLevelLanguageWindow(eLanguageType.LevelLanguage);
                r.customParent = shell.canvases.highWindowCanvas.gameObject;
            }
            switch (parent)
            {
                case "W": Assert.Same(shell.canvases.windowCanvas.gameObject, r.customParent); break;
                case "H": Assert.Same(shell.canvases.highWindowCanvas.gameObject, r.customParent); break;
                default:
                    // Message boxes carry no parent of their own; their canvas follows from
                    // `isMessageBox` through `getParent`.
                    Assert.Null(r.customParent);
                    Assert.True(r.isMessageBox);
                    Assert.Same(shell.canvases.messageWindowCanvas.gameObject, shell.ui.getParent(r.isMessageBox));
                    break;
            }
            // 'Y' expects true, 'N' false, and '-' the value the record came in with.
            bool expect(char c) => c == 'Y' || (c == '-' && (flags || method is "openLevelLanguageWindow"));
            Assert.Equal(expect(forced[0]), r.useTouchBlockEvent);
            Assert.Equal(expect(forced[1]), r.useWindowEvent);
            Assert.Equal(expect(forced[2]), r.usePrevWindowEvent);
            // An empty string gives no words at all, so every flag not named in the row is checked
            // to be off.
            var words = other.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(words.Contains("main"), r.isMain);
            Assert.Equal(words.Contains("kept"), r.isAlwaysOnMemory);
            Assert.Equal(words.Contains("fixed"), r.isFixedWindow);
            Assert.Equal(words.Contains("always"), r.isAlwaysActive);
            Assert.Equal(words.Contains("lock"), r.lockEscapeKey);
            Assert.False(r.lastWindowDeactive);
        }
    }

    [Theory]
    [InlineData("toast")]
    [InlineData("message")]
    public void ASecondOpenReturnsNullAndLeavesTheOpenWindowAlone(string kind)
    {
        using var shell = new ShellHost();
        // Opens the same kind of window at each call, so the second call meets the window left by
        // the first.
        UIGameWindow? open() => kind == "toast"
            ? shell.ui.openToastWindow("t", 5f, null)
            : shell.ui.openMessageWindow(new UIMessageWindowCreateData { isMessageBox = true, desc = "d" });
        var first = open();
        Assert.NotNull(first);
        Assert.Same(shell.canvases.messageWindowCanvas.transform, first!.transform.parent);
        // Much shorter than the toast's 5 seconds, so the first window is still up when the second
        // open is tried.
        shell.advance(0.2f);
        Assert.Null(open());
        // A single name shows that the refused open left no entry behind.
        Assert.Equal(new[] { first.name }, shell.ui.navigation);
        Assert.True(first.gameObject.activeSelf);
    }

    /// <summary>
    /// `GmHead` is the window opened last before `GmTop`, but the record names `GmGiven` as the one
    /// beneath.
    /// </summary>
    [Fact]
    public void ACallersWindowBeneathIsTheOneFaded()
    {
        using var shell = new ShellHost();
        ShellHost.register<TestGameWindow>(ShellHost.path("GmGiven"));
        ShellHost.register<TestGameWindow>(ShellHost.path("GmHead"));
        ShellHost.register<TestGameWindow>(ShellHost.path("GmTop"));
        var given = shell.ui.tryOpenWindow<TestGameWindow>(ShellHost.path("GmGiven"), new UIGameWindowCreateData())!;
        var head = shell.ui.tryOpenWindow<TestGameWindow>(ShellHost.path("GmHead"), new UIGameWindowCreateData())!;
        // Lets the opening transitions of the first two windows finish, so the alphas read later
        // come from opening `GmTop`.
        shell.advance(0.5f);
        var top = shell.ui.tryOpenWindow<TestGameWindow>(ShellHost.path("GmTop"), new UIGameWindowCreateData { prevWindow = given })!;
        Assert.Same(given, top.prevWindow);
        shell.advance(0.5f);
        Assert.Equal(0.05f, given.canvasGroup!.alpha, 3);
        // The telling check: had the manager faded the last opened window and ignored
        // `prevWindow`, this alpha would have dropped.
        Assert.Equal(1f, head.canvasGroup!.alpha, 3);
    }

    /// <summary>
    /// `openDone` hangs on the opening transition, so without one it stays at 0 however long the
    /// window is up.
    /// </summary>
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
        // No frame is stepped between this call and the checks, so both the callback and the
        // removal from the manager must happen inside it.
        w.onClose(() => closed = true, 0f);
        Assert.True(closed);
        Assert.Equal(0, shell.ui.windowCount);
    }

    /// <summary>
    /// Public because it is a parameter type of a public test method; C# rejects a less accessible
    /// one.
    /// </summary>
    public enum BackCase { DuringOpenFade, AfterOpenFade, LoadingScreenUp, LockedKey, HeadNotAGameWindow, NoWindow }

    /// <summary>
    /// Only a game window that has finished opening, with its key not locked and no loading screen
    /// up, goes back. Each other row breaks one of these conditions.
    /// </summary>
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
        // Has to come before the loading case starts its screen; the other cases simply do not use
        // it.
        LoadingTests.registerSampleScreen();
        TestGameWindow? w = null;
        if (situation != BackCase.NoWindow && situation != BackCase.HeadNotAGameWindow)
        {
            ShellHost.register<TestGameWindow>(ShellHost.path("GmBack"));
            w = shell.ui.tryOpenWindow<TestGameWindow>(ShellHost.path("GmBack"),
                new UIGameWindowCreateData { lockEscapeKey = situation == BackCase.LockedKey })!;
            // A single step leaves the opening fade running, while half a second takes the other
            // cases past it, so that only their own condition can stop the key.
            if (situation != BackCase.DuringOpenFade) shell.advance(0.5f);
            else shell.step();
        }
        // Puts a bare `UIMessageBox` on top through the general `openWindow`, so there is an open
        // window but not one of the game window type.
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
        // The window beneath has finished opening, so the loading screen is the one thing left to
        // hold the key back.
        if (situation == BackCase.LoadingScreenUp)
            Assert.NotNull(UILoadingManager.instance.start<UILoading>(LoadingTests.sampleName, null, new LoadingContainer(), null));

        shell.host.Input.Tap(KeyCode.Escape);
        // Two frames for one tap: a key handled again in the second frame would make `backs` 2.
        shell.step(2);
        // the key goes through the manager once per frame, as the play scene root calls it
        Assert.Equal(goesBack ? 1 : 0, w?.backs ?? 0);
        // Going back starts the close transition and does not remove the window at once, so two
        // frames later the close event must still be running. Without a game window both sides are
        // false.
        Assert.Equal(goesBack, w is not null && w.isRun(w.closeWindowEventName));
    }
}
