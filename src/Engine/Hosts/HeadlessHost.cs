namespace Engine;

/// <summary>
/// The engine without a window, GPU or sound: a fixed step per frame and injected input. Tests
/// drive it frame by frame; the scenes are the same as in the window.
/// </summary>
public sealed class HeadlessHost : EngineHost
{
    readonly string? m_tempData;

    public InputInjector Input { get; } = new();

    public HeadlessWindow Window { get; } = new();

    public HeadlessHost(HostOptions? options = null) : base(prepare(options, out var temp), new NullRenderer(), headless: true)
    {
        m_tempData = temp;
        start();
    }

    static HostOptions prepare(HostOptions? o, out string? temp)
    {
        o ??= new HostOptions { LogToConsole = false };
        temp = null;
        if (o.DataPath is null)
        {
            temp = Path.Combine(Path.GetTempPath(), "lexigrid-headless-" + Guid.NewGuid().ToString("N")[..12]);
            o.DataPath = temp;
        }
        if (o.FixedStep <= 0f) o.FixedStep = 1f / 60f;
        return o;
    }

    protected override (bool paused, bool focused, bool closeRequested) pollPlatform()
    {
        Input.applyNextBatch();
        bool close = Window.closeRequested;
        Window.closeRequested = false;
        return (Window.minimised || !Window.focused, Window.focused, close);
    }

    /// <summary>Runs one frame of the fixed step (or the given step).</summary>
    public void Step(float? dt = null) => runFrame(dt ?? options.FixedStep);

    public void Step(int frames)
    {
        for (int i = 0; i < frames && !hasQuit; i++) Step();
    }

    /// <summary>Runs frames until at least this much unscaled time has passed.</summary>
    public void Advance(float seconds)
    {
        int frames = (int)Math.Ceiling(seconds / options.FixedStep - 1e-4);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Steps until the condition holds; false when it still does not after the limit.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 10f)
    {
        int max = (int)Math.Ceiling(maxSeconds / options.FixedStep);
        for (int i = 0; i < max && !hasQuit; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public override void Dispose()
    {
        base.Dispose();
        if (m_tempData is null) return;
        try { Directory.Delete(m_tempData, recursive: true); }
        catch { /* best effort */ }
    }
}
