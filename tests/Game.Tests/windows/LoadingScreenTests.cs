/*
 * Checks the loading screens on a running game that has reached the world map. Each test starts a
 * screen by name through UILoadingManager with a container of steps, advances the host's frames,
 * and follows the screen from its show through its steps to its hide and destruction. The checks
 * cover allocations, panel alphas and camera field of view at given times, the frames in which
 * phases end, and the effects of a second start or a forced end. Screens that capture the picture
 * first spend one extra frame on it, which the timed tests step over separately.
 */
using Engine;
using Game.Tests.world;
using Zelib;
using Case = PlayStateMachine.eCase;

namespace Game.Tests.windows;

public class LoadingScreenTests
{
    /// <summary>
    /// Brings the game to the world map and fails if that takes more than 30 s. The state alone is
    /// not enough: the start-up loading screen must be gone and the world window open before a test
    /// starts a screen of its own. The caller disposes the host.
    /// </summary>
    static FlowHost mapHost()
    {
        var f = new FlowHost(prepareData: StartUpTests.returningPlayer(600, () =>
        {
            User.instance.userDailyGift.isCurAcquired = true;
            User.instance.userDailyGift.updateResetTime();
        }));
        Assert.True(f.runUntil(() => f.state == Case.World && !FlowHost.loadingUp && GameUIManager.instance.isOpenedByPath(eWindow.WorldWindow), 30f));
        f.host.Advance(1f);
        return f;
    }

    /// <summary>
    /// The manager gives null while a screen of the same name is still up, so the caller must have
    /// ended the earlier one.
    /// </summary>
    static UILoading start(string name, LoadingItem step)
    {
        var c = new LoadingContainer();
        c.add(step);
        return UILoadingManager.instance.start<UILoading>(name, null, c, null)!;
    }

    /// <summary>
    /// Looks the field up on the screen's runtime type. Renaming a panel field breaks this at run
    /// time only, and a private field must be declared in that class itself, since reflection does
    /// not return private fields of a base class.
    /// </summary>
    static CanvasGroup panel(UILoading l, string field) =>
        (CanvasGroup)l.GetType().GetField(field, System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(l)!;

    // a screen's steps and its hide come in quiet frames (after its show, or a service's answer)
    [Theory]
    [InlineData(eUILoading.FadeBlack)]
    [InlineData(eUILoading.Wait)]
    [InlineData(eUILoading.LandToWorld)]
    [InlineData(eUILoading.WorldToWorld)]
    [InlineData(eUILoading.WorldToLand)]
    [InlineData(eUILoading.IntroToLand)]
    [InlineData(eUILoading.IntroToWorld)]
    public void AScreensStepsAndHideAllocateNothing(string name)
    {
        using var f = mapHost();
        var c0 = WorldManager.instance.worldCameraController!;
        var cam = c0.worldCamera!;
        int steps = 0, done = 0;
        // Both delegates are made once, outside the measured span, so that they do not count as
        // allocations of the screen.
        Action step = () => steps++;
        Action finished = () => done++;
        for (int round = 0; round < 2; round++)
        {
            var c = new LoadingContainer();
            c.add(new LoadingItemAction(step));
            var screen = UILoadingManager.instance.start<UILoading>(name, null, c, finished)!;
            f.host.Step(2); // its start (and capture) frames
            long before = ThreadAllocations.begin();
            f.host.Advance(3f);
            // Read before the checks, whose own work would otherwise be counted.
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(screen == null);
            Assert.Equal(round + 1, steps);
            Assert.Equal(round + 1, done);
            // The two screens that end at the world must leave the camera at the world's field of
            // view. The others, WorldToWorld among them, are compared with the land value, and
            // FadeBlack and Wait are left out of the camera check.
            var settle = name is eUILoading.LandToWorld or eUILoading.IntroToWorld ? LoadingTween.worldFov(c0) : LoadingTween.landFov(c0);
            if (name != eUILoading.FadeBlack && name != eUILoading.Wait) Assert.Equal(settle, cam.fieldOfView, 2);
            if (round == 1) Assert.Equal(0, allocated); // the first round warms the code paths up
        }
    }

    [Fact]
    public void TheShowsFadeTheirPanelsAtTheirPaceAndTheHidesSettleTheCamera()
    {
        using var f = mapHost();
        // screen, panel, seconds after the start, alpha then (linear unless said)
        var cases = new (string name, string field, float at, float alpha)[]
        {
            (eUILoading.FadeBlack, "m_blackPanel", 0.25f, 0.5f),
            (eUILoading.Wait, "m_blackPanel", 0.125f, 0.35f),
            (eUILoading.Wait, "m_loadingCircle", 0.125f, 0.5f),
            (eUILoading.LandToWorld, "m_whitePanel", 0.2f, 0.5f),
            (eUILoading.WorldToWorld, "m_whitePanel", 0.25f, 0.5f),
            (eUILoading.WorldToLand, "m_whitePanel", 0.25f, 0.75f), // OutQuad, after the one-frame capture
            (eUILoading.IntroToLand, "m_whitePanel", 0.25f, 0.5f),
            (eUILoading.IntroToWorld, "m_whitePanel", 0.25f, 0.75f),
        };
        foreach (var (name, field, at, alpha) in cases)
        {
            // The async step does not end the screen by itself, so it stays up until forceDone
            // below.
            var screen = start(name, new LoadingItemAsyncAction(() => { }));
            bool capture = name is eUILoading.WorldToLand or eUILoading.IntroToLand or eUILoading.IntroToWorld;
            if (capture) f.host.Step(); // the capture waits for the end of the frame
            f.host.Advance(at);
            Assert.True(Math.Abs(panel(screen, field).alpha - alpha) < 0.08f, name + " " + field + ": " + panel(screen, field).alpha);
            // Forced with true, the screen is gone after one frame. The two Wait cases in a row
            // depend on that, as the second could not start otherwise.
            UILoadingManager.instance.forceDone(name, true);
            f.host.Step();
        }

        // the hide of the land-to-world screen: the camera from world fov + 5 back to world fov in 0.7 s, OutQuad
        var cam = WorldManager.instance.worldCameraController!;
        float fov = cam.worldCameraPoint.fov;
        var back = start(eUILoading.LandToWorld, new LoadingItemAction(() => { }));
        // The sum is the 0.4 s show, the delay before the hide, and half of the 0.7 s hide.
        f.host.Advance(0.4f + LoadingTween.hideDelay + 0.35f);
        // Three quarters of the 5 degrees are gone by then, which leaves fov + 1.25; the tolerance
        // of 0.6 allows for frames that miss the exact time.
        float expected = fov + 5f - 5f * (1f - 0.25f); // OutQuad at half time: 0.75 of the way
        Assert.True(Math.Abs(cam.worldCamera.fieldOfView - expected) < 0.6f, "fov " + cam.worldCamera.fieldOfView + " expected " + expected);
        Assert.True(f.runUntil(() => back == null, 2f));
        Assert.Equal(fov, cam.worldCamera.fieldOfView, 2);
        Assert.True(f.errors.Length == 0, string.Join("\n", f.errors));
    }

    /// <summary>
    /// The polled condition notes the first frame in which each state is seen, with -1 for not yet.
    /// The step must run in the frame the show is done, and the screen must be destroyed in the
    /// same frame its hide is done.
    /// </summary>
    [Theory]
    [InlineData(eUILoading.IntroToWorld)]
    [InlineData(eUILoading.IntroToLand)]
    [InlineData(eUILoading.WorldToLand)]
    public void ACaptureCoverRunsItsStepsInTheFrameItsWhiteIsFullAndEndsInTheFrameTheCameraSettles(string name)
    {
        using var f = mapHost();
        int stepFrame = -1, showFrame = -1, hideFrame = -1, goneFrame = -1;
        var screen = (UILoadingCapture)start(name, new LoadingItemAction(() => stepFrame = Time.frameCount));
        Assert.True(f.runUntil(() =>
        {
            int frame = Time.frameCount;
            if (showFrame < 0 && screen.isShowDone) showFrame = frame;
            if (hideFrame < 0 && screen.isHideDone) hideFrame = frame;
            if (goneFrame < 0 && screen == null) goneFrame = frame;
            return goneFrame >= 0;
        }, 3f));
        Assert.True(showFrame > 0 && hideFrame > showFrame, name + ": show " + showFrame + ", hide " + hideFrame);
        Assert.Equal(showFrame, stepFrame);
        Assert.Equal(hideFrame, goneFrame);
        Assert.True(f.errors.Length == 0, string.Join("\n", f.errors));
    }

    /// <summary>
    /// Time left over from one phase must carry into the next. FadeBlack may take 15 frames, 1.05
    /// s, against a limit of 1.07 s; if fade and hold were each rounded up to 8 frames, it would
    /// take 1.12 s and fail.
    /// </summary>
    [Theory]
    [InlineData(eUILoading.FadeBlack, 1.0f)] // fade 0.5, hold 0.5
    [InlineData(eUILoading.IntroToWorld, 1.15f)] // zoom 0.5, wait 0.05, clearing 0.6, after the capture frame
    public void FramesOfSeventyMillisecondsDoNotLengthenACover(string name, float length)
    {
        using var f = mapHost();
        const float frame = 0.07f;
        var steps = new LoadingContainer();
        steps.add(new LoadingItemAction(() => { }));
        float begun = Time.time;
        var screen = name == eUILoading.FadeBlack
            ? UILoadingManager.instance.start<UILoadingFadeBlack>(name, new UILoadingFadeBlackCreateData { stepsDuringHold = true }, steps, null)
            : UILoadingManager.instance.start<UILoading>(name, null, steps, null);
        if (name != eUILoading.FadeBlack)
        {
            f.host.Step(frame); // the capture frame: the zoom begins at its end
            begun = Time.time;
        }
        // FadeBlack is timed to the end of its hold, as its hide comes after that; the other
        // screen is timed until it is destroyed.
        bool over() => screen is UILoadingFadeBlack black ? black.isHoldDone : screen == null;
        // The cap of 40 frames, 2.8 s, stops the loop for a screen that hangs, and the length
        // check then fails.
        for (int i = 0; i < 40 && !over(); i++) f.host.Step(frame);
        float took = Time.time - begun;
        Assert.True(took >= length - 1e-4f && took < length + frame, name + " took " + took + " s for " + length);
        UILoadingManager.instance.forceDone(name, true);
        f.host.Step();
        Assert.True(f.errors.Length == 0, string.Join("\n", f.errors));
    }

    [Fact]
    public void ASecondStartRunsNoSecondStepsFadeBlackIgnoresAnEndOnceItsHideBeganAndTheCaptureGoesWithItsScreen()
    {
        using var f = mapHost();
        int runs = 0;
        var first = start(eUILoading.WorldToLand, new LoadingItemAsyncAction(() => runs++));
        var c = new LoadingContainer();
        c.add(new LoadingItemAsyncAction(() => runs++));
        Assert.Null(UILoadingManager.instance.start<UILoading>(eUILoading.WorldToLand, null, c, null));
        Assert.True(f.runUntil(() => runs > 0, 2f));
        // Gives a step of the refused second start time to run, which would raise runs to 2.
        f.host.Step(10);
        Assert.Equal(1, runs);
        // The reference is taken while the screen is alive, so that the texture can still be
        // tested once the screen is gone.
        var texture = ((UILoadingWorldToLand)first).captureTexture;
        Assert.NotNull(texture);
        UILoadingManager.instance.forceDone(eUILoading.WorldToLand, false);
        Assert.True(f.runUntil(() => first == null, 2f));
        f.host.Step();
        Assert.True(texture == null, "the captured texture outlived its screen");

        // A plain action ends by itself, so this screen reaches its hide without being forced.
        var black = (UILoadingFadeBlack)start(eUILoading.FadeBlack, new LoadingItemAction(() => { }));
        Assert.True(f.runUntil(() => black.isHiding, 2f));
        UILoadingManager.instance.forceDone(eUILoading.FadeBlack, true); // its own hide began: ignored
        f.host.Step();
        Assert.True(black != null && !black.isHideDone);
        Assert.True(f.runUntil(() => black == null, 2f));
    }
}
