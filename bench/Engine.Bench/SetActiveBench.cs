using BenchmarkDotNet.Attributes;
using Engine.UI;

namespace Engine.Bench;

/// <summary>
/// Switching interface objects off and on, as windows and pools do: a leaf element, and a panel
/// (image, a behaviour, a label and a button under it) inside a layout group. Each call is one off
/// and one on.
/// </summary>
[MemoryDiagnoser]
public class SetActiveBench
{
    HeadlessHost m_host = null!;
    GameObject m_panel = null!;
    GameObject m_leaf = null!;

    sealed class Idle : MonoBehaviour
    {
    }

    [GlobalSetup]
    public void setup()
    {
        m_host = new HeadlessHost(new HostOptions { LogToConsole = false, LogToFile = false });
        var root = new GameObject("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<GraphicRaycaster>();
        var list = element(root.transform, new Vector2(500, 900));
        list.gameObject.AddComponent<VerticalLayoutGroup>();
        var panel = element(list, new Vector2(400, 300));
        panel.gameObject.AddComponent<Image>();
        panel.gameObject.AddComponent<Idle>();
        element(panel, new Vector2(300, 60)).gameObject.AddComponent<Text>().text = "Caption";
        var button = element(panel, new Vector2(200, 80));
        button.gameObject.AddComponent<Image>();
        button.gameObject.AddComponent<Button>();
        m_panel = panel.gameObject;
        m_leaf = element(list, new Vector2(400, 30)).gameObject;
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

    [Benchmark(Baseline = true)]
    public void leafOffOn()
    {
        m_leaf.SetActive(false);
        m_leaf.SetActive(true);
    }

    [Benchmark]
    public void panelOffOn()
    {
        m_panel.SetActive(false);
        m_panel.SetActive(true);
    }
}
