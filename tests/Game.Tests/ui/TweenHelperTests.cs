/*
 * Tests the TweenHelper calls that animate a canvas group's alpha, an image's fill, a rect's
 * position and a text's colour. The start method hides their differences: it builds the object,
 * starts the chosen tween and hands back a function that reads the animated value, so one theory
 * can check them all. Two more tests cover adding a missing CanvasGroup and replacing a fade that
 * is still running. Time moves on when a test advances m_host, and the tweens follow either game
 * time or unscaled time.
 */
using Engine;
using Engine.Tweening;
using Engine.UI;
using Zelib;

namespace Game.Tests.ui;

public class TweenHelperTests : IDisposable
{
    readonly HeadlessHost m_host = new();

    public void Dispose() => m_host.Dispose();

    static GameObject uiObject(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        return go;
    }

    /// <summary>Starts one of the six tweens from 0.2 to 0.8 (as alpha, fill, x or red) and returns a probe of that value.</summary>
    static Func<float> start(string kind, bool unscaled, float delay, Action onStart, Action onEnd)
    {
        var go = uiObject(kind);
        switch (kind)
        {
            case "group":
                var g = go.AddComponent<CanvasGroup>();
                TweenHelper.fadeCanvasGroup(g, 0.2f, 0.8f, 0.5f, unscaled, Ease.Linear, onStart, onEnd, delay);
                return () => g.alpha;
            // No CanvasGroup is added here, so the helper has to supply it. The probe looks it up
            // on each read for the same reason.
            case "groupOfObject":
                TweenHelper.fadeCanvasGroup(go, 0.2f, 0.8f, 0.5f, unscaled, Ease.Linear, onStart, onEnd, delay);
                return () => go.GetComponent<CanvasGroup>()!.alpha;
            case "fill":
                var image = go.AddComponent<Image>();
                image.type = Image.Type.Filled;
                TweenHelper.fillAmount(image, 0.2f, 0.8f, 0.5f, unscaled, Ease.Linear, onStart, onEnd, delay);
                return () => image.fillAmount;
            case "rect":
                var rt = (RectTransform)go.transform;
                // Only x moves, from 0.2 to 0.8, while y stays at 5, so the probe can read x like
                // the other values.
                TweenHelper.moveRectTransform(rt, new Vector2(0.2f, 5f), new Vector2(0.8f, 5f), 0.5f, unscaled, Ease.Linear, onStart, onEnd, delay);
                return () => rt.anchoredPosition.x;
            case "rectOfObject":
                TweenHelper.moveRectTransform(go, new Vector2(0.2f, 5f), new Vector2(0.8f, 5f), 0.5f, unscaled, Ease.Linear, onStart, onEnd, delay);
                return () => ((RectTransform)go.transform).anchoredPosition.x;
            default:
                var text = go.AddComponent<Text>();
                // This call takes no delay, so the text rows of the theory pass 0 for it.
                TweenHelper.fadeTextColor(text, new Color(0.2f, 0, 0, 1), new Color(0.8f, 0, 0, 1), 0.5f, unscaled, Ease.Linear, onStart, onEnd);
                return () => text.color.r;
        }
    }

    [Theory]
    [InlineData("group", true, 0.5f)]
    [InlineData("group", false, 0.5f)]
    [InlineData("groupOfObject", true, 0.5f)]
    [InlineData("fill", true, 0.5f)]
    [InlineData("fill", false, 0.5f)]
    [InlineData("rect", true, 0.5f)]
    [InlineData("rect", false, 0.5f)]
    [InlineData("rectOfObject", true, 0.5f)]
    [InlineData("text", true, 0f)]
    [InlineData("text", false, 0f)]
    public void EachTweenSetsItsStartAtOnceWaitsItsDelayAndFollowsItsClock(string kind, bool unscaled, float delay)
    {
        int started = 0, ended = 0;
        // Game time stands still before the tween begins, so whatever moves from here on follows
        // unscaled time.
        Time.timeScale = 0f;
        m_host.Step();
        var probe = start(kind, unscaled, delay, () => started++, () => ended++);
        // The start value is in place before any frame has run, even when a delay is still to
        // come.
        Assert.Equal(0.2f, probe(), 3);

        if (delay > 0f)
        {
            // Stops 0.1 s before the delay is over: the value is still 0.2 and onStart has not
            // been called.
            m_host.Advance(delay - 0.1f);
            Assert.Equal((0.2f, 0), (MathF.Round(probe(), 3), started));
        }
        // The tween itself lasts 0.5 s, so this leaves room to spare. With a delay of 0.5 it adds
        // 1.2 s to the 0.4 s already passed, against the 1 s needed.
        m_host.Advance(delay + 0.7f);

        if (unscaled)
        {
            Assert.Equal(0.8f, probe(), 3);
            Assert.Equal((1, 1), (started, ended));
        }
        else
        {
            // game time stands still at time scale 0
            Assert.Equal(0.2f, probe(), 3);
            Assert.Equal(0, ended);
            Time.timeScale = 1f;
            // The full delay and duration are given again, since none of the earlier waiting
            // counted for a tween on game time.
            m_host.Advance(delay + 0.7f);
            Assert.Equal(0.8f, probe(), 3);
            Assert.Equal(1, ended);
        }
    }

    [Fact]
    public void FadeOnAnObjectWithoutGroupAddsOne()
    {
        var go = uiObject("bare");
        TweenHelper.fadeCanvasGroup(go, 1f, 0f, 0.2f, true, Ease.Linear, null, null, 0f);
        var group = go.GetComponent<CanvasGroup>();
        Assert.NotNull(group);
        m_host.Advance(0.3f);
        Assert.Equal(0f, group!.alpha, 3);
        // The second fade has to use the group the first one added. Adding another would make the
        // count 2.
        TweenHelper.fadeCanvasGroup(go, 0f, 1f, 0.2f, true, Ease.Linear, null, null, 0f);
        Assert.Single(go.GetComponents<CanvasGroup>());
    }

    [Fact]
    public void SecondFadeReplacesTheFirstWhoseEndNeverRuns()
    {
        var go = uiObject("twice");
        var group = go.AddComponent<CanvasGroup>();
        int firstEnded = 0, secondEnded = 0;
        TweenHelper.fadeCanvasGroup(group, 0f, 1f, 0.5f, true, Ease.Linear, null, () => firstEnded++, 0f);
        // Leaves the first fade at about 0.4 of its way, so it is really interrupted and not
        // already finished.
        m_host.Advance(0.2f);
        TweenHelper.fadeCanvasGroup(group, 0.9f, 0.1f, 0.5f, true, Ease.Linear, null, () => secondEnded++, 0f);
        // The new fade starts from its own 0.9 and not from the value the first had reached.
        Assert.Equal(0.9f, group.alpha, 3);
        // Twice the length of a fade: had the first one kept running, its end callback would have
        // been called by now.
        m_host.Advance(1f);
        Assert.Equal((0, 1), (firstEnded, secondEnded));
        Assert.Equal(0.1f, group.alpha, 3);
    }
}
