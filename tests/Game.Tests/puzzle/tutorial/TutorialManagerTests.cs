/*
 * Starts tutorial steps directly on the manager, without opening a puzzle level, and watches the
 * state they share with the game. That state is the running step, the input block, the global
 * Time.timeScale and the completed steps of User.instance. Tests move the clock frame by frame
 * where the exact frame matters and by seconds where just the end state does. A step counts as
 * running until its closing has finished, so checks on the end state come after that.
 */
using Engine;
using Engine.UI;
using Lexigrid;

namespace Game.Tests.puzzle.tutorial;

/// <summary>Starting, chaining and skipping steps; game time and the shared block around an overlay.</summary>
public class TutorialManagerTests
{
    const int select = (int)eTutorial.TargetHintSelect;

    public enum Start { Zero, Completed, AllCompleted, ForcedWhenAllCompleted, UnknownId, MissingTemplate, NoTutorialOnTemplate }

    /// <summary>
    /// Covers the reasons to refuse a start: no id, a step already done, a user who has finished
    /// them all, an unknown id and an unusable template. Force overrides the finished state, as the
    /// fourth row shows.
    /// </summary>
    [Theory]
    [InlineData(Start.Zero, false)]
    [InlineData(Start.Completed, false)]
    [InlineData(Start.AllCompleted, false)]
    [InlineData(Start.ForcedWhenAllCompleted, true)]
    [InlineData(Start.UnknownId, false)]
    [InlineData(Start.MissingTemplate, false)]
    [InlineData(Start.NoTutorialOnTemplate, false)]
    public void runTutorialStartsOnlyARunnableStep(Start start, bool started)
    {
        using var t = new TutorialHost();
        var user = User.instance.userTutorial;
        var rootCanvas = t.canvases.rootCanvas.transform;
        int children = rootCanvas.childCount;
        string template = TutorialTemplates.path("TutorialTargetHintSelect");
        IDisposable? swap = null;
        int id = select;
        bool force = false;
        // The default id would start on a fresh user, so what a case changes here is what decides
        // its result.
        switch (start)
        {
            case Start.Zero: id = 0; break;
            case Start.Completed: user.complete(select); break;
            case Start.AllCompleted: user.completeAll(); break;
            case Start.ForcedWhenAllCompleted: user.completeAll(); force = true; break;
            case Start.UnknownId: id = 999; break;
            case Start.MissingTemplate: swap = TutorialHost.withTemplate(template, null); break;
            case Start.NoTutorialOnTemplate:
                swap = TutorialHost.withTemplate(template, () =>
                {
                    // An object that loads and instantiates well but has no Tutorial component,
                    // which the manager must reject and clean up.
                    var go = new GameObject("Bare");
                    go.AddComponent<RectTransform>();
                    return go;
                });
                break;
        }
        // C# accepts null in a using statement, so cases that swap no template pass through here
        // unchanged.
        using (swap)
        {
            Assert.Equal(started, t.manager.runTutorial(id, force));
            t.step(2);
        }
        Assert.Equal(started, t.manager.isRunning);
        // A started step adds one overlay under the root canvas; a refused one must leave none
        // behind, even if its template had been instantiated.
        Assert.Equal(started ? children + 1 : children, rootCanvas.childCount);
        // Checks the block for refused starts alone, since a started step may still be in its open
        // delay, when the block is rightly up.
        Assert.False(t.blocked && !started);
        bool shouldLog = start is Start.UnknownId or Start.MissingTemplate or Start.NoTutorialOnTemplate;
        // The > binds tighter than ==, so this compares shouldLog with whether there are errors.
        // Zero and already completed ids are refused quietly; a bad id or template must log.
        Assert.True(shouldLog == t.errors.Length > 0, string.Join("\n", t.errors));
    }

    [Fact]
    public void anOverlayDestroyedByASceneLoadIsNoLongerRunning()
    {
        using var t = new TutorialHost();
        Assert.True(t.manager.runTutorial(select, false));
        var current = t.manager.getCurrent<TargetHintTutorial>();
        Assert.NotNull(current);
        // Asking for a kind other than the running one gives null, although a step is running.
        Assert.Null(t.manager.getCurrent<LetterLineTutorial>());
        // Destroys the overlay without close(), so the manager has to notice the dead object by
        // itself.
        Object.Destroy(current!.gameObject);
        t.step();
        Assert.False(t.manager.isRunning);
        Assert.Null(t.manager.getCurrent<Tutorial>());
    }

    /// <summary>The block and the flags on every frame of one step's life.</summary>
    [Fact]
    public void theBlockIsUpWhileTheStepOpensAndWhileItClosesAndNoLonger()
    {
        using var t = new TutorialHost();
        Assert.True(t.manager.runTutorial(select, false));
        var step = t.manager.getCurrent<TargetHintTutorial>()!;
        Assert.True(t.blocked);
        // open delay 0.2 s: up until begin, which starts with the fade
        while (step.isDelay)
        {
            Assert.True(t.blocked);
            t.step();
        }
        // Delay and fade follow each other directly: the block drops as the fade begins, not when
        // it ends.
        Assert.True(step.isTweening);
        Assert.False(t.blocked);
        t.advance(1f);
        Assert.False(t.blocked);
        Assert.Equal(1f, step.canvasAlpha);

        step.close();
        int frames = 0;
        // Checks the block before each frame of the closing. The limit of 100 frames turns a step
        // that never closes into a failed assertion below instead of a hang.
        while (t.manager.isRunning && frames++ < 100)
        {
            Assert.True(t.blocked);
            t.step();
        }
        Assert.False(t.manager.isRunning);
        Assert.False(t.blocked);
    }

    public enum Clock { StoppedBeforeATimeStopStep, RunningWithoutTimeStop }

    [Theory]
    [InlineData(Clock.StoppedBeforeATimeStopStep)]
    [InlineData(Clock.RunningWithoutTimeStop)]
    public void closingRestoresTimeUnlessItWasStoppedBefore(Clock clock)
    {
        using var t = new TutorialHost();
        if (clock == Clock.StoppedBeforeATimeStopStep)
        {
            // the reward step stops time and closes itself
            Time.timeScale = 0f;
            // With the scale at 0 the step must still run to its end, so its timing cannot hang on
            // scaled time. Closing must then leave the 0 it found.
            Assert.True(t.manager.runTutorial((int)eTutorial.ShopReward, false));
            t.advance(2f);
            Assert.False(t.manager.isRunning);
            Assert.Equal(0f, Time.timeScale);
        }
        else
        {
            Assert.True(t.manager.runTutorial(select, false));
            t.advance(1f);
            // Changed while the step is open. Closing sets 1 and not this 0.5, because time was
            // running when the step started.
            Time.timeScale = 0.5f;
            t.manager.getCurrent<TargetHintTutorial>()!.close();
            t.advance(1f);
            Assert.False(t.manager.isRunning);
            Assert.Equal(1f, Time.timeScale);
        }
    }

    [Fact]
    public void skipAllWithoutAStepCompletesEverythingAndReloads()
    {
        using var t = new TutorialHost();
        // Stopped beforehand so that the return to 1 below proves that skipAll() restarts time.
        Time.timeScale = 0f;
        t.manager.skipAll();
        Assert.True(User.instance.userTutorial.isAllCompleted);
        // The skip event carries this prefix, and with no step running there is none to report.
        Assert.DoesNotContain(t.events, e => e.StartsWith("EventTutorialSkip_", StringComparison.Ordinal));
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(1, t.reloads);
    }
}
