using Raylib_cs;

namespace Engine;

/// <summary>
/// The desktop window: a portrait Raylib window at 60 fps. Escape is the back key, never quit;
/// closing the window runs pause, then quit, like a phone app being killed.
/// </summary>
public sealed class RaylibWindowHost : EngineHost
{
    readonly RaylibRenderer m_renderer;
    RaylibWorldBackend? m_world;
    readonly WindowHostSettings m_settings;
    bool m_pressed;
    Vector2 m_lastMouse;
    // the X server's own left-button releases, to find clicks the window library lost
    readonly X11RawButtons? m_rawButtons;
    readonly LostClickMatcher m_lostClicks = new();

    public InputInjector ScriptedInput { get; } = new();

    public RaylibWindowHost(HostOptions options, WindowHostSettings settings) : this(options, settings, new RaylibRenderer(), null)
    {
    }

    /// <summary>
    /// A window opened after <paramref name="displayCheck"/> has answered. The engine is set up and the content
    /// registered on a worker while the check runs and the window opens; a display that cannot take the window throws
    /// <see cref="WindowUnavailableException"/> with the check's message before the window library is asked.
    /// </summary>
    public RaylibWindowHost(HostOptions options, WindowHostSettings settings, DisplayCheck displayCheck)
        : this(options, settings, new RaylibRenderer(), displayCheck)
    {
    }

    RaylibWindowHost(HostOptions options, WindowHostSettings settings, RaylibRenderer renderer, DisplayCheck? displayCheck) : base(options, renderer, headless: false, setUpAside: displayCheck is not null)
    {
        // with a check, the engine's set-up and the content (which need no display) run aside meanwhile
        m_renderer = renderer;
        m_settings = settings;
        // the sound device opens while the check finishes, which the main thread would only wait for (a check that
        // failed at once opens none); without a check it opens after the window, as before
        Exception? audio = null;
        bool audioEarly = displayCheck is not null && !(displayCheck.isDone && displayCheck.problem is not null);
        if (audioEarly) audio = RaylibAudioBackend.openDevice();
        if (displayCheck?.problem is { } problem)
        {
            if (audioEarly) RaylibAudioBackend.closeDevice(audio);
            endSetUp();
            Debug.ClearSinks();
            throw new WindowUnavailableException(problem);
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | (settings.targetFps > 0 && settings.vsync ? ConfigFlags.VSyncHint : 0));
        try
        {
            Raylib.InitWindow(options.ScreenSize.width, options.ScreenSize.height, settings.title);
        }
        finally
        {
            endSetUp();
        }
        if (!Raylib.IsWindowReady())
        {
            if (audioEarly) RaylibAudioBackend.closeDevice(audio);
            // Carrying on would crash in the first draw call; say what is missing instead.
            Debug.ClearSinks();
            throw new WindowUnavailableException("The window could not open: the display gives no OpenGL 3.3 context. "
                + "Use a driver with OpenGL 3.3 (Mesa's software driver is enough: LIBGL_ALWAYS_SOFTWARE=1), or a virtual screen: " + virtualScreenHint);
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(Math.Max(0, settings.targetFps));
        Screen.setSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        m_renderer.ensureTarget(Screen.width, Screen.height);
        DebugKeys.register(KeyCode.F12, "interface dump", IntrospectionDump.write);
        // F8 is the game's debug panel (in debug builds)
        DebugKeys.register(KeyCode.F7, "gizmos", () => Gizmos.enabled = !Gizmos.enabled);
        // no device: the null backend keeps timing
        AudioSystem.useBackend(audioEarly ? RaylibAudioBackend.fromDevice(audio) : RaylibAudioBackend.tryOpen());
        Graphics.world = m_world = new RaylibWorldBackend(m_renderer);
        // the check's connection, open already, watches the buttons (its closing, a GL screen's teardown, waits for the quit)
        m_rawButtons = X11RawButtons.tryOpen(displayCheck?.takeDisplay() ?? 0);
        start();
    }

    /// <summary>How to run without a screen, for the messages of a window that cannot open.</summary>
    public const string virtualScreenHint = "xvfb-run -a -s \"-screen 0 1280x1024x24\" dotnet run --project src/App -c Release";

    /// <summary>
    /// Why no window can open on this machine, found before trying (no display, one that cannot be
    /// opened, or no OpenGL 3.3 context); null when it can. Windows and macOS always have a display.
    /// </summary>
    /// <param name="command">The command line a virtual screen should run, for the message; the game's by default.</param>
    public static string? findDisplayProblem(string? command = null)
    {
        var problem = findDisplayProblem(command, out var display);
        X11GlProbe.close(display);
        return problem;
    }

    // as above; a working X display is left open in display (0 otherwise) for the caller to close
    internal static string? findDisplayProblem(string? command, out nint display)
    {
        display = 0;
        var hint = command is null ? virtualScreenHint : "xvfb-run -a -s \"-screen 0 1280x1024x24\" " + command;
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        // A Wayland session is tried too; if the window still fails, the check after opening says so.
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            var problem = X11GlProbe.findProblem(out display);
            if (problem is null) return null;
            bool noDisplay = problem.StartsWith("the X display", StringComparison.Ordinal);
            return "The window cannot open: " + problem + ". "
                + (noDisplay ? "" : "Lexigrid needs OpenGL 3.3 (Mesa's software driver is enough: LIBGL_ALWAYS_SOFTWARE=1). ")
                + "Without a screen run it under a virtual one: " + hint;
        }
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return null;
        return "Lexigrid needs a display, and none is set (DISPLAY and WAYLAND_DISPLAY are empty). Without a screen run it under a virtual one: " + hint;
    }

    /// <summary>Runs frames until the game quits (or the frame limit is reached); returns the exit code.</summary>
    public int run()
    {
        int frames = 0;
        while (!hasQuit)
        {
            float dt = options.FixedStep > 0f ? options.FixedStep : Raylib.GetFrameTime();
            bool last = m_settings.maxFrames > 0 && frames + 1 >= m_settings.maxFrames;
            if (last && m_settings.screenshotPath is not null) m_renderer.keepNextFrame = true;
            runFrame(dt);
            frames++;
            if (last && !hasQuit)
            {
                if (m_settings.screenshotPath is { } shot)
                {
                    if (m_renderer.savePng(shot)) Debug.Log("Screenshot written: " + shot);
                    else Debug.LogError("Screenshot could not be written: " + shot);
                }
                quit(0);
            }
        }
        return exitCode;
    }

    protected override (bool paused, bool focused, bool closeRequested) pollPlatform()
    {
        ScriptedInput.applyNextBatch();
        int rw = Raylib.GetRenderWidth(), rh = Raylib.GetRenderHeight();
        bool minimised = Raylib.IsWindowMinimized();
        if (!minimised) Screen.setSize(rw, rh);
        pollPointer();
        pollKeys();
        bool focused = Raylib.IsWindowFocused() || m_settings.ignoreFocus;
        return (minimised || !focused, focused, Raylib.WindowShouldClose());
    }

    void pollPointer()
    {
        var m = Raylib.GetMousePosition();
        float sx = Raylib.GetScreenWidth() > 0 ? Raylib.GetRenderWidth() / (float)Raylib.GetScreenWidth() : 1f;
        float sy = Raylib.GetScreenHeight() > 0 ? Raylib.GetRenderHeight() / (float)Raylib.GetScreenHeight() : 1f;
        var pos = new Vector2(m.X * sx, Screen.height - m.Y * sy); // engine origin is bottom-left
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            InputState.enqueue(new InputEvent(InputEventKind.PointerDown, 0, pos, KeyCode.None, null, 0));
            m_pressed = true;
        }
        else if (pos != m_lastMouse)
        {
            InputState.enqueue(new InputEvent(InputEventKind.PointerMove, 0, pos, KeyCode.None, null, 0));
        }
        bool released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        if (m_pressed && released)
        {
            InputState.enqueue(new InputEvent(InputEventKind.PointerUp, 0, pos, KeyCode.None, null, 0));
            m_pressed = false;
        }
        for (int i = lostClicks(released); i > 0; i--)
        {
            InputState.enqueue(new InputEvent(InputEventKind.PointerDown, 0, pos, KeyCode.None, null, 0));
            InputState.enqueue(new InputEvent(InputEventKind.PointerUp, 0, pos, KeyCode.None, null, 0));
        }
        m_lastMouse = pos;
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) InputState.enqueue(new InputEvent(InputEventKind.Scroll, 0, default, KeyCode.None, null, wheel));
    }

    int lostClicks(bool released)
    {
        if (m_rawButtons is null) return 0;
        int raw = m_rawButtons.readReleases();
        if (!(Raylib.IsWindowFocused() || m_settings.ignoreFocus) || !Raylib.IsCursorOnScreen())
        {
            m_lostClicks.reset();
            return 0;
        }
        return m_lostClicks.step(raw, released, m_pressed);
    }

    static void pollKeys()
    {
        foreach (var (rk, k) in RaylibKeys.map)
        {
            if (Raylib.IsKeyPressed(rk))
            {
                InputState.enqueue(new InputEvent(InputEventKind.KeyDown, 0, default, k, null, 0));
                if (k >= KeyCode.F1 && k <= KeyCode.F12) DebugKeys.press(k);
            }
            if (Raylib.IsKeyReleased(rk)) InputState.enqueue(new InputEvent(InputEventKind.KeyUp, 0, default, k, null, 0));
        }
        // a key pressed and released in one poll shows no edge, only its place in the pressed queue
        for (int q = Raylib.GetKeyPressed(); q > 0; q = Raylib.GetKeyPressed())
        {
            var rk = (KeyboardKey)q;
            if (Raylib.IsKeyPressed(rk) || Raylib.IsKeyDown(rk) || !RaylibKeys.tryMap(rk, out var k)) continue;
            InputState.enqueue(new InputEvent(InputEventKind.KeyDown, 0, default, k, null, 0));
            InputState.enqueue(new InputEvent(InputEventKind.KeyUp, 0, default, k, null, 0));
            if (k >= KeyCode.F1 && k <= KeyCode.F12) DebugKeys.press(k);
        }
        for (int c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
            InputState.enqueue(new InputEvent(InputEventKind.Text, 0, default, KeyCode.None, char.ConvertFromUtf32(c), 0));
    }

    protected override void onQuit()
    {
        AudioSystem.shutdown();
        m_rawButtons?.Dispose();
        m_world?.shutdown();
        Graphics.world = new NullWorldBackend();
        m_renderer.release();
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }
}
