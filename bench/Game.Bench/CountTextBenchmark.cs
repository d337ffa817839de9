using System.Globalization;
using BenchmarkDotNet.Attributes;

namespace Game.Bench;

/// <summary>
/// A counter's text for a number it showed before (the IQ of a level complete window counting up),
/// against formatting it anew as the counter did before (the floor it replaces).
/// </summary>
[MemoryDiagnoser]
public class CountTextBenchmark
{
    readonly float[] m_values = new float[64];
    int m_k;

    [GlobalSetup]
    public void setup()
    {
        for (int i = 0; i < m_values.Length; i++) m_values[i] = i * 1.37f;
        foreach (var v in m_values) CountText.of(v, "0.0");
    }

    [Benchmark]
    public string keptText() => CountText.of(m_values[m_k++ & 63], "0.0");

    [Benchmark(Baseline = true)]
    public string formatted() => string.Format(CultureInfo.CurrentCulture, "{0:0.0}", m_values[m_k++ & 63]);
}
