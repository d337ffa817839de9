using System.Reflection;
using BenchmarkDotNet.Attributes;
using Lexigrid;

namespace Game.Bench;

/// <summary>
/// The wheel's text for a selection never spelt before, on the largest level (seven letters): made as the
/// drag reaches it (the old way, a new string in a quiet frame) against looked up among the kept ones; and the
/// press that makes every selection a trace from its letter can spell (once per letter and level).
/// </summary>
[MemoryDiagnoser]
public class SelectionBenchmark
{
    PuzzleBench? m_bench;
    LetterWheel? m_wheel;
    MethodInfo? m_prepare;
    Dictionary<string, string>? m_words;
    bool[]? m_prepared;
    char[] m_chars = Array.Empty<char>();

    [GlobalSetup]
    public void setup()
    {
        m_bench = new PuzzleBench();
        m_wheel = m_bench.controller.letterWheel;
        const BindingFlags inside = BindingFlags.Instance | BindingFlags.NonPublic;
        m_prepare = typeof(LetterWheel).GetMethod("prepareSelectionsFrom", inside)!;
        m_words = (Dictionary<string, string>)typeof(LetterWheel).GetField("m_words", inside)!.GetValue(m_wheel)!;
        m_prepared = (bool[])typeof(LetterWheel).GetField("m_preparedFrom", inside)!.GetValue(m_wheel)!;
        // every letter in the wheel's order: a selection no word starts with
        m_wheel.selectedLetterUIs.Clear();
        m_wheel.selectedLetterUIs.AddRange(m_wheel.letterUIs);
        m_chars = new char[m_wheel.letterUIs.Count];
        for (int i = 0; i < m_chars.Length; i++) m_chars[i] = m_wheel.letterUIs[i].letter[0];
        m_prepare.Invoke(m_wheel, new object[] { m_wheel.letterUIs[0] });
        Console.WriteLine("// letters " + m_chars.Length + ", selections kept " + m_words.Count);
    }

    [GlobalCleanup]
    public void cleanup() => m_bench?.host.Dispose();

    [Benchmark(Baseline = true)]
    public string unseenMadeAsReached() => new string(m_chars);

    [Benchmark]
    public string unseenKept() => m_wheel!.selectedWord();

    [Benchmark]
    public int pressMakesItsSelections()
    {
        m_words!.Clear();
        Array.Clear(m_prepared!);
        m_prepare!.Invoke(m_wheel, new object[] { m_wheel!.letterUIs[0] });
        return m_words.Count;
    }
}
