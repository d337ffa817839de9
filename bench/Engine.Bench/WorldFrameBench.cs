using BenchmarkDotNet.Attributes;

namespace Engine.Bench;

/// <summary>
/// A world-sized scene (about 150k triangles, about 300 draws) in a 720×1280 window: the whole
/// frame, and the CPU-side traversal (culling and sorting) that feeds the draw submission.
/// Needs a display: run under xvfb-run for the llvmpipe figure. Goal: a frame under 33 ms.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 15)]
[MemoryDiagnoser]
public class WorldFrameBench
{
    RaylibWindowHost? m_host;
    Camera? m_camera;
    readonly List<DrawCall> m_calls = new();

    [Params(false, true)]
    public bool blur { get; set; }

    [GlobalSetup]
    public void setup()
    {
        var options = new HostOptions { ScreenSize = (720, 1280), FixedStep = 1f / 60f, LogToConsole = false, DataPath = Path.Combine(Path.GetTempPath(), "world-bench") };
        m_host = new RaylibWindowHost(options, new WindowHostSettings { targetFps = 0, ignoreFocus = true, title = "world bench" });
        int triangles = BenchWorld.build();
        m_camera = Camera.main;
        var mb = m_camera!.gameObject.AddComponent<MobileBlur>();
        mb.blurAmount = 1f;
        mb.enabled = blur;
        for (int i = 0; i < 3; i++) m_host.runFrame(1f / 60f); // uploads happen here, not in the measurement
        WorldRenderer.collect(m_camera, m_calls);
        Console.WriteLine($"// scene: {triangles} triangles, {m_calls.Count} draws in view, window {Screen.width}x{Screen.height}");
        m_calls.Clear();
    }

    [GlobalCleanup]
    public void cleanup() => m_host?.Dispose();

    [Benchmark(Description = "whole frame")]
    public void frame() => m_host!.runFrame(1f / 60f);

    [Benchmark(Description = "traversal: cull and sort")]
    public int traverse()
    {
        m_calls.Clear();
        WorldRenderer.collect(m_camera!, m_calls);
        return m_calls.Count;
    }
}
