using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;
using Zelib;

namespace Game.Bench;

/// <summary>
/// Frames of the window-shell widgets on the headless host: ten coin texts counting, and an idle frame
/// with those texts registered beside a filled 50-item list, against a bare frame of the same host.
/// </summary>
[MemoryDiagnoser]
public class ShellWidgetsFrameBenchmark
{
    HeadlessHost? m_host;

    [Params(false, true)]
    public bool widgets;

    [GlobalSetup]
    public void setup()
    {
        m_host = new HeadlessHost(new HostOptions { LogToConsole = false, LogToFile = false });
        if (!widgets) return;
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        for (int i = 0; i < 10; i++)
        {
            var go = new GameObject("coins" + i);
            go.AddComponent<RectTransform>().SetParent(canvas.transform, false);
            go.AddComponent<Text>();
            go.AddComponent<CoinTextCounterListener>();
        }
        var list = ListBench.makeList(canvas.transform);
        var records = ListBench.records(50);
        foreach (var r in records) list.addPoolItem<ListBench.Item>(r);
        for (int i = 0; i < 60; i++) m_host.Step();
    }

    [GlobalCleanup]
    public void cleanup() => m_host?.Dispose();

    /// <summary>Nothing counts: the frame of the host with (or without) the texts and the list.</summary>
    [Benchmark(Baseline = true)]
    public void idleFrame() => m_host!.Step();

    /// <summary>The ten texts count; a new count starts whenever the last one ended (every 30 frames or so).</summary>
    [Benchmark]
    public void countingFrame()
    {
        var manager = TextCounterManager.instance;
        var handler = manager.getHandler<CoinTextCounterListener>();
        if (handler != null && !handler.isCounting) manager.run<CoinTextCounterListener>(100, 1_250_000);
        m_host!.Step();
    }
}

/// <summary>Empties a pooled 50-item list and fills it again from the warm pool.</summary>
[MemoryDiagnoser]
public class ListRefillBenchmark
{
    HeadlessHost? m_host;
    UILayoutGroup? m_list;
    UILayoutGroupItemCreateData[] m_records = Array.Empty<UILayoutGroupItemCreateData>();

    [GlobalSetup]
    public void setup()
    {
        m_host = new HeadlessHost(new HostOptions { LogToConsole = false, LogToFile = false });
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        m_list = ListBench.makeList(canvas.transform);
        m_records = ListBench.records(50);
        refill50();
        m_host.Step();
    }

    [GlobalCleanup]
    public void cleanup() => m_host?.Dispose();

    [Benchmark]
    public void refill50()
    {
        m_list!.removeAll();
        foreach (var r in m_records) m_list.addPoolItem<ListBench.Item>(r);
    }
}

static class ListBench
{
    public const string path = "UI/Bench/UIBenchListItem";

    public class Item : UILayoutGroupItem
    {
    }

    public static UILayoutGroup makeList(Transform parent)
    {
        TemplateRegistry.Register(path, () =>
        {
            var go = new GameObject("UIBenchListItem");
            go.AddComponent<RectTransform>().sizeDelta = new Vector2(200, 40);
            go.AddComponent<Image>();
            go.AddComponent<Item>();
            return go;
        });
        GamePoolManager.instance.createPool(path, 50, -1, true, false);
        var go = new GameObject("list");
        go.AddComponent<RectTransform>().SetParent(parent, false);
        var list = go.AddComponent<UILayoutGroup>();
        list.m_layoutGroup = go.AddComponent<VerticalLayoutGroup>();
        list.m_itemPrefabs.Add(Resources.Load<GameObject>(path)!);
        return list;
    }

    public static UILayoutGroupItemCreateData[] records(int n)
        => Enumerable.Range(0, n).Select(_ => new UILayoutGroupItemCreateData()).ToArray();
}
