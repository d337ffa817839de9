using BenchmarkDotNet.Attributes;

namespace Engine.Bench;

/// <summary>
/// A world-sized scene (about 150k triangles, about 300 draws) in a 720×1280 window: the whole
/// frame, and the CPU-side traversal (culling and sorting) that feeds the draw submission.
/// The camera blur: off, partly mixed over the sharp image (0.5), and full (2) with the world
/// moving each frame (drawn at half size and blurred at quarter size every other frame, the kept
/// result shown in between) or still (the kept result shown again).
/// Needs a display: run under xvfb-run for the llvmpipe figure. Goal: a frame under 33 ms.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 15)]
[MemoryDiagnoser]
public class WorldFrameBench
{
    RaylibWindowHost? m_host;
    Camera? m_camera;
    readonly List<DrawCall> m_calls = new();
    readonly BackdropKey m_key = new();
    Vector3 m_cameraAt;
    int m_frame;

    [Params("off", "mixed", "full moving", "full still")]
    public string blur { get; set; } = "off";

    [GlobalSetup]
    public void setup()
    {
        var options = new HostOptions { ScreenSize = (720, 1280), FixedStep = 1f / 60f, LogToConsole = false, DataPath = Path.Combine(Path.GetTempPath(), "world-bench") };
        m_host = new RaylibWindowHost(options, new WindowHostSettings { targetFps = 0, ignoreFocus = true, title = "world bench" });
        int triangles = BenchWorld.build();
        m_camera = Camera.main;
        m_cameraAt = m_camera!.transform.position;
        var mb = m_camera.gameObject.AddComponent<MobileBlur>();
        mb.blurAmount = blur == "mixed" ? 0.5f : 2f;
        mb.enabled = blur != "off";
        for (int i = 0; i < 3; i++) m_host.runFrame(1f / 60f); // uploads happen here, not in the measurement
        WorldRenderer.collect(m_camera, m_calls);
        Console.WriteLine($"// scene: {triangles} triangles, {m_calls.Count} draws in view, window {Screen.width}x{Screen.height}");
    }

    [GlobalCleanup]
    public void cleanup() => m_host?.Dispose();

    [Benchmark(Description = "whole frame")]
    public void frame()
    {
        // a camera sway too small to see still makes every frame's world a new one
        if (blur == "full moving") m_camera!.transform.position = m_cameraAt + new Vector3(0f, (++m_frame & 1) * 0.001f, 0f);
        m_host!.runFrame(1f / 60f);
    }

    [Benchmark(Description = "traversal: cull and sort")]
    public int traverse()
    {
        m_calls.Clear();
        WorldRenderer.collect(m_camera!, m_calls);
        return m_calls.Count;
    }

    [Benchmark(Description = "kept-image key of the frame's draws")]
    public bool key() => m_key.update(m_camera!, m_calls, 360, 640, 2f);
}
