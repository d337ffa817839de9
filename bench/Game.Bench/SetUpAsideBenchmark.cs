using BenchmarkDotNet.Attributes;
using Engine;

namespace Game.Bench;

/// <summary>
/// The window host's set-up before it asks for the window: the engine's reset and the content's registration
/// (device stand-ins, the game's scenes and templates, the reads started ahead) on the main thread (floor: what
/// the host did before) against the same set-up started on a worker that holds the main thread's role while the
/// window opens (what the main thread still spends before the window call), and that set-up with its join (the
/// whole work, for the cost of the hand-over).
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1, 1)]
public class SetUpAsideBenchmark
{
    sealed class BenchHost : EngineHost
    {
        bool m_pending;

        public BenchHost(HostOptions options, bool aside) : base(options, new NullRenderer(), headless: true, setUpAside: aside)
        {
            m_pending = aside;
            if (!aside) start();
        }

        public void finish()
        {
            if (!m_pending) return;
            m_pending = false;
            start();
        }

        protected override (bool paused, bool focused, bool closeRequested) pollPlatform() => (false, true, false);
    }

    string m_data = "";
    BenchHost? m_host;

    [GlobalSetup]
    public void setup() => m_data = Directory.CreateTempSubdirectory("setupaside").FullName;

    [GlobalCleanup]
    public void cleanup()
    {
        // the stand-ins' clock would write its mark into the folder again when the process ends
        Device.DeviceServices.clock = null!;
        try { Directory.Delete(m_data, true); } catch (IOException) { }
    }

    [IterationCleanup]
    public void finishHost()
    {
        m_host?.finish();
        Resources.waitForPrefetches();
        m_host?.Dispose();
        m_host = null;
    }

    HostOptions options() => new()
    {
        AssetsPath = ContentRoot.find(null), DataPath = m_data, LogToConsole = false, LogToFile = false,
        RegisterContent = () =>
        {
            Lexigrid.UIAtlasHelper.prefetch();
            Device.DeviceServices.initialize(Application.persistentDataPath);
            Lexigrid.GameContent.registerAll();
            GameTableManager.prefetch();
        },
    };

    [Benchmark(Baseline = true)]
    public void setUpOnMainThread() => m_host = new BenchHost(options(), aside: false);

    [Benchmark]
    public void setUpAsideUntilTheWindowCall() => m_host = new BenchHost(options(), aside: true);

    [Benchmark]
    public void setUpAsideJoined()
    {
        m_host = new BenchHost(options(), aside: true);
        m_host.finish();
    }
}
