using Engine.SceneManagement;

namespace Engine;

/// <summary>
/// Runs the frame loop shared by the window host and the headless host. Only one host exists
/// at a time, because the engine's state is global like the phone engine's.
/// </summary>
public abstract class EngineHost : IDisposable
{
    static EngineHost? s_current;

    protected readonly HostOptions m_options;
    FileLogSink? m_fileSink;
    ConsoleLogSink? m_consoleSink;
    FrameStats? m_stats;
    bool m_paused;
    bool m_windowPaused;
    bool m_screenPaused;
    bool m_focused = true;
    bool m_disposed;
    bool m_contentRegistered;
    MainThreadLoan? m_setUp;
    CancellationTokenSource? m_windowUp;

    public static EngineHost? current => s_current;

    public HostOptions options => m_options;

    public bool hasQuit { get; private set; }

    public int exitCode { get; private set; }

    public bool isPaused => m_paused;

    /// <summary>The run's frame figures, when <see cref="HostOptions.FrameStatsPath"/> asked for them.</summary>
    public FrameStats? frameStats => m_stats;

    protected EngineHost(HostOptions options, IRenderer renderer, bool headless) : this(options, renderer, headless, setUpAside: false)
    {
    }

    /// <param name="setUpAside">
    /// The engine's set-up and the content's registration run on a worker while the derived host brings its
    /// backend up in native calls that use no engine state (a window opening); it calls <see cref="endSetUp"/>
    /// before anything else. Meanwhile the worker holds the main thread's role, so the set-up runs as it would here.
    /// </param>
    protected EngineHost(HostOptions options, IRenderer renderer, bool headless, bool setUpAside)
    {
        m_options = options;
        if (s_current is not null && !s_current.m_disposed) s_current.Dispose();
        s_current = this;

        MainThread.bindToCurrentThread();
        if (!setUpAside)
        {
            setUp(renderer, headless);
            return;
        }
        m_windowUp = new CancellationTokenSource();
        var windowUp = m_windowUp.Token;
        m_setUp = MainThreadLoan.start("engine set-up", () =>
        {
            setUp(renderer, headless);
            registerContent();
            prepareFirstScene(windowUp);
        });
    }

    void setUp(IRenderer renderer, bool headless)
    {
        resetEngineState(m_options, headless);
        Graphics.renderer = renderer;

        if (m_options.LogToConsole) Debug.AddSink(m_consoleSink = new ConsoleLogSink());
        if (m_options.LogToFile) Debug.AddSink(m_fileSink = new FileLogSink(Path.Combine(Application.persistentDataPath, "logs")));
        if (m_options.FrameStatsPath is { } stats) m_stats = FrameStats.open(stats);
    }

    void prepareFirstScene(CancellationToken windowUp)
    {
        if (m_options.PrepareFirstScene is not { } prepare || windowUp.IsCancellationRequested) return;
        try { prepare(windowUp); }
        catch (Exception) { } // the first scene meets the same failure itself, and reports it there
    }

    /// <summary>Waits for a set-up begun aside (see the constructor) and takes the main thread's role back; then does nothing.</summary>
    protected void endSetUp()
    {
        var setUp = m_setUp;
        m_setUp = null;
        if (setUp is null) return;
        // the preparation of the first scene stops at its next step: the main thread does the rest itself
        m_windowUp?.Cancel();
        setUp.join();
        m_windowUp?.Dispose();
        m_windowUp = null;
    }

    /// <summary>Registers content (once) and opens the first scene; hosts call it once their backend is up.</summary>
    protected void start()
    {
        endSetUp();
        registerContent();
        var first = m_options.FirstScene;
        if (first is not null)
        {
            if (SceneManager.Exists(first)) SceneManager.loadNow(first, LoadSceneMode.Single);
            else Debug.LogWarning("First scene '" + first + "' is not registered; starting with an empty scene");
        }
        EngineRuntime.activeSceneOrCreate();
        EngineRuntime.processDestroyQueue();
    }

    /// <summary>
    /// Registers the content once. A host whose backend takes long to come up may call it before
    /// <see cref="start"/>, when the registration needs nothing from that backend.
    /// </summary>
    protected void registerContent()
    {
        if (m_contentRegistered) return;
        m_contentRegistered = true;
        Application.isPlaying = true;
        try { m_options.RegisterContent?.Invoke(); }
        catch (Exception e) { ExceptionReporter.report(e, null, "content registration"); }
    }

    void resetEngineState(HostOptions o, bool headless)
    {
        Debug.ClearSinks();
        Debug.unityLogger.logEnabled = true;
        Application.isQuitting = false;
        Application.isPlaying = false;
        Application.isHeadless = headless;
        Application.quitRequested = false;
        Application.exitCodeRequested = 0;
        Application.persistentDataPath = o.DataPath ?? Application.defaultPersistentDataPath();
        Directory.CreateDirectory(Application.persistentDataPath);
        Application.dataPath = ContentRoot.find(o.AssetsPath);
        Application.systemLanguage = o.SystemLanguage ?? SystemLanguageMap.fromCulture(System.Globalization.CultureInfo.CurrentUICulture);
        var entry = System.Reflection.Assembly.GetEntryAssembly();
        var informational = entry?.GetCustomAttributes(typeof(System.Reflection.AssemblyInformationalVersionAttribute), false)
            .OfType<System.Reflection.AssemblyInformationalVersionAttribute>().FirstOrDefault()?.InformationalVersion;
        Application.version = o.AppVersion ?? (!string.IsNullOrEmpty(informational) ? informational.Split('+')[0] : Application.defaultVersion);
        Application.identifier = o.AppIdentifier ?? Application.defaultIdentifier;
        Time.reset(headless ? null : realtimeClock(), fixedStep: headless || o.FixedStep > 0f);
        Screen.reset(o.ScreenSize.width, o.ScreenSize.height);
        if (o.Seed is { } seed) Random.InitState(seed);
        else Random.InitState(Environment.TickCount);
        EngineRuntime.reset();
        Camera.resetAll();
        SceneManager.reset();
        AsyncOperationQueue.reset();
        InputState.reset();
        Input.multiTouchEnabled = true;
        PlatformOverlayState.reset();
        IntrospectionDump.reset();
        ExceptionReporter.reset();
        Resources.initialize(Application.dataPath);
        PlayerPrefs.initialize(Application.persistentDataPath);
        DataAssets.install();
        PresentShake.reset();
        FrameHooks.runResets();
    }

    static Func<double> realtimeClock()
    {
        var sw = System.Diagnostics.Stopwatch.StartNew();
        return () => sw.Elapsed.TotalSeconds;
    }

    /// <summary>Window state as the platform sees it this frame (minimised or unfocused pauses the game).</summary>
    protected abstract (bool paused, bool focused, bool closeRequested) pollPlatform();

    /// <summary>One frame: all phases in order. Headless skips only the drawing.</summary>
    public void runFrame(float unscaledDt)
    {
        if (hasQuit) return;
        var stats = m_stats;
        stats?.beginFrame();

        // 1. clock
        Time.advance(unscaledDt);

        // 2. platform: input, pause, close
        var (paused, focused, close) = pollPlatform();
        InputState.beginFrame();
        if (focused != m_focused)
        {
            m_focused = focused;
            FrameStats.markAppStateChanged();
            EngineRuntime.runFocus(focused);
        }
        // paused while the window is minimised or unfocused, or while a pausing platform screen is up
        m_windowPaused = paused;
        if ((m_windowPaused || m_screenPaused) != m_paused) setPaused(m_windowPaused || m_screenPaused);
        if (close)
        {
            quit(0);
            return;
        }

        // 3. main-thread work from other threads
        MainThread.drain();

        // 4. pointer events (none for the game while the platform overlay is up)
        PlatformOverlayState.update();
        FrameHooks.run(FramePhase.Pointer);
        stats?.endInput();

        // 5. finished loads, before the routines and the Start of what they built, so a routine that
        // waits on a load goes on in the frame the load finishes instead of the next one
        int loads = SceneManager.loadCount;
        AsyncOperationQueue.update();
        // a scene object that destroys itself while waking (a duplicate singleton) goes before its Start
        if (loads != SceneManager.loadCount) EngineRuntime.processDestroyQueue();

        // 6-8. Start, Update, routines
        EngineRuntime.runStart();
        EngineRuntime.runPass(EngineRuntime.Pass.Update);
        CoroutineScheduler.update();
        stats?.endUpdate();

        // 9-11. tweens, animators, LateUpdate
        FrameHooks.run(FramePhase.Tweens);
        FrameHooks.run(FramePhase.Animators);
        EngineRuntime.runPass(EngineRuntime.Pass.LateUpdate);
        stats?.endAnimate();

        // 12. interface preparation
        FrameHooks.run(FramePhase.UIPrep);
        stats?.endPrep();

        // 13. drawing
        var r = Graphics.renderer;
        if (r.draws)
        {
            r.beginFrame();
            FrameHooks.run(FramePhase.RenderWorld);
            FrameHooks.run(FramePhase.RenderCanvases);
            EngineRuntime.runPass(EngineRuntime.Pass.GUI);
            stats?.endDraw();
        }
        FrameHooks.run(FramePhase.EndOfFrame);
        CoroutineScheduler.endOfFrame();
        stats?.endOther();
        if (r.draws)
        {
            FrameHooks.run(FramePhase.RenderOverlay);
            r.endFrame();
            stats?.endDraw();
        }
        FrameHooks.run(FramePhase.AfterRender);

        // 14. end of frame
        EngineRuntime.processDestroyQueue();
        SceneManager.processPendingLoads();
        // a scene object that destroys itself while waking (a duplicate singleton) goes before its Start
        EngineRuntime.processDestroyQueue();
        FrameHooks.run(FramePhase.FrameEnd);
        IntrospectionDump.poll();
        stats?.endFrame();

        if (Application.quitRequested) quit(Application.exitCodeRequested);
    }

    void setPaused(bool paused)
    {
        m_paused = paused;
        FrameStats.markAppStateChanged();
        EngineRuntime.runPause(paused);
        if (paused) savePreferences();
    }

    /// <summary>
    /// A pausing platform screen came up (true) or went away (false). The game stays paused while
    /// either such a screen is up or the window is minimised or unfocused; the resume comes only
    /// when both have cleared.
    /// </summary>
    public void raisePause(bool paused)
    {
        m_screenPaused = paused;
        bool now = m_windowPaused || m_screenPaused;
        if (now != m_paused) setPaused(now);
    }

    static void savePreferences()
    {
        try { PlayerPrefs.Save(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    /// <summary>The quit sequence: pause, quit hooks, preferences, teardown of every scene.</summary>
    protected void quit(int code)
    {
        if (hasQuit) return;
        if (!m_paused) setPaused(true);
        EngineRuntime.runQuit();
        Application.isQuitting = true;
        savePreferences();
        foreach (var s in EngineRuntime.s_scenes.ToArray()) EngineRuntime.destroySceneNow(s);
        EngineRuntime.s_scenes.Clear();
        EngineRuntime.destroySceneNow(EngineRuntime.dontDestroyScene);
        EngineRuntime.processDestroyQueue();
        hasQuit = true;
        exitCode = code;
        m_stats?.finish();
        onQuit();
    }

    /// <summary>Backend shutdown after the quit sequence.</summary>
    protected virtual void onQuit()
    {
    }

    public virtual void Dispose()
    {
        if (m_disposed) return;
        m_disposed = true;
        if (!hasQuit)
        {
            try { quit(0); }
            catch (Exception e) { Debug.LogException(e); }
        }
        if (m_consoleSink is not null) Debug.RemoveSink(m_consoleSink);
        if (m_fileSink is not null)
        {
            Debug.RemoveSink(m_fileSink);
            m_fileSink.Dispose();
        }
        Application.isPlaying = false;
        if (ReferenceEquals(s_current, this)) s_current = null;
    }
}
