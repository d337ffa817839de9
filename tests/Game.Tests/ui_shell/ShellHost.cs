using Engine;
using Zelib;

namespace Game.Tests.ui_shell;

/// <summary>A game window that records what happens to it.</summary>
class TestGameWindow : UIGameWindow
{
    public int openDone;
    public int backs;

    public override void onOpenEventDone() => openDone++;

    public override void back()
    {
        backs++;
        base.back();
    }
}

/// <summary>Watches the back key each frame, as the play scene root does.</summary>
sealed class BackKeyDriver : MonoBehaviour
{
    protected override void Update() => GameUIManager.instance.updateBackKey();
}

/// <summary>A headless host with the four scene canvases and the game window manager on them.</summary>
sealed class ShellHost : IDisposable
{
    public readonly HeadlessHost host;
    public readonly SceneCanvases canvases;
    public readonly CaptureLogSink log = new();

    public ShellHost((int, int)? screen = null, string? frameStats = null)
    {
        host = new HeadlessHost(new HostOptions { LogToConsole = false, LogToFile = false, ScreenSize = screen ?? (540, 960), FrameStatsPath = frameStats });
        Debug.AddSink(log);
        canvases = UICanvasKit.build();
        ui.initialize(eTag.RootCanvas, eTag.MessageWindowCanvas);
        new GameObject("BackKey").AddComponent<BackKeyDriver>();
    }

    public GameUIManager ui => GameUIManager.instance;

    public static string path(string name) => "UI/Window/" + name + "/" + name;

    /// <summary>Registers a kit-built window template of <typeparamref name="T"/> under the path.</summary>
    public static void register<T>(string path, eWindowEventType kind = eWindowEventType.Fade) where T : UIGameWindow
    {
        int slash = path.LastIndexOf('/');
        var name = path[(slash + 1)..];
        TemplateRegistry.Register(path, () =>
        {
            var w = WindowTemplateKit.create<T>(name, new Vector2(600, 400), WindowTemplateKit.DimBlock, kind);
            return w.gameObject;
        });
    }

    public void step(int frames = 1) => host.Step(frames);

    public void advance(float seconds) => host.Advance(seconds);

    public string[] errors => log.lines.Where(l => l.mainThread && l.type is LogType.Error or LogType.Exception).Select(l => l.text).ToArray();

    public void Dispose()
    {
        Time.timeScale = 1f;
        host.Dispose();
    }
}
