using BenchmarkDotNet.Attributes;
using Device;
using Engine;
using Zelib;

namespace Game.Bench;

/// <summary>Shared set-up: the scene canvases, the window manager, the sample templates and a safe area read from the device layer.</summary>
static class ShellBench
{
    public static HeadlessHost host()
    {
        var h = new HeadlessHost(new HostOptions { LogToConsole = false, LogToFile = false });
        var area = new DesktopSafeArea(new SimSettings(null), () => (Screen.width, Screen.height));
        Screen.safeAreaProvider = () =>
        {
            var a = area.current;
            return new Rect(a.x, a.y, a.width, a.height);
        };
        UICanvasKit.build();
        GameUIManager.instance.initialize(eTag.RootCanvas, eTag.MessageWindowCanvas);
        SampleTemplates.registerAll();
        return h;
    }

    public static UIGameWindowCreateData keptRecord() => new()
    {
        isAlwaysOnMemory = true, isAlwaysActive = true, isFixedWindow = true, lockEscapeKey = true, useWindowEvent = false,
    };

    /// <summary>The kept strip gets a safe-area fit, as a main screen's top bar would.</summary>
    public static void fitToSafeArea(UIGameWindow window) => window.windowTransform!.gameObject.AddComponent<SafeAreaApplyer>();
}

/// <summary>
/// A steady frame with the sample window and a kept, always-active strip open, against the same trees
/// built from the same templates with the shell's components taken off.
/// </summary>
[MemoryDiagnoser]
public class WindowShellFrameBenchmark
{
    HeadlessHost? m_host;

    [Params(false, true)]
    public bool shell;

    [GlobalSetup]
    public void setup()
    {
        m_host = ShellBench.host();
        var ui = GameUIManager.instance;
        if (shell)
        {
            ShellBench.fitToSafeArea(ui.tryOpenWindow<UISampleWindow>(SampleTemplates.KeptWindowPath, ShellBench.keptRecord())!);
            ui.tryOpenWindow<UISampleWindow>(SampleTemplates.WindowPath, new UIGameWindowCreateData());
        }
        else
        {
            bare(SampleTemplates.KeptWindowPath, ui.getCanvas()!.transform);
            bare(SampleTemplates.WindowPath, ui.getCanvas()!.transform);
        }
        for (int i = 0; i < 120; i++) m_host.Step();
    }

    static void bare(string path, Transform parent)
    {
        var go = Object.Instantiate(Resources.Load<GameObject>(path)!, parent, false);
        foreach (var c in go.GetComponentsInChildren<UIGameWindow>(true)) Object.DestroyImmediate(c);
        foreach (var c in go.GetComponentsInChildren<UIWindowBlock>(true)) Object.DestroyImmediate(c);
        foreach (var c in go.GetComponentsInChildren<UIButtonScaleEvent>(true)) Object.DestroyImmediate(c);
    }

    [GlobalCleanup]
    public void cleanup() => m_host?.Dispose();

    [Benchmark]
    public void steadyFrame() => m_host!.Step();
}

/// <summary>Opening, the open fade, closing, the close fade and the dispose of the sample window; and a kept window's reopen.</summary>
[MemoryDiagnoser]
public class WindowShellCycleBenchmark
{
    HeadlessHost? m_host;
    UISampleWindow? m_kept;

    [GlobalSetup]
    public void setup()
    {
        m_host = ShellBench.host();
        var ui = GameUIManager.instance;
        m_kept = ui.tryOpenWindow<UISampleWindow>(SampleTemplates.KeptWindowPath, ShellBench.keptRecord());
        for (int i = 0; i < 10; i++) m_host.Step();
        openTransitionCloseDispose();
        keptReopenAndClose();
    }

    [GlobalCleanup]
    public void cleanup() => m_host?.Dispose();

    /// <summary>One whole cycle with its frames: open, 0.3 s fade in, close, 0.3 s fade out, destroy (about 40 frames).</summary>
    [Benchmark]
    public void openTransitionCloseDispose()
    {
        var ui = GameUIManager.instance;
        var w = ui.tryOpenWindow<UISampleWindow>(SampleTemplates.WindowPath, new UIGameWindowCreateData())!;
        while (w.isRun()) m_host!.Step();
        w.onClose();
        while (ui.existWindow("UISampleWindow")) m_host!.Step();
        m_host!.Step();
    }

    /// <summary>The kept strip closed (hidden) and opened again: the reuse path, without frames.</summary>
    [Benchmark]
    public void keptReopenAndClose()
    {
        m_kept!.onClose();
        m_kept = GameUIManager.instance.tryOpenWindow<UISampleWindow>(SampleTemplates.KeptWindowPath, ShellBench.keptRecord());
    }
}
