using Engine;
using Game.Tests.data;
using Lexigrid;
using Zelib;

namespace Game.Tests.windows.rewards;

/// <summary>
/// The shipped tables and a fresh player on the headless host, with the four scene canvases, the
/// game window manager, the atlases, the game's window and effect templates and its pools.
/// </summary>
sealed class RewardsHost : IDisposable
{
    public readonly UserTestHost user;
    public readonly RecordingHooks hooks;
    public readonly CaptureLogSink log = new();
    public readonly SceneCanvases canvases;

    public HeadlessHost host => user.host;
    public GameUIManager ui => GameUIManager.instance;

    public RewardsHost(DateTime? utcNow = null)
    {
        user = new UserTestHost(utcNow);
        hooks = RecordingHooks.install();
        Debug.AddSink(log);
        // Made before any template build: a manager first touched inside a build would stay dormant.
        UIAtlasHelper.install(ResourceManager.instance);
        canvases = UICanvasKit.build();
        ui.initialize(eTag.RootCanvas, eTag.MessageWindowCanvas);
        MessageWindowTemplates.register(TemplateRegistry.Register);
        AcquireToastTemplates.register(TemplateRegistry.Register);
        PuzzlePoolTemplates.register(TemplateRegistry.Register);
        EffectTemplates.register(TemplateRegistry.Register);
        Random.InitState(7);
        GamePoolList.install();
    }

    public void step(int frames = 1) => host.Step(frames);

    public void advance(float seconds) => host.Advance(seconds);

    public string[] errors => log.lines.Where(l => l.mainThread && l.type is LogType.Error or LogType.Exception).Select(l => l.text).ToArray();

    public void Dispose()
    {
        Time.timeScale = 1f;
        var pools = GamePoolManager.instance;
        if (pools) Object.Destroy(pools.gameObject);
        var resources = ResourceManager.instance;
        if (resources) Object.Destroy(resources.gameObject);
        user.Dispose();
    }
}
