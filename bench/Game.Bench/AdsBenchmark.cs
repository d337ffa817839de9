using BenchmarkDotNet.Attributes;
using Device;
using Engine;

namespace Game.Bench;

/// <summary>
/// Steady headless frames: the ads manager with its two idle units against the same frame without
/// it (the floor), and the rewarded placeholder ad on screen with its bar moving every frame and its
/// countdown number unchanged (a frame step of 10 µs keeps the number still for 100 000 frames).
/// </summary>
[MemoryDiagnoser]
public class AdsBenchmark
{
    HeadlessHost? m_host;
    string? m_data;
    GameAdsManager? m_manager;

    void startHost()
    {
        m_data = Directory.CreateTempSubdirectory("ads-bench").FullName;
        m_host = new HeadlessHost(new HostOptions { AssetsPath = ContentRoot.find(null), DataPath = m_data, LogToConsole = false, LogToFile = false });
        var tables = GameTableManager.instance;
        tables.initialize(null);
        m_host.RunUntil(() => tables.isLoaded || tables.isLoadFailed, 30f);
        Directory.CreateDirectory(Path.Combine(m_data, "sim"));
        File.WriteAllText(Path.Combine(m_data, "sim", "sim.json"),
            "{\"consent\":{\"status\":\"NotRequired\"},\"ads\":{\"rewardedLengthS\":60,\"pausesApp\":false},\"network\":{\"offline\":false}}");
        DeviceServices.initialize(m_data);
        DeviceServices.network = new DeviceNetwork(DeviceServices.settings, () => true);
        DeviceServices.network.install();
        User.instance.initialize();
    }

    [GlobalSetup(Target = nameof(frameWithoutAds))]
    public void setupFloor()
    {
        startHost();
        m_host!.Step(10);
    }

    [GlobalSetup(Target = nameof(frameWithIdleUnits))]
    public void setupIdle()
    {
        startHost();
        m_manager = GameAdsManagerBuilder.build();
        m_manager.initialize(false);
        m_host!.RunUntil(() => m_manager.initialized, 5f);
        m_host.Advance(1f); // both preloads answered: the units are idle and loaded
    }

    [GlobalSetup(Target = nameof(rewardedPlaceholderFrame))]
    public void setupRewarded()
    {
        startHost();
        var ad = DeviceServices.ads.createRewarded("bench-rewarded");
        ad.load(new AdRequest());
        m_host!.RunUntil(() => ad.isLoaded, 5f);
        ad.show();
        m_host.Step(3);
        if (PlatformOverlay.current is not AdScreen) throw new InvalidOperationException("the placeholder did not come up");
    }

    [GlobalCleanup]
    public void cleanup()
    {
        m_host?.Dispose();
        if (m_data != null) Directory.Delete(m_data, true);
    }

    [Benchmark(Baseline = true)]
    public void frameWithoutAds() => m_host!.Step();

    [Benchmark]
    public void frameWithIdleUnits() => m_host!.Step();

    [Benchmark]
    public void rewardedPlaceholderFrame() => m_host!.Step(0.00001f);
}
