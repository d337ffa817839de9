using BenchmarkDotNet.Attributes;
using Engine.UI;

namespace Engine.Bench;

/// <summary>
/// A steady interface frame of 500 elements (100 labels, a toast with its text among them) on the
/// headless host, without a watch (the floor) and with three watched names, one of them shown; and one
/// look-up of a watched name's shown text.
/// </summary>
[MemoryDiagnoser]
public class WatchFrameBench
{
    HeadlessHost m_host = null!;
    static readonly string[] s_toast = { "Toast", "Desc" };

    [Params(false, true)]
    public bool watching;

    [GlobalSetup]
    public void setup()
    {
        m_host = new HeadlessHost(new HostOptions { LogToConsole = false, LogToFile = false });
        var root = new GameObject("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        int made = 0;
        for (int p = 0; p < 20; p++)
        {
            var panel = element("Panel" + p, root.transform);
            panel.gameObject.AddComponent<Image>();
            made++;
            for (int i = 0; i < 24 && made < 498; i++, made++)
            {
                var rt = element("e" + i, panel);
                if (made % 5 == 0) rt.gameObject.AddComponent<Text>().text = "Label " + made;
                else rt.gameObject.AddComponent<Image>();
            }
        }
        var toast = element("Toast", root.transform);
        element("Desc", toast).gameObject.AddComponent<Text>().text = "Progress saved.";
        if (watching) File.WriteAllText(IntrospectionDump.requestPath, "watch Toast/Desc\nwatch UIMessageWindow/Panel/Desc\nwatch PlatformOverlay/Toast/Text\n");
        m_host.Step(40);
    }

    static RectTransform element(string name, Transform parent)
    {
        var rt = new GameObject(name).AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        rt.sizeDelta = new Vector2(400, 30);
        return rt;
    }

    [GlobalCleanup]
    public void cleanup() => m_host.Dispose();

    [Benchmark]
    public void steadyFrame() => m_host.Step();

    [Benchmark]
    public string? shownText() => UIDump.shownText(s_toast);
}
