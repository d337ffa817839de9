/*
 * Runs loading screens through UILoadingManager in a headless ShellHost and checks the order of
 * what happens. The start helpers build the host, register two templates, fill a LoadingContainer
 * with steps and start RecordingLoading under sampleName. The screen, the steps and the done
 * callback write to one static list, so a test compares a single sequence such as show, step,
 * progress, hide, hidden, done. Time moves when a test calls shell.step, which lets it call
 * forceDone at a chosen point of the show, the steps or the hide.
 */
using System.Collections;
using Engine;
using Zelib;

namespace Game.Tests.ui_shell;

/// <summary>A loading screen that records its progress and shows and hides over a few frames.</summary>
class RecordingLoading : UILoading
{
    /// <summary>
    /// Static, so the tests can read it without holding the screen. It outlives a test, and the
    /// start helper empties it before each run it begins.
    /// </summary>
    public static readonly List<string> events = new();
    public int showFrames = 3;
    public int hideFrames = 3;

    /// <summary>
    /// Two decimals at most keep the entries short: one of three steps gives "progress 0.33" and
    /// the last gives "progress 1". The invariant culture keeps the decimal point on machines that
    /// write a comma.
    /// </summary>
    public override void setProgress(float progress) => events.Add("progress " + progress.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture));

    public override IEnumerator coShow()
    {
        events.Add("show");
        for (int i = 0; i < showFrames; i++) yield return null;
    }

    /// <summary>
    /// "hide" marks the begin and "hidden" the end, so a log can tell a hide that was skipped from
    /// one that ran through its frames.
    /// </summary>
    public override IEnumerator coHide()
    {
        events.Add("hide");
        for (int i = 0; i < hideFrames; i++) yield return null;
        events.Add("hidden");
    }
}

/// <summary>Loading screens: the run of their steps, early ends, one screen per name, and their lifetime.</summary>
public class LoadingTests
{
    public const string sampleName = "TestLoading";
    const string bareName = "TestLoadingBare";

    /// <summary>
    /// The manager is given the bare name, while the template is registered under "Loading/" plus
    /// that name. The second template lacks the RecordingLoading component on purpose, for the test
    /// of a screen that can't be made.
    /// </summary>
    internal static void registerSampleScreen()
    {
        TemplateRegistry.Register("Loading/" + sampleName, () =>
        {
            var go = new GameObject(sampleName);
            go.AddComponent<RectTransform>();
            go.AddComponent<RecordingLoading>();
            return go;
        });
        TemplateRegistry.Register("Loading/" + bareName, () =>
        {
            var go = new GameObject(bareName);
            go.AddComponent<RectTransform>();
            return go;
        });
    }

    static List<string> ev => RecordingLoading.events;

    static (ShellHost shell, List<string> log) start(params LoadingItem[] steps) => start(out _, steps);

    /// <summary>
    /// Returns the live event list, not a copy, so entries added by later steps show up in the
    /// caller's log. The caller owns the shell and must dispose it.
    /// </summary>
    static (ShellHost shell, List<string> log) start(out RecordingLoading? screen, params LoadingItem[] steps)
    {
        var shell = new ShellHost();
        registerSampleScreen();
        // Clearing has to come before the start: it drops what an earlier test left, and
        // afterwards it could drop entries of this run.
        ev.Clear();
        var container = new LoadingContainer();
        foreach (var s in steps) container.add(s);
        screen = UILoadingManager.instance.start<RecordingLoading>(sampleName, null, container, () => ev.Add("done"));
        return (shell, ev);
    }

    [Fact]
    public void AnEmptyListShowsHidesAndIsDone()
    {
        var (shell, log) = start();
        using var _ = shell;
        // The screen counts as running from the call to start, before any frame has passed.
        Assert.Equal(1, UILoadingManager.runningCount);
        shell.step(10);
        Assert.Equal(new[] { "show", "hide", "hidden", "done" }, log);
        Assert.Equal(0, UILoadingManager.instance.loadingCount);
        Assert.False(UILoadingManager.instance.contains(sampleName));
    }

    /// <summary>
    /// Progress is the number of finished steps over the total and is reported after the step's own
    /// action: 1/3, 2/3, then 3/3.
    /// </summary>
    [Fact]
    public void StepsRunInOrderAfterTheShowWithOneProgressEach()
    {
        var (shell, log) = start(new LoadingItemAction(() => ev.Add("a")), new LoadingItemAction(() => ev.Add("b")),
            new LoadingItemAction(() => ev.Add("c")));
        using var _ = shell;
        shell.step(12);
        Assert.Equal(new[] { "show", "a", "progress 0.33", "b", "progress 0.67", "c", "progress 1", "hide", "hidden", "done" }, log);
    }

    /// <summary>
    /// One frame leaves the screen inside its three show frames. Ending it with true then drops the
    /// waiting step "a" and the hide, yet the done callback still runs.
    /// </summary>
    [Fact]
    public void ForceDoneImmediateDuringTheShowSkipsTheHide()
    {
        var (shell, log) = start(new LoadingItemAction(() => ev.Add("a")));
        using var _ = shell;
        shell.step();
        UILoadingManager.instance.forceDone(sampleName, true);
        shell.step(10);
        Assert.Equal(new[] { "show", "done" }, log);
        Assert.Equal(0, UILoadingManager.instance.loadingCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ForceDoneOnceAHideBeganIsIgnoredAndDoneRunsOnce(bool normalHide)
    {
        // normal hide: the steps ran out; forced hide: forceDone(false) while an async step waits
        var (shell, log) = normalHide ? start() : start(new LoadingItemAsyncAction(() => ev.Add("wait")));
        using var _ = shell;
        // Four frames carry the empty list past its three show frames and into the hide. The other
        // case gets five, to reach the async step, which then waits.
        shell.step(normalHide ? 4 : 5);
        if (!normalHide) UILoadingManager.instance.forceDone(sampleName, false);
        // No frame passes between the forced end and this check, so forceDone with false must
        // begin the hide within the call itself.
        Assert.Contains("hide", log);
        UILoadingManager.instance.forceDone(sampleName, false);
        // Even the immediate form must not cut short a hide that has begun or run the callback a
        // second time.
        UILoadingManager.instance.forceDone(sampleName, true);
        shell.step(10);
        Assert.Equal(1, log.Count(e => e == "done"));
        Assert.Equal(1, log.Count(e => e == "hide"));
        Assert.Equal("done", log[^1]);
    }

    /// <summary>
    /// The step calls forceDone from inside its own action. The hide still plays in full, but the
    /// ended step reports no progress and the next one does not run.
    /// </summary>
    [Fact]
    public void AnAsyncStepEndingItsOwnScreenSkipsTheRest()
    {
        var (shell, log) = start(new LoadingItemAsyncAction(() =>
        {
            ev.Add("async");
            UILoadingManager.instance.forceDone(sampleName, false);
        }), new LoadingItemAction(() => ev.Add("never")));
        using var _ = shell;
        shell.step(12);
        Assert.Equal(new[] { "show", "async", "hide", "hidden", "done" }, log);
    }

    /// <summary>
    /// Ending with true from inside an action goes straight to done: no progress for that step, no
    /// hide and no further step.
    /// </summary>
    [Fact]
    public void AnActionStepEndingItsScreenAtOnceRunsNoFurtherStep()
    {
        var (shell, log) = start(new LoadingItemAction(() => UILoadingManager.instance.forceDone(sampleName, true)),
            new LoadingItemAction(() => ev.Add("never")));
        using var _ = shell;
        shell.step(12);
        Assert.Equal(new[] { "show", "done" }, log);
    }

    [Fact]
    public void ARunningNameStartedAgainIsIgnored()
    {
        // An async step with no action does not end by itself, so the screen is still running when
        // the second start comes and ten frames later.
        var (shell, log) = start(new LoadingItemAsyncAction(null));
        using var _ = shell;
        var second = new LoadingContainer();
        second.add(new LoadingItemAction(() => ev.Add("second")));
        Assert.Null(UILoadingManager.instance.start<RecordingLoading>(sampleName, null, second, () => ev.Add("second done")));
        shell.step(10);
        Assert.DoesNotContain("second", log);
        Assert.Equal(1, UILoadingManager.runningCount);
        // Ending a name that isn't running is accepted and leaves the running screen alone.
        UILoadingManager.instance.forceDone("NotRunning", true);
        Assert.Equal(1, UILoadingManager.runningCount);
    }

    [Fact]
    public void ScreensSurviveASceneLoad()
    {
        var (shell, _) = start(new LoadingItemAsyncAction(null));
        using var s = shell;
        Engine.SceneManagement.SceneRegistry.Register("LoadingTestNext", _ => { });
        Engine.SceneManagement.SceneManager.LoadScene("LoadingTestNext");
        shell.step(3);
        Assert.True(UILoadingManager.instance.contains(sampleName));
        Assert.NotNull(UILoadingManager.instance.getLoading(sampleName));
    }

    /// <summary>
    /// The first name has no template at all; the second has one without the wanted component. Both
    /// must give null, keep the manager's child and running counts as they were, and log an error
    /// that names the template path.
    /// </summary>
    [Theory]
    [InlineData(sampleName + "Missing")]
    [InlineData(bareName)]
    public void ATemplateThatCannotMakeTheScreenLeavesNothingBehind(string name)
    {
        using var shell = new ShellHost();
        registerSampleScreen();
        int before = UILoadingManager.instance.transform.childCount;
        Assert.Null(UILoadingManager.instance.start<RecordingLoading>(name, null, new LoadingContainer(), null));
        // The children are counted after a frame, so an object whose removal waits for the end of
        // the frame is gone by then.
        shell.step();
        Assert.Equal(before, UILoadingManager.instance.transform.childCount);
        Assert.Equal(0, UILoadingManager.runningCount);
        Assert.Contains(shell.errors, e => e.Contains("Loading/" + name));
    }

    /// <summary>
    /// Later siblings draw on top. The box opens first and the screen starts second under the same
    /// parent, so the box stays above only if it is still the last child afterwards.
    /// </summary>
    [Fact]
    public void TheUpdateBoxDrawsAboveScreensStartedAfterIt()
    {
        using var shell = new ShellHost();
        registerSampleScreen();
        ShellHost.register<UIMessageWindow>(eWindow.MessageWindow);
        var box = shell.ui.openUpdateMessageWindow(new UIMessageWindowCreateData { isMessageBox = true, useTouchBlockEvent = false })!;
        UILoadingManager.instance.start<RecordingLoading>(sampleName, null, new LoadingContainer(), null);
        var t = UILoadingManager.instance.transform;
        Assert.Same(t, box.transform.parent);
        Assert.Equal(t.childCount - 1, box.transform.GetSiblingIndex());
        Assert.Equal(Vector2.zero, ((RectTransform)box.transform).sizeDelta);
    }
}
