using BenchmarkDotNet.Attributes;

namespace Game.Bench;

/// <summary>
/// A frame of a coin count: the text of the number it passes, made ahead when the count began (now) or made
/// as shown (before: a number never shown makes its string in that frame).
/// </summary>
[MemoryDiagnoser]
public class CoinCountBenchmark
{
    const long first = 3_000_000;
    long m_k;
    long m_fresh = 50_000_000;

    [GlobalSetup]
    public void setup()
    {
        // what the listener makes when its count begins
        for (long v = first; v < first + 1024; v++) CountText.of(v, "#,##0");
    }

    [Benchmark]
    public string preparedNumber() => CountText.of(first + (m_k++ & 1023), "#,##0");

    [Benchmark(Baseline = true)]
    public string numberMadeAsShown() => CountText.of(m_fresh++, "#,##0");
}
