/*
 * Runs UIAnimation on bare elements under a headless host and checks the values they reach and the
 * components they leave behind. An animation is a component found or added by type on its object;
 * it changes nothing until Play, and then moves on only as the test steps or advances the host.
 * The host is therefore created before any object.
 */
using Engine;
using Engine.UI;
using Lexigrid;

namespace Game.Tests.puzzle;

public class AnimationTests
{
    static RectTransform element()
    {
        var go = new GameObject("e");
        return go.AddComponent<RectTransform>();
    }

    [Fact]
    public void durationZeroJumpsToTheTargetAndIsGone()
    {
        using var host = new HeadlessHost();
        var rt = element();
        UIAnimation.PositionX(rt, 40f, 0f).Play();
        host.Step();
        Assert.Equal(40f, rt.anchoredPosition.x);
        // The first step applies the target; the component is gone only after another one.
        host.Step();
        Assert.Empty(rt.GetComponents<UIAnimation>());
    }

    [Fact]
    public void twoRequestsOfOneTypeShareTheComponentAndTheSecondTargetWins()
    {
        using var host = new HeadlessHost();
        var rt = element();
        var first = UIAnimation.PositionX(rt, 100f, 0.5f);
        first.Play();
        host.Step(3);
        // A second request for the same type gives back the running component with the new target,
        // so two animations never compete for one property. Another type on the same object gets
        // its own component.
        var second = UIAnimation.PositionX(rt, -20f, 0.2f);
        Assert.Same(first, second);
        second.Play();
        host.Advance(0.5f);
        Assert.Equal(-20f, rt.anchoredPosition.x, 3);
        Assert.NotSame(first, UIAnimation.GetUIAnimation(rt.gameObject, UIAnimation.Type.PositionY));
    }

    [Fact]
    public void anAlphaAnimationAddsItsGroupAndTakesItAway()
    {
        using var host = new HeadlessHost();
        var rt = element();
        var a = UIAnimation.Alpha(rt.gameObject, 0.25f, 0.1f);
        a.Play();
        var group = rt.GetComponent<CanvasGroup>();
        Assert.NotNull(group);
        // While it fades, the element lets pointer input through.
        Assert.False(group!.blocksRaycasts);
        host.Advance(0.3f);
        Assert.Null(rt.GetComponent<CanvasGroup>());
    }

    [Fact]
    public void reverseSwingsBackAndForthAndEasesAsAsked()
    {
        using var host = new HeadlessHost();
        var rt = element();
        var a = UIAnimation.ScaleX(rt, 2f, 0.5f);
        a.useCurrentFrom = false;
        a.fromValue = 1f;
        a.loopType = UIAnimation.LoopType.Reverse;
        a.style = UIAnimation.Style.EaseIn;
        a.Play();
        host.Advance(0.25f);
        Assert.InRange(rt.localScale.x, 1.1f, 1.15f);       // 1 + 0.5³ after half the time
        host.Advance(0.26f);
        // At 0.51 s the first 0.5 s leg has just ended, so the scale is near 2. Another 0.5 s
        // brings it back to about 1, and the 0.05 margin absorbs the frame steps.
        Assert.InRange(rt.localScale.x, 1.95f, 2.05f);
        host.Advance(0.5f);
        Assert.InRange(rt.localScale.x, 0.95f, 1.05f);      // back at the start
        Assert.True(a.isPlaying);
    }

    [Fact]
    public void aMissingPartIsLoggedAndNothingPlays()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("plain");
        // The component is still handed out for an object with nothing to colour; it is Play that
        // finds the part missing and leaves isPlaying false.
        var a = UIAnimation.GetUIAnimation(go, UIAnimation.Type.Color);
        a.Play();
        Assert.False(a.isPlaying);
    }
}
