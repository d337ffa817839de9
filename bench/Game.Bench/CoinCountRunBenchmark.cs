using System.Collections;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;
using Zelib;

namespace Game.Bench;

/// <summary>
/// One coin count on the top bar's text, from its start to its end (0.5 s at 60 fps), over numbers made
/// ahead: the counter manager stepping it in its Update, against a routine started for every count (the
/// old way, which also looked the kind up by its type's name).
/// </summary>
[MemoryDiagnoser]
public class CoinCountRunBenchmark
{
    const long from = 4_000_000, to = 4_000_050;
    HeadlessHost m_host = null!;
    CoinTextCounterListener m_coins = null!;
    Runner m_runner = null!;

    sealed class Runner : MonoBehaviour
    {
    }

    [GlobalSetup]
    public void setup()
    {
        m_host = new HeadlessHost(new HostOptions { LogToConsole = false, LogToFile = false, Seed = 1 });
        var go = new GameObject("coins");
        go.AddComponent<RectTransform>();
        go.AddComponent<Text>();
        m_coins = go.AddComponent<CoinTextCounterListener>();
        m_runner = new GameObject("runner").AddComponent<Runner>();
        CoinTextCounterListener.prepareNumbers(from, to);
        m_host.Step();
        managerCount();
        routinePerCount();
    }

    [GlobalCleanup]
    public void cleanup() => m_host.Dispose();

    [Benchmark]
    public string managerCount()
    {
        TextCounterManager.instance.run<CoinTextCounterListener>(from, to);
        m_host.Step(31);
        return m_coins.GetComponent<Text>()!.text;
    }

    [Benchmark(Baseline = true)]
    public string routinePerCount()
    {
        _ = typeof(CoinTextCounterListener).Name;
        m_coins.prepare(from, to); // as the handler's run did before its routine
        m_runner.StartCoroutine(coCount(from, to));
        m_host.Step(31);
        return m_coins.GetComponent<Text>()!.text;
    }

    IEnumerator coCount(double start, double end)
    {
        float sumDelta = 0f;
        double value = start;
        while (value != end)
        {
            sumDelta += Time.unscaledDeltaTime;
            double t = Math.Clamp(sumDelta / 0.5f, 0.0, 1.0);
            value += (end - value) * t;
            if (Math.Abs(end - value) < 1.0) value = end;
            m_coins.setCount(value);
            yield return null;
        }
    }
}
