/*
 * Runs small debug and demo scripts on a headless host and checks what they hold after a known
 * number of steps. The component tests build a host, add the script to a new GameObject and step
 * the host, which ends with the test. The scripts' own fields serve as input, such as deltaTime
 * and points, and as the results to read. The pitch test calls a static method and needs no host.
 */
using Engine;

namespace Game.Tests.world;

public class DebugScriptTests
{
    [Fact]
    public void TheFrameReadoutSettlesOnASteadyRate()
    {
        using var h = new HeadlessHost(new HostOptions { LogToConsole = false, LogToFile = false, FixedStep = 0.02f });
        var fps = new GameObject("fps").AddComponent<FPSDisplay>();
        // At a fixed step of 0.02 s this is 6 s of game time for the reading to settle: 0.02 *
        // 1000 gives 20.0 ms and 1 / 0.02 gives 50 fps.
        h.Step(300);
        Assert.Equal(0.02f, fps.deltaTime, 5);
        Assert.Equal("20.0 ms (50 fps)", fps.text);
    }

    [Theory]
    [InlineData(0.0166667f)]
    [InlineData(0.1f)]
    [InlineData(0.00004f)]
    [InlineData(1.2345f)]
    [InlineData(0.03333f)]
    public void TheReadoutReadsAsItsPatternDoes(float delta)
    {
        using var h = new HeadlessHost(new HostOptions { LogToConsole = false, LogToFile = false });
        var fps = new GameObject("fps").AddComponent<FPSDisplay>();
        fps.deltaTime = delta;
        // No step runs after deltaTime is set, so the text has to follow from the value itself.
        // 0.0166667 reads 16.7 ms (60 fps); 1.2345 reads 1 fps, as 0.81 rounds up. The invariant
        // culture keeps the decimal point whatever the machine's locale.
        var expected = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", delta * 1000f, 1f / delta);
        Assert.Equal(expected, fps.text);
    }

    [Fact]
    public void ANewReadingEveryFrameAllocatesNothing()
    {
        using var h = new HeadlessHost(new HostOptions { LogToConsole = false, LogToFile = false, FixedStep = 0.02f });
        var fps = new GameObject("fps").AddComponent<FPSDisplay>();
        // These steps run before the count begins, so first-use allocations stay out of it.
        h.Step(60);
        long before = ThreadAllocations.begin();
        for (int i = 0; i < 120; i++)
        {
            // Climbs from 0.01 to 0.0695, 0.5 ms a frame, so the text has to keep changing while
            // it is measured.
            fps.deltaTime = 0.01f + i * 0.0005f;
            h.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void TheFrameCounterCountsNothingOutsideDebugMode()
    {
        using var h = new HeadlessHost(new HostOptions { LogToConsole = false, LogToFile = false });
        Assert.False(DebugSettings.instance.isDebugMode);
        var fps = new GameObject("fps").AddComponent<Fps>();
        h.Step(120);
        Assert.Equal(0f, fps.frames);
        Assert.Equal("", fps.label);
    }

    [Theory]
    [InlineData(100f, 80f)]
    [InlineData(-100f, -80f)]
    [InlineData(400f, 40f)]
    [InlineData(30f, 30f)]
    public void OrbitPitchIsClamped(float angle, float expected)
    {
        // 400 must lose a full turn before the limits apply, giving 40; clamping alone would give
        // 80.
        Assert.Equal(expected, OrbitCamera.clampAngle(angle, -80f, 80f));
    }

    [Fact]
    public void TheWaypointMoverWrapsByTheNumberOfPoints()
    {
        using var h = new HeadlessHost(new HostOptions { LogToConsole = false, LogToFile = false });
        var move = new GameObject("mover").AddComponent<Move>();
        move.points = new[] { new Vector3(1f, 0f, 0f), new Vector3(1f, 0f, 1f) };
        move.orients = new[] { Vector3.zero, new Vector3(0f, 90f, 0f) };
        h.Step();
        Assert.Equal(1, move.indexp); // already within reach of the first point: on to the second
        h.Step();
        // With two points the index goes 0, 1, 0, and the target returns to the first point with
        // it.
        Assert.Equal(0, move.indexp);
        Assert.Equal(0, move.indexo);
        Assert.Equal(move.points[0], move.targetPos);
    }

    [Fact]
    public void TheOrbitCameraTurnsByItselfWhenIdle()
    {
        using var h = new HeadlessHost(new HostOptions { LogToConsole = false, LogToFile = false });
        var target = new GameObject("target").transform;
        var go = new GameObject("cam");
        go.AddComponent<Camera>();
        go.transform.position = new Vector3(0f, 20f, -40f);
        go.transform.LookAt(target);
        var orbit = go.AddComponent<OrbitCamera>();
        orbit.m_target = target;
        h.Step();
        orbit.initialize();
        orbit.setState((int)OrbitCamera.eState.AutoRotate);
        // Both baselines are read after setState, so whatever initialize and setState do to the
        // pose stays out of the differences.
        float d = Vector3.Distance(go.transform.position, target.position);
        float x = orbit.xDeg;
        h.Step(60);
        Assert.Equal(2.5f, orbit.xDeg - x, 2);
        Assert.Equal(d, Vector3.Distance(go.transform.position, target.position), 1);
    }
}
