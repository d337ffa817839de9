using BenchmarkDotNet.Attributes;
using Engine.UI;

namespace Engine.Bench;

/// <summary>
/// A counter label that shows a new value every frame (coins or a score counting up): the text set and
/// its mesh rebuilt as a drawing host would, over values whose bitmaps are already cached; against the
/// same label rebuilt with its text unchanged (the floor).
/// </summary>
[MemoryDiagnoser]
public class TextCounterBench
{
    sealed class DrawingStub : IRenderer
    {
        public bool draws => true;
        public void beginFrame() { }
        public void endFrame() { }
        public byte[]? readFrame(out int width, out int height) { width = height = 0; return null; }
    }

    HeadlessHost m_host = null!;
    Text m_label = null!;
    readonly string[] m_values = new string[60];
    readonly string[] m_fresh = new string[20000];
    int m_k, m_f;

    [GlobalSetup]
    public void setup()
    {
        m_host = new HeadlessHost();
        var root = new GameObject("Canvas");
        root.AddComponent<Canvas>();
        var rt = new GameObject("Coins").AddComponent<RectTransform>();
        rt.SetParent(root.transform, false);
        rt.sizeDelta = new Vector2(300, 80);
        m_label = rt.gameObject.AddComponent<Text>();
        m_label.fontSize = 56;
        m_host.Step(2);
        Graphics.renderer = new DrawingStub();
        for (int i = 0; i < m_values.Length; i++) m_values[i] = (1200 + i * 7).ToString();
        for (int i = 0; i < m_fresh.Length; i++) m_fresh[i] = (100000 + i).ToString();
        for (int i = 0; i < m_values.Length * 2; i++) counterTick();
    }

    [GlobalCleanup]
    public void cleanup()
    {
        Graphics.renderer = new NullRenderer();
        m_host.Dispose();
    }

    [Benchmark]
    public void counterTick()
    {
        m_label.text = m_values[m_k++ % m_values.Length];
        m_label.rebuildMesh();
    }

    /// <summary>A value no cache holds (each of 20 000 comes round again only after every cache has dropped it).</summary>
    [Benchmark]
    public void counterTickNewValue()
    {
        m_label.text = m_fresh[m_f++ % m_fresh.Length];
        m_label.rebuildMesh();
    }

    [Benchmark(Baseline = true)]
    public void unchanged() => m_label.rebuildMesh();
}
