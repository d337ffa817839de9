using BenchmarkDotNet.Attributes;
using Engine.UI;

namespace Engine.Bench;

/// <summary>
/// The traced word's banner as a trace adds its letters (four texts, each set and its mesh rebuilt as a
/// drawing host would), the prefixes shown many times before: drawn straight into the label's own buffer,
/// against copies of the shared caches' bitmaps (the old way, whose second and third showing of each text
/// made the cache entries).
/// </summary>
[MemoryDiagnoser]
public class TextBannerBench
{
    sealed class DrawingStub : IRenderer
    {
        public bool draws => true;
        public void beginFrame() { }
        public void endFrame() { }
        public byte[]? readFrame(out int width, out int height) { width = height = 0; return null; }
    }

    static readonly string[] s_prefixes = { "L", "LA", "LAT", "LATE" };
    HeadlessHost m_host = null!;
    Text m_cached = null!, m_own = null!;

    [GlobalSetup]
    public void setup()
    {
        m_host = new HeadlessHost();
        var root = new GameObject("Canvas");
        root.AddComponent<Canvas>();
        m_cached = banner(root, false);
        m_own = banner(root, true);
        m_host.Step(2);
        Graphics.renderer = new DrawingStub();
        for (int i = 0; i < 4; i++)
        {
            cachedTexts();
            ownBuffer();
        }
        if (((Texture2D)m_own.mainTexture).width <= 1 || ((Texture2D)m_cached.mainTexture).width <= 1)
            throw new InvalidOperationException("the banner drew nothing: no font under the assets");
    }

    static Text banner(GameObject root, bool own)
    {
        var rt = new GameObject("Letters").AddComponent<RectTransform>();
        rt.SetParent(root.transform, false);
        rt.sizeDelta = new Vector2(440, 100);
        var t = rt.gameObject.AddComponent<Text>();
        t.fontSize = 76;
        t.alignment = TextAnchor.MiddleCenter;
        t.growsByLetters = true;
        t.drawUncached = own;
        return t;
    }

    [GlobalCleanup]
    public void cleanup()
    {
        Graphics.renderer = new NullRenderer();
        m_host.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void cachedTexts() => trace(m_cached);

    [Benchmark]
    public void ownBuffer() => trace(m_own);

    static void trace(Text t)
    {
        foreach (var letters in s_prefixes)
        {
            t.text = letters;
            t.rebuildMesh();
        }
    }
}
