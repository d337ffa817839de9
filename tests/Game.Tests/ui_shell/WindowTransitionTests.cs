/*
 * Checks window transitions by advancing a ShellHost in short spans and reading alpha, scale,
 * isRun and callback counts in between. Opening a window plays its transition and dims the window
 * beneath to an alpha of 0.05; closing it plays another, destroys it and brings the one beneath
 * back. Tests that need a settled window first advance 0.5 s, because a close that comes during a
 * running transition is dropped. The spans are chosen to fall clearly before, inside or after a
 * transition, so a change of its length can move a check into the wrong phase.
 */
using Engine;
using Zelib;

namespace Game.Tests.ui_shell;

/// <summary>Transitions by key, their timing on the unscaled clock, and the fade of the window beneath.</summary>
public class WindowTransitionTests
{
    static readonly string s_fade = ShellHost.path("TrFade");
    static readonly string s_fade2 = ShellHost.path("TrFade2");
    static readonly string s_scale = ShellHost.path("TrScale");

    static WindowTransitionTests()
    {
        ShellHost.register<TestGameWindow>(s_fade);
        ShellHost.register<TestGameWindow>(s_fade2);
        ShellHost.register<TestGameWindow>(s_scale, eWindowEventType.Scale);
    }

    /// <summary>
    /// Leaves useWindowEvent at its default, so the window plays its transitions. With prev left
    /// null the manager still sets prevWindow to the window beneath.
    /// </summary>
    static TestGameWindow open(ShellHost shell, string path, float fadeOpenDelay = 0f, UIGameWindow? prev = null) =>
        shell.ui.tryOpenWindow<TestGameWindow>(path, new UIGameWindowCreateData { fadeOpenDelay = fadeOpenDelay, prevWindow = prev })!;

    [Theory]
    [InlineData(eWindowEvent.FadeOutWindow, true, 1)]   // registered, active: runs, callback later
    [InlineData(eWindowEvent.FadeOutWindow, false, 0)]  // inactive window: callback at once
    [InlineData("NoSuchKey", true, 0)]                   // unknown key: callback at once
    [InlineData("", true, -1)]                           // empty key: nothing at all
    public void RunEventByKey(string key, bool active, int expected)
    {
        using var shell = new ShellHost();
        var w = open(shell, s_fade);
        // The opening fade must be over first, or isRun would report it instead of the event
        // started below.
        shell.advance(0.5f);
        w.gameObject.SetActive(active);
        int calls = 0;
        w.runEvent(key, w.gameObject, () => calls++);
        // 1: running, no callback yet; 0: callback ran at once; -1: nothing ran and nothing runs
        if (expected == 1)
        {
            Assert.True(w.isRun(key));
            Assert.Equal(0, calls);
            shell.advance(0.4f);
            Assert.Equal(1, calls);
        }
        else
        {
            // An expected 0 means one call made at once, and -1 means no call; in both cases
            // nothing may be left running.
            Assert.Equal(expected == 0 ? 1 : 0, calls);
            Assert.False(w.isRun());
        }
    }

    /// <summary>
    /// runningInCallback starts as null, which Assert.False rejects just like true, so the test
    /// also fails if the callback never runs.
    /// </summary>
    [Fact]
    public void TheEndCallbackSeesTheEventStopped()
    {
        using var shell = new ShellHost();
        var w = open(shell, s_fade);
        shell.advance(0.5f);
        bool? runningInCallback = null;
        w.runEvent(eWindowEvent.FadeOutWindow, w.gameObject, () => runningInCallback = w.isRun());
        Assert.True(w.isRun());
        shell.advance(0.4f);
        Assert.False(runningInCallback);
    }

    /// <summary>
    /// The fade must advance although timeScale is 0. With a delay of 0.2 s, alpha is still 0 at
    /// 0.18 s, about halfway at 0.35 s after 0.15 s of fading, and 1 at 0.55 s. The screen block is
    /// up from the opening until the fade has ended.
    /// </summary>
    [Fact]
    public void FadeInWaitsItsDelayAndRunsOnUnscaledTime()
    {
        using var shell = new ShellHost();
        Time.timeScale = 0f;
        shell.step();
        var w = open(shell, s_fade, fadeOpenDelay: 0.2f);
        var group = w.canvasGroup!;
        Assert.True(w.screenBlock!.activeSelf);
        shell.advance(0.18f);
        Assert.Equal(0f, group.alpha);
        shell.advance(0.17f);
        Assert.InRange(group.alpha, 0.3f, 0.7f);
        shell.advance(0.2f);
        Assert.Equal(1f, group.alpha);
        Assert.Equal(1, w.openDone);
        Assert.False(w.screenBlock.activeSelf);
    }

    /// <summary>
    /// The scale is read before a frame has run, so the open itself must set 0.7. The panel is
    /// still growing at 0.08 s and has reached 1 by 0.18 s.
    /// </summary>
    [Fact]
    public void ScaleOpenGrowsThePanelFromSevenTenthsInAFewFrames()
    {
        using var shell = new ShellHost();
        var w = open(shell, s_scale);
        Assert.Equal(0.7f, w.windowTransform!.localScale.x, 3);
        shell.advance(0.08f);
        Assert.InRange(w.windowTransform.localScale.x, 0.75f, 0.99f);
        shell.advance(0.1f);
        Assert.Equal(1f, w.windowTransform.localScale.x, 3);
        Assert.False(w.isRun());
        Assert.Equal(1, w.openDone);
    }

    [Fact]
    public void WindowBeneathDimsAndComesBack()
    {
        using var shell = new ShellHost();
        var below = open(shell, s_fade);
        shell.advance(0.5f);
        var top = open(shell, s_fade2);
        Assert.Same(below, top.prevWindow);
        shell.advance(0.5f);
        Assert.Equal(0.05f, below.canvasGroup!.alpha, 3);
        Assert.True(below.gameObject.activeSelf);
        top.onClose();
        shell.advance(0.5f);
        Assert.Equal(1f, below.canvasGroup.alpha, 3);
        Assert.True(top == null);
    }

    // a close comes in a quiet frame (a wait's or a tween's end): its transitions and the window beneath's come-back
    [Theory]
    [InlineData("TrFade2")]
    [InlineData("TrScale")]
    public void AClosingWindowAllocatesNothing(string name)
    {
        using var shell = new ShellHost();
        var below = open(shell, s_fade);
        shell.advance(0.5f);
        for (int round = 0; round < 2; round++)
        {
            var top = open(shell, ShellHost.path(name));
            shell.advance(0.5f);
            Assert.Equal(0.05f, below.canvasGroup!.alpha, 3);
            // Taken once the opening has settled, so the count covers the close, its transition
            // and the return of the window beneath, but not the opening.
            long before = ThreadAllocations.begin();
            top.onClose();
            shell.advance(0.5f);
            // Read before the checks, which may allocate themselves.
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(top == null);
            Assert.Equal(1f, below.canvasGroup.alpha, 3);
            // the first round warms the code paths up
            if (round == 1) Assert.Equal(0, allocated);
        }
    }

    /// <summary>
    /// Turning useWindowEvent off removes the top window's own transitions only. Its close takes
    /// effect at once, with the count at 1 before a frame has run, while the window beneath still
    /// needs time to fade each way.
    /// </summary>
    [Fact]
    public void AWindowWithoutTransitionsStillFadesTheWindowBeneathAndBack()
    {
        using var shell = new ShellHost();
        var below = open(shell, s_fade);
        shell.advance(0.5f);
        var top = shell.ui.tryOpenWindow<TestGameWindow>(s_fade2, new UIGameWindowCreateData { useWindowEvent = false })!;
        shell.advance(0.5f);
        Assert.Equal(0.05f, below.canvasGroup!.alpha, 3);
        top.onClose();
        Assert.True(shell.ui.windowCount == 1);
        shell.advance(0.5f);
        Assert.Equal(1f, below.canvasGroup.alpha, 3);
    }

    /// <summary>
    /// If the killed fade did not count as ended, y would stay in a running transition and its
    /// close would be dropped. So isRun is checked first, and then back must close y.
    /// </summary>
    [Fact]
    public void AKilledFadeOfTheWindowBeneathStillEnds()
    {
        using var shell = new ShellHost();
        var x = open(shell, s_fade);
        shell.advance(0.5f);
        var y = open(shell, s_fade2);
        shell.advance(0.1f);
        // y's fade of x runs on x's group; closing x now kills it
        x.onClose();
        shell.advance(0.5f);
        Assert.True(x == null);
        Assert.False(y.isRun());
        Assert.True(shell.ui.back());
        shell.advance(0.5f);
        Assert.True(y == null);
        Assert.Equal(0, shell.ui.windowCount);
    }

    /// <summary>
    /// The first close falls into the opening fade and is dropped together with its callback. After
    /// the opening, the second close starts the closing transition and the third falls into that
    /// one, which leaves closes at 1.
    /// </summary>
    [Fact]
    public void ACloseDuringATransitionIsDroppedAndAWindowClosesOnce()
    {
        using var shell = new ShellHost();
        var w = open(shell, s_fade);
        int closes = 0;
        w.onClose(() => closes++, 0f);
        shell.advance(0.5f);
        Assert.True(w != null);
        w!.onClose(() => closes++, 0f);
        w.onClose(() => closes++, 0f);
        shell.advance(0.5f);
        Assert.Equal(1, closes);
        Assert.True(w == null);
    }

    /// <summary>
    /// Counted from the close call, the window is untouched at 0.45 s, plays its transition at 0.65
    /// s and is destroyed by 1.05 s.
    /// </summary>
    [Fact]
    public void DelayedCloseWaitsFirstThenPlaysItsTransition()
    {
        using var shell = new ShellHost();
        var w = open(shell, s_fade);
        shell.advance(0.5f);
        w.onClose(0.5f);
        shell.advance(0.45f);
        Assert.Equal(1f, w.canvasGroup!.alpha);
        Assert.False(w.isRun());
        shell.advance(0.2f);
        Assert.True(w.isRun());
        shell.advance(0.4f);
        Assert.True(w == null);
    }

    [Fact]
    public void ScaleKindWithoutAPanelFadesAloneAndEnds()
    {
        using var shell = new ShellHost();
        // The panel is destroyed immediately and its field cleared while the template is built, so
        // the window never has a panel by the time it opens.
        TemplateRegistry.Register(ShellHost.path("TrNoPanel"), () =>
        {
            var w = WindowTemplateKit.create<TestGameWindow>("TrNoPanel", new Vector2(100, 100), WindowTemplateKit.ClearBlock, eWindowEventType.Scale);
            Object.DestroyImmediate(w.m_windowTransform!.gameObject);
            w.m_windowTransform = null;
            return w.gameObject;
        });
        var win = shell.ui.tryOpenWindow<TestGameWindow>(ShellHost.path("TrNoPanel"), new UIGameWindowCreateData())!;
        shell.advance(0.3f);
        Assert.False(win.isRun());
        Assert.Equal(1, win.openDone);
        // The missing panel is reported as an error, yet the opening above still ended and was
        // counted once.
        Assert.Contains(shell.errors, e => e.Contains("no window panel"));
    }
}
