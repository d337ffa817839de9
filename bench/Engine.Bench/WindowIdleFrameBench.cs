using BenchmarkDotNet.Attributes;
using Raylib_cs;

namespace Engine.Bench;

/// <summary>
/// The empty scene's frame in an uncapped 720×1280 window, against its floor: a bare raylib loop
/// (begin, clear, end) in the same window. Needs a display: run under xvfb-run for the llvmpipe figure.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 15)]
[MemoryDiagnoser]
public class WindowIdleFrameBench
{
    RaylibWindowHost? m_host;

    [GlobalSetup]
    public void setup()
    {
        var options = new HostOptions { ScreenSize = (720, 1280), FixedStep = 1f / 60f, LogToConsole = false, DataPath = Path.Combine(Path.GetTempPath(), "idle-bench") };
        m_host = new RaylibWindowHost(options, new WindowHostSettings { targetFps = 0, vsync = false, ignoreFocus = true, title = "idle bench" });
        for (int i = 0; i < 3; i++) m_host.runFrame(1f / 60f);
    }

    [GlobalCleanup]
    public void cleanup() => m_host?.Dispose();

    [Benchmark(Baseline = true, Description = "bare raylib loop")]
    public void bare()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(24, 32, 40, 255));
        Raylib.EndDrawing();
    }

    [Benchmark(Description = "empty scene frame")]
    public void frame() => m_host!.runFrame(1f / 60f);
}
