/*
 * These tests check when the framework's transitions start, peak and end, and in which frame their
 * end callback runs. The first two register an event on a `Host` component under a name, start it
 * with `runEvent` and count the callbacks while the headless host advances time. The last drives a
 * panel's own ramp, which reports its value and a done flag to a callback. Each test makes its own
 * host before any GameObject.
 */
using Engine;
using Zelib;

namespace Game.Tests.ui_shell;

/// <summary>The framework's frame-by-frame transitions and the panel's show/hide ramp.</summary>
public class FrameworkTransitionTests
{
    /// <summary>
    /// An empty subclass that gives the tests a component on which to register and run events.
    /// </summary>
    sealed class Host : UIWindowEvent
    {
    }

    [Theory]
    [InlineData("alpha", 1f)]
    [InlineData("open", 2f)]
    [InlineData("close", 0f)]
    public void LerpTransitionsReachTheirEndOnUnscaledTimeAndEnd(string kind, float expected)
    {
        using var host = new HeadlessHost(new HostOptions { LogToConsole = false, LogToFile = false });
        // Scaled time stands still from here on, so only a transition that reads unscaled time can
        // reach its end.
        Time.timeScale = 0f;
        var go = new GameObject("Target");
        go.transform.localScale = new Vector3(2f, 2f, 2f);
        var group = go.AddComponent<CanvasGroup>();
        var events = go.AddComponent<Host>();
        switch (kind)
        {
            case "alpha": events.addEvent("e", new UIAlphaEvent(), group, 0f, 1f, 0.2f); break;
            // Two phases of 0.1 seconds with a zoom of 1.2 between them. The object starts at
            // scale 2, so the peak is 2.4; opening then settles at 2, not at 1, and closing ends
            // at 0.
            case "open": events.addEvent("e", new UIOpenScaleEvent(), 0.1f, 0.1f, 1.2f); break;
            default: events.addEvent("e", new UICloseScaleEvent(), 0.1f, 0.1f, 1.2f); break;
        }
        int ended = 0;
        host.Step();
        events.runEvent("e", go, () => ended++);
        // Opening must set the scale to 0 within `runEvent` itself, or the full-size object would
        // show for a frame.
        if (kind == "open") Assert.Equal(0f, go.transform.localScale.x);
        host.Advance(0.1f);
        Assert.Equal(0, ended);
        if (kind != "alpha") Assert.InRange(go.transform.localScale.x, 2.3f, 2.41f);  // the zoom-in peak, 1.2 × 2
        // Makes 0.3 seconds in all, past the 0.2 that each of the three events lasts.
        host.Advance(0.2f);
        Assert.Equal(1, ended);
        Assert.False(events.isRun());
        Assert.Equal(expected, kind == "alpha" ? group.alpha : go.transform.localScale.x, 3);
        // The time scale is static state, so it is put back for tests that run later.
        Time.timeScale = 1f;
    }

    /// <summary>
    /// With nothing to fade, the end callback must run inside `runEvent`: no frame is stepped
    /// before the check.
    /// </summary>
    [Fact]
    public void AnAlphaEventWithoutAGroupEndsAtOnce()
    {
        using var host = new HeadlessHost(new HostOptions { LogToConsole = false, LogToFile = false });
        var go = new GameObject("Target");
        var events = go.AddComponent<Host>();
        events.addEvent("e", new UIAlphaEvent(), null, 0f, 1f, 0.2f);
        host.Step();
        int ended = 0;
        events.runEvent("e", go, () => ended++);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void APanelRampsUpWhenShownAndHidesAfterRampingDown()
    {
        using var host = new HeadlessHost(new HostOptions { LogToConsole = false, LogToFile = false });
        var panel = new GameObject("Panel").AddComponent<UIPanel>();
        panel.gameObject.SetActive(false);
        var values = new List<double>();
        bool done = false;
        // The numbers fit a ramp from the second argument at a rate of the third per second: 0.5
        // to 1 at rate 2 takes 0.25 seconds, inside the 0.4 given. `done |= d` keeps a flag that
        // is raised in one call only.
        panel.setFadeInOutActive(true, 0.5f, 2f, (v, d) => { values.Add(v); done |= d; });
        Assert.True(panel.gameObject.activeSelf);
        host.Advance(0.4f);
        Assert.True(done);
        Assert.Equal(1.0, values[^1]);
        Assert.True(values.Zip(values.Skip(1)).All(p => p.Second >= p.First));

        done = false;
        panel.setFadeInOutActive(false, 1f, 2f, (v, d) => { values.Add(v); done |= d; });
        host.Advance(0.3f);
        // Going from 1 to 0 takes 0.5 seconds, so at 0.3 the panel must still be active; switching
        // it off early would cut the fade.
        Assert.True(panel.gameObject.activeSelf);
        host.Advance(0.3f);
        Assert.True(done);
        Assert.Equal(0.0, values[^1]);
        Assert.False(panel.gameObject.activeSelf);
        // The test adds no CanvasGroup, so the panel has to supply the one it fades.
        Assert.NotNull(panel.canvasGroup);
    }
}
