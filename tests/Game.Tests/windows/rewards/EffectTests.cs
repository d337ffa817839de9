/*
 * Tests the reward effects that fly things across the screen: the spline gain and its coin
 * version, timed cell effects, the coin and spread gains, and the particle gain. Most tests start
 * an effect, advance the host's clock by frames or seconds, and then check three things: how often
 * the callback ran, where the item stands, and whether the clones went back to their pool. The
 * pools belong to the GamePoolManager singleton, and getPoolPopCount serves as the measure of
 * clones still out. Two tests look at the curve alone, its travel time and its sampled points.
 */
using Engine;
using Lexigrid;
using Zelib;

namespace Game.Tests.windows.rewards;

public sealed class EffectTests : IDisposable
{
    readonly RewardsHost m_host = new();

    public void Dispose() => m_host.Dispose();

    static GamePoolManager pools => GamePoolManager.instance;

    /// <summary>A spline gain with its control points at the given places, the middle ones fixed.</summary>
    static UISplineGain gain(int resolution, params Vector3[] points)
    {
        // Built by hand instead of popped from a pool, so a test can choose the control points and
        // resolution freely.
        var go = new GameObject("gain", typeof(RectTransform));
        var g = go.AddComponent<UISplineGain>();
        g.m_item = new GameObject("item").transform;
        g.m_item.SetParent(go.transform, false);
        g.m_controlPoints = points.Select((p, i) =>
        {
            var t = new GameObject("P" + i).transform;
            t.SetParent(go.transform, false);
            t.position = p;
            return t;
        }).ToArray();
        g.m_resolution = resolution;
        g.interpolateSpeed = 400f;
        g.m_disposeDelayTime = 0.1f;
        return g;
    }

    /// <summary>
    /// The sum of squared steps is divided by the squared speed, so speed 40 gives 10000 / 1600 =
    /// 6.25. Zero and negative speeds give 0; by the bare formula -5 would give 400.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-5f, 0f)]
    [InlineData(10f, 100f)]  // 4 steps of 50 → 4 × 2500 / 100 = 100
    [InlineData(20f, 25f)]   // twice the speed, a quarter of the time
    [InlineData(40f, 6.25f)]
    public void TheTravelTimeIsTheSquaredStepsOverTheSquaredSpeed(float speed, float expected)
    {
        var points = Enumerable.Range(0, 5).Select(i => new CatmullRomPoint(new Vector3(i * 50f, 0f, 0f), Vector3.zero, Vector3.zero)).ToArray();
        Assert.Equal(expected, CatmullRomSplineExtensions.TimeToReachTarget(points, speed), 3);
    }

    [Fact]
    public void AFiveControlPointCurvePassesThroughItsThreeFixedMiddlePoints()
    {
        var middle = new[] { new Vector3(100f, 300f, 0f), new Vector3(250f, 200f, 0f), new Vector3(400f, 350f, 0f) };
        var g = gain(8, new Vector3(0f, 0f, 0f), middle[0], middle[1], middle[2], new Vector3(500f, 0f, 0f));
        // The start and end passed here replace the outer control points: the curve must begin at
        // (-50, -80) although the first point was placed at (0, 0). The three middle points stay
        // where they were.
        g.initialize(new Vector3(-50f, -80f, 0f), new Vector3(600f, -20f, 0f), null);
        var samples = g.spline!.GetPoints().Select(p => p.position).ToArray();
        Assert.Equal(new Vector3(-50f, -80f, 0f), samples[0]);
        Assert.Equal(new Vector3(600f, -20f, 0f), samples[^1]);
        // A sample has to land on each middle point within 0.01, so both the interpolation and the
        // sampling must include the control points themselves.
        foreach (var m in middle) Assert.Contains(samples, s => (s - m).magnitude < 0.01f);
    }

    [Fact]
    public void AFlightArrivesOnceCallsBackOnceAndReturnsAfterItsDelayPassingOneSamplePerFrame()
    {
        var g = pools.pop<UICoinSplineGain>(ePool.UICoinSplineGain)!;
        int calls = 0;
        g.initialize(new Vector3(100f, 100f, 0f), new Vector3(400f, 800f, 0f), m_host.canvases.rootCanvas, () => calls++);
        var samples = g.spline!.GetPoints().Select(p => p.position).ToArray();
        int n = samples.Length;
        // Without more than two samples the frame loop below would not run at all and would prove
        // nothing.
        Assert.True(n > 2);

        // even with one-second frames the coin moves one sample at a time
        Time.timeScale = 0f; // the flight ignores the time scale
        // After frame k the coin stands at sample k + 1. With n = 10, frames 1 to 8 check samples
        // 2 to 9 without a callback, and the ninth frame makes the call. The coin thus reaches the
        // last sample one frame before it reports its arrival.
        for (int frame = 1; frame < n - 1; frame++)
        {
            m_host.host.Step(1f);
            Assert.Equal(0, calls);
            Assert.True((g.m_item.position - samples[frame + 1]).magnitude < 0.01f, "frame " + frame);
        }
        m_host.host.Step(1f);
        Assert.Equal(1, calls);
        Assert.Equal(samples[^1], g.m_item.position);
        // On arrival the clone is still out of its pool. The two further one-second frames let the
        // disposal delay run out, and must not call back again.
        Assert.Equal(1, pools.getPoolPopCount(ePool.UICoinSplineGain));
        m_host.host.Step(1f);
        m_host.host.Step(1f);
        Assert.Equal(1, calls);
        Assert.Equal(0, pools.getPoolPopCount(ePool.UICoinSplineGain));
    }

    [Theory]
    [InlineData(1)] // the two end points at resolution 1: two samples
    [InlineData(0)] // one sample
    public void ACurveTooShortToFlyAlongArrivesAtOnceAndStillReturns(int resolution)
    {
        var g = pools.pop<UICoinSplineGain>(ePool.UICoinSplineGain)!;
        // Dropping the middle points leaves a curve with nothing but its two ends, so the
        // resolution alone decides how few samples there are.
        g.m_controlPoints = new[] { g.m_controlPoints[0], g.m_controlPoints[^1] };
        g.m_resolution = resolution;
        int calls = 0;
        g.initialize(new Vector3(10f, 10f, 0f), new Vector3(300f, 40f, 0f), m_host.canvases.rootCanvas, () => calls++);
        // The callback has to come from within initialize, since no frame has been stepped yet.
        // The clone still waits out its delay before it returns.
        Assert.Equal(1, calls);
        Assert.Equal(new Vector3(300f, 40f, 0f), g.m_item.position);
        Assert.Equal(1, pools.getPoolPopCount(ePool.UICoinSplineGain));
        m_host.advance(0.3f);
        Assert.Equal(1, calls);
        Assert.Equal(0, pools.getPoolPopCount(ePool.UICoinSplineGain));
    }

    [Fact]
    public void TheCoinsRandomTurnStaysWithinSixtyDegreesEitherWay()
    {
        // The turn is random, so 200 draws are taken to make a range that is too wide likely to
        // show.
        for (int i = 0; i < 200; i++)
        {
            var g = pools.pop<UICoinSplineGain>(ePool.UICoinSplineGain);
            // A null pop means that no clone was to be had; two seconds are given for clones to
            // return before the second try.
            if (g == null)
            {
                m_host.advance(2f);
                g = pools.pop<UICoinSplineGain>(ePool.UICoinSplineGain)!;
            }
            g.initialize(Vector3.zero, new Vector3(0f, 500f, 0f), m_host.canvases.rootCanvas, null);
            float z = g.m_controlPoints[0].localEulerAngles.z;
            // Euler angles read back from 0 to 360, so a turn of -60 appears as 300 and is mapped
            // back here.
            if (z >= 180f) z -= 360f;
            // the turn is drawn from [-60, 60) and read back through a rotation: allow its rounding at both ends
            Assert.InRange(z, -60.001f, 60.001f);
            g.Dispose();
        }
    }

    [Fact]
    public void ATimedEffectReturnsOnTheFirstFrameAtZeroNeverAtMinusOneAndRestartsWhenShownAgain()
    {
        var zero = pools.pop<UICommonEffect>(ePool.UICellEffect)!;
        zero.m_duration = 0f;
        // The duration is changed after the pop, so the lifetime has to be restarted for the new
        // value to count.
        zero.restartLifetime();
        var never = pools.pop<UICommonEffect>(ePool.UICellEffect)!;
        never.m_duration = -1f;
        never.restartLifetime();
        // Both effects come from the same pool; were they one clone, the second duration would
        // overwrite the first.
        Assert.NotSame(zero, never);
        m_host.step();
        Assert.False(zero.gameObject.activeSelf);
        Assert.True(never.gameObject.activeSelf, "after one frame");
        m_host.advance(30f);
        Assert.True(never.gameObject.activeSelf);
        never.Dispose();

        // shown again after more than half its life: the full life counts from the new show
        var timed = pools.pop<UICommonEffect>(ePool.UICellEffect)!;
        timed.m_duration = 1f;
        timed.restartLifetime();
        m_host.advance(0.6f);
        timed.gameObject.SetActive(false);
        timed.gameObject.SetActive(true);
        // By now 1.2 seconds have passed since the first show, more than the life of 1. Staying
        // active therefore proves that the count restarted; the next 0.6 seconds bring it to 1.2
        // since the second show, and it ends.
        m_host.advance(0.6f);
        Assert.True(timed.gameObject.activeSelf);
        m_host.advance(0.6f);
        Assert.False(timed.gameObject.activeSelf);
    }

    [Fact]
    public void CoinGainFliesEveryCoinToItsTargetAndGivesThemBack()
    {
        int landed = 0;
        var effect = UICoinGainEvent.create(new Vector3(100f, 100f, 0f), new Vector3(400f, 900f, 0f), 0, 5, () => landed++);
        // The effect puts two transforms named rect under the root canvas while it runs. The same
        // count at the end must be 0, or they would pile up with every gain.
        Assert.Equal(2, m_host.canvases.rootCanvas.GetComponentsInChildren<RectTransform>().Count(r => r.name == "rect"));
        m_host.step();
        Assert.Equal(5, pools.getPoolPopCount(ePool.UICoin));
        m_host.advance(5f);
        // The callback runs once for every coin, not once for the whole effect.
        Assert.Equal(5, landed);
        Assert.Equal(0, pools.getPoolPopCount(ePool.UICoin));
        Assert.True(effect == null);
        Assert.Equal(0, m_host.canvases.rootCanvas.GetComponentsInChildren<RectTransform>().Count(r => r.name == "rect"));
    }

    [Fact]
    public void SpreadGainBurstsThenFliesEachItemToTheEndAndEnds()
    {
        var spread = new GameObject("Spread", typeof(RectTransform)).AddComponent<UISpreadGain>();
        spread.transform.SetParent(m_host.canvases.rootCanvas.transform, false);
        var end = new Vector3(800f, 1500f, 0f);
        int arrived = 0;
        spread.run(ePool.UICoin, 4, new Vector3(300f, 300f, 0f), end, () => arrived++);
        // The second run takes over instead of adding to the first: 6 items fly and 6 arrive, not
        // 4 + 6 = 10.
        spread.run(ePool.UICoin, 6, new Vector3(300f, 300f, 0f), end, () => arrived++); // running: only the values change
        // After 0.9 seconds all items are out and none has arrived, so this moment lies before the
        // end of the flight.
        m_host.advance(0.9f);
        Assert.Equal(6, pools.getPoolPopCount(ePool.UICoin));
        Assert.Equal(0, arrived);
        m_host.advance(3f);
        Assert.Equal(6, arrived);
        Assert.Equal(0, pools.getPoolPopCount(ePool.UICoin));
        Assert.False(spread.isRunning);
    }

    [Theory]
    [InlineData(24)]
    [InlineData(0)]   // nothing to fly still answers, once
    public void ParticleGainGathersTheBurstAtTheDestinationCallsBackOnceAndHides(int count)
    {
        var gain = Object.Instantiate(Resources.Load<GameObject>(UIParticleGain.resPath)!, m_host.canvases.rootCanvas.transform, false)
            .GetComponent<UIParticleGain>()!;
        var start = new Vector3(300f, 300f, 0f);
        var end = new Vector3(800f, 1500f, 0f);
        int called = 0;
        gain.play(count, start, end, null, () => called++);
        // Checked before any frame is stepped: play must emit the whole burst at once.
        Assert.Equal(count, gain.particleSystem!.particleCount);
        if (count > 0)
        {
            m_host.advance(0.15f); // still spreading before homing
            Assert.Equal(count, gain.particleSystem.particleCount);
            Assert.Equal(0, called);
            var buffer = new Engine.ParticleSystem.Particle[count];
            gain.particleSystem.GetParticles(buffer);
            // The particles must have left the start by more than 10 units, which tells a real
            // burst from particles that merely sit and wait.
            Assert.All(buffer, p => Assert.True((p.position - start).magnitude > 10f));
        }
        m_host.advance(4f);
        Assert.Equal(1, called);
        Assert.Equal(0, gain.particleSystem.particleCount);
        Assert.False(gain.isRunning);
        Assert.False(gain.gameObject.activeSelf);
        // The log line is expected for a count of 0 and must be absent for 24, where real arrivals
        // have to trigger the callback.
        Assert.Equal(count == 0, m_host.log.contains("no particle arriving"));
    }
}
