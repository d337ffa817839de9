using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Engine;
using Lexigrid;

namespace Game.Bench;

/// <summary>
/// Reading one level file as the game does (parse, sort, then the board-bounds check that refuses
/// damaged files), against the floor of parsing the same text into a JSON document.
/// </summary>
[MemoryDiagnoser]
public class LevelLoadBenchmark
{
    string m_text = "";

    [GlobalSetup]
    public void setup() => m_text = File.ReadAllText(Path.Combine(ContentRoot.find(null), "Level", "En", "level_0100.json"));

    [Benchmark(Baseline = true)]
    public int jsonParse()
    {
        using var doc = JsonDocument.Parse(m_text);
        return doc.RootElement.GetProperty("words").GetArrayLength();
    }

    [Benchmark]
    public int levelReadAndCheck()
    {
        var level = new LevelData(m_text);
        return LevelBounds.check(level) is null ? level.Words.Count : -1;
    }
}
