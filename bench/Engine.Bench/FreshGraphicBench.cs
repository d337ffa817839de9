/*
 * Measures the single frame in which eight hidden buttons are switched on. Setup installs a
 * renderer that claims to draw, builds a hidden template and warms up the label texts. Before each
 * iteration, one of two setup methods puts a window under the canvas, either cloned from the
 * template or built directly, and steps past its first frames. Both benchmarks then run the same
 * show method, so only the window's origin differs, and the iteration cleanup destroys it.
 */
using BenchmarkDotNet.Attributes;
using Engine.UI;

namespace Engine.Bench;

/// <summary>
/// The quiet frame in which a window's switched-off buttons (a plate and a label each) first show: made by
/// an instantiation, whose frames readied them (now), against the same buttons built in place and drawn for
/// the first time in that frame (as every clone's were before).
/// </summary>
[MemoryDiagnoser]
public class FreshGraphicBench
{
    /// <summary>
    /// Reports that it draws while its frame methods do nothing, so the figures hold no cost of a
    /// real backend.
    /// </summary>
    sealed class DrawingStub : IRenderer
    {
        public bool draws => true;
        public void beginFrame() { }
        public void endFrame() { }
        public byte[]? readFrame(out int width, out int height) { width = height = 0; return null; }
    }

    const int buttons = 8;
    HeadlessHost m_host = null!;
    Canvas m_canvas = null!;
    GameObject m_template = null!;
    GameObject? m_window;
    readonly GameObject[] m_buttons = new GameObject[buttons];

    [GlobalSetup]
    public void setup()
    {
        m_host = new HeadlessHost();
        Graphics.renderer = new DrawingStub();
        m_canvas = new GameObject("Canvas").AddComponent<Canvas>();
        m_canvas.m_scaleFactor = 1.5f;
        m_template = window(null);
        m_template.SetActive(false);
        // the labels' texts drawn before, as in play
        var warm = window(m_canvas.transform);
        // Shows the buttons, hides them and shows them again, with a frame after each change. The
        // texts match those of the measured windows because the same method builds both.
        for (int i = 0; i < 3; i++)
        {
            foreach (Transform b in warm.transform) b.gameObject.SetActive(i % 2 == 0);
            m_host.Step();
        }
        Object.DestroyImmediate(warm);
    }

    static GameObject window(Transform? parent)
    {
        var root = new GameObject("Window").AddComponent<RectTransform>();
        if (parent != null) root.SetParent(parent, false);
        for (int i = 0; i < buttons; i++)
        {
            var plate = new GameObject("Button" + i).AddComponent<RectTransform>();
            plate.SetParent(root, false);
            plate.sizeDelta = new Vector2(240, 100);
            plate.gameObject.AddComponent<Image>();
            var rt = new GameObject("Label").AddComponent<RectTransform>();
            rt.SetParent(plate, false);
            rt.sizeDelta = new Vector2(220, 90);
            var t = rt.gameObject.AddComponent<Text>();
            t.fontSize = 40;
            t.alignment = TextAnchor.MiddleCenter;
            t.text = "Button " + i;
            // Buttons start switched off, which leaves their first showing to the benchmark.
            plate.gameObject.SetActive(false);
        }
        return root.gameObject;
    }

    /// <summary>
    /// Keeps the buttons in an array so that show needs no child lookups, then runs two frames so
    /// that the window's own arrival is not timed.
    /// </summary>
    void take(GameObject w)
    {
        m_window = w;
        for (int i = 0; i < buttons; i++) m_buttons[i] = w.transform.GetChild(i).gameObject;
        m_host.Step(2);
    }

    /// <summary>
    /// The target is matched by method name, and the setup runs before each iteration because a
    /// window can be first shown only once.
    /// </summary>
    [IterationSetup(Target = nameof(firstShownReadied))]
    public void instantiated()
    {
        var w = Object.Instantiate(m_template, m_canvas.transform);
        // The template is inactive, so its clone needs switching on; the buttons inside stay off.
        w.SetActive(true);
        take(w);
    }

    [IterationSetup(Target = nameof(firstShownInPlace))]
    public void builtInPlace() => take(window(m_canvas.transform));

    [IterationCleanup]
    public void cleanup()
    {
        // Destroyed at once, so windows do not pile up under the canvas from one iteration to the
        // next.
        if (m_window != null) Object.DestroyImmediate(m_window);
        m_window = null;
    }

    [GlobalCleanup]
    public void globalCleanup()
    {
        // The renderer is static and outlives this host, so the stub is replaced before the host
        // goes.
        Graphics.renderer = new NullRenderer();
        m_host.Dispose();
    }

    [Benchmark]
    public void firstShownReadied() => show();

    [Benchmark(Baseline = true)]
    public void firstShownInPlace() => show();

    void show()
    {
        foreach (var b in m_buttons) b.SetActive(true);
        m_host.Step();
    }
}
