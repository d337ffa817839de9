/*
 * Measures an unchanging interface frame and a repeated text measurement on one shared canvas.
 * Setup builds panels filled with images and labels through the element helper, then runs five
 * frames so that the first layout is done before timing starts. Neither benchmark alters the
 * scene.
 */
using BenchmarkDotNet.Attributes;
using Engine.UI;

namespace Engine.Bench;

/// <summary>
/// A steady interface frame on the headless host: 500 elements (100 of them text labels) in
/// nested panels and layout groups; and the cost of a text measurement that hits the cache.
/// </summary>
[MemoryDiagnoser]
public class InterfaceFrameBench
{
    HeadlessHost m_host = null!;
    Text m_label = null!;

    [GlobalSetup]
    public void setup()
    {
        m_host = new HeadlessHost();
        var root = new GameObject("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<GraphicRaycaster>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1080, 1920);
        int made = 0;
        // Each panel counts as one element and holds 24 more, so 20 panels make exactly 500.
        for (int p = 0; p < 20; p++)
        {
            var panel = element(root.transform, new Vector2(500, 900));
            panel.gameObject.AddComponent<Image>();
            var list = panel.gameObject.AddComponent<VerticalLayoutGroup>();
            list.childForceExpandHeight = false;
            made++;
            for (int i = 0; i < 24 && made < 500; i++, made++)
            {
                var rt = element(panel, new Vector2(400, 30));
                // Children of panel p are numbered 25p + 1 to 25p + 24, and four of those divide
                // by 5, which gives four labels per panel and 80 in all.
                if (made % 5 == 0)
                {
                    var t = rt.gameObject.AddComponent<Text>();
                    t.text = "Label " + made;
                    t.fontSize = 28;
                    // Overwritten by each label in turn, so the measured one is the last, "Label
                    // 495".
                    m_label = t;
                }
                else
                {
                    rt.gameObject.AddComponent<Image>().raycastTarget = i % 2 == 0;
                }
            }
        }
        m_host.Step(5);
    }

    static RectTransform element(Transform parent, Vector2 size)
    {
        var rt = new GameObject("e").AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        rt.sizeDelta = size;
        return rt;
    }

    [GlobalCleanup]
    public void cleanup() => m_host.Dispose();

    [Benchmark]
    public void steadyFrame() => m_host.Step();

    /// <summary>
    /// The label's text and font size stay as setup left them, so each read asks for the same
    /// measurement.
    /// </summary>
    [Benchmark]
    public float textMeasureCacheHit() => m_label.preferredWidth;
}
