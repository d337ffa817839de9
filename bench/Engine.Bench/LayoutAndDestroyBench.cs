/*
 * Times one host step after a text change, after a window's destruction and after no change at
 * all. Setup puts one lasting window of seven rows on a canvas, and its texts serve the text
 * benchmark. The destruction benchmark gets a second window before each iteration, so the lasting
 * one is present in all three.
 */
using BenchmarkDotNet.Attributes;
using Engine.UI;

namespace Engine.Bench;

/// <summary>
/// Two quiet-frame paths of a window: a text changing inside its layout (the frame rebuilds the layout
/// root), and the window destroyed when its closing ends (the frame tears its tree down); against a frame
/// with nothing changed (the floor).
/// </summary>
[MemoryDiagnoser]
public class LayoutAndDestroyBench
{
    HeadlessHost m_host = null!;
    GameObject m_root = null!;
    Text[] m_rows = null!;
    GameObject? m_window;
    readonly string[] m_texts = { "Claimed", "Tomorrow", "50 Coins" };
    /// <summary>
    /// Counts text changes and picks both row and text.
    /// </summary>
    int m_k;

    static RectTransform element(Transform parent, Vector2 size)
    {
        var rt = new GameObject("e").AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        rt.sizeDelta = size;
        return rt;
    }

    GameObject window(out Text[] rows)
    {
        var w = element(m_root.transform, new Vector2(500, 900));
        w.gameObject.AddComponent<Image>();
        w.gameObject.AddComponent<VerticalLayoutGroup>().childForceExpandHeight = false;
        rows = new Text[7];
        for (int i = 0; i < rows.Length; i++)
        {
            var row = element(w, new Vector2(400, 80));
            row.gameObject.AddComponent<HorizontalLayoutGroup>();
            row.gameObject.AddComponent<Image>();
            rows[i] = element(row, new Vector2(300, 60)).gameObject.AddComponent<Text>();
            rows[i].text = "Day " + i;
            var button = element(row, new Vector2(80, 80));
            button.gameObject.AddComponent<Image>();
            button.gameObject.AddComponent<Button>();
        }
        return w.gameObject;
    }

    [GlobalSetup]
    public void setup()
    {
        m_host = new HeadlessHost();
        m_root = new GameObject("Canvas");
        m_root.AddComponent<Canvas>();
        m_root.AddComponent<GraphicRaycaster>();
        window(out m_rows);
        m_host.Step(3);
    }

    [GlobalCleanup]
    public void cleanup() => m_host.Dispose();

    [IterationSetup(Target = nameof(windowDestroyed))]
    public void makeWindow()
    {
        m_window = window(out _);
        // Two frames let the new window settle, so the timed step holds its teardown and not its
        // first layout.
        m_host.Step(2);
    }

    [Benchmark]
    public void textChangedInLayout()
    {
        // Both indices use the same m_k, since the row is evaluated before the increment. A row
        // comes round every 7 calls, and 7 % 3 is 1, so its text differs each time: row 0 gets
        // "Claimed" at 0, "Tomorrow" at 7 and "50 Coins" at 14.
        m_rows[m_k % m_rows.Length].text = m_texts[m_k++ % m_texts.Length];
        m_host.Step();
    }

    [Benchmark]
    public void windowDestroyed()
    {
        // Destroy only marks the window, and the step that follows tears it down, so both belong
        // in the measurement.
        Object.Destroy(m_window!);
        m_host.Step();
    }

    [Benchmark(Baseline = true)]
    public void nothingChanged() => m_host.Step();
}
