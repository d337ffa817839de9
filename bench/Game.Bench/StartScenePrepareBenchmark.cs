using BenchmarkDotNet.Attributes;
using Engine;
using Engine.U2D;

namespace Game.Bench;

/// <summary>
/// The start scene's loads in its first frame (its settings, the interface atlases, the app list and its format): made
/// on the main thread (floor: what the frame did before) against taking what the set-up worker loaded ahead while the
/// window opened (what the frame still spends). The process is warm, so first uses of code do not show here; the
/// image decoding started at registration is over in both.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1, 1)]
public class StartScenePrepareBenchmark
{
    string m_data = "";
    HeadlessHost? m_host;

    [GlobalSetup]
    public void setup()
    {
        m_data = Directory.CreateTempSubdirectory("startprepare").FullName;
        m_host = new HeadlessHost(new HostOptions { AssetsPath = ContentRoot.find(null), DataPath = m_data, LogToConsole = false, LogToFile = false });
    }

    [GlobalCleanup]
    public void cleanup()
    {
        m_host?.Dispose();
        try { Directory.Delete(m_data, true); } catch (IOException) { }
    }

    void freshStart()
    {
        Resources.initialize(Application.dataPath);
        Lexigrid.UIAtlasHelper.prefetch();
        Texture2D.waitForPrefetches();
    }

    [IterationSetup(Target = nameof(loadOnTheMainThread))]
    public void setupPlain() => freshStart();

    [IterationSetup(Target = nameof(takeWhatWasLoadedAhead))]
    public void setupAhead()
    {
        freshStart();
        StartScene.prepareAhead(CancellationToken.None);
    }

    [Benchmark(Baseline = true)]
    public int loadOnTheMainThread() => firstFrameLoads();

    [Benchmark]
    public int takeWhatWasLoadedAhead() => firstFrameLoads();

    // the start scene's loads, as its build and its first frame make them
    static int firstFrameLoads()
    {
        int n = Resources.LoadAll<SpriteAtlas>(Lexigrid.UIAtlasHelper.AtlasFolder).Length;
        var list = Resources.Load<TextAsset>(CrossAppBuilder.AppListPath);
        if (list != null && JsonUtility.TryFromJson<AppData>(list.text, out _)) n++;
        if (Resources.Load<GameSettings>(GameSettings.resPath) != null) n++;
        if (Resources.Load<AESSettings>(AESSettings.resPath) != null) n++;
        if (Resources.Load<DebugSettings>(DebugSettings.resPath) != null) n++;
        return n;
    }
}
