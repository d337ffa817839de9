using Engine;
using Engine.UI;
using Game.Tests.data;
using Lexigrid;
using Zelib;

namespace Game.Tests.puzzle.tutorial;

/// <summary>Runs the window manager's back key every frame, as the play scene root does.</summary>
sealed class TutorialBackKey : MonoBehaviour
{
    protected override void Update() => GameUIManager.instance.updateBackKey();
}

/// <summary>
/// The game as the play scene has it, on the headless host over the shipped tables and a fresh save:
/// the four canvases, the scene root with its shared block, the window manager, the pools, the
/// puzzle and tutorial templates and the real puzzle window opened through the window manager.
/// </summary>
sealed class TutorialHost : IDisposable
{
    public readonly UserTestHost user;
    public readonly RecordingHooks hooks;
    public readonly SceneCanvases canvases;
    public readonly UIPlayScene sceneUI;
    public readonly CaptureLogSink log = new();
    public int reloads;
    UIWordGameWindow? m_window;

    public HeadlessHost host => user.host;
    public TutorialManager manager => TutorialManager.instance;
    public UIWordGameWindow window => m_window ?? throw new InvalidOperationException("no puzzle window");
    public WordGameController c => window.wordGameController;

    public TutorialHost()
    {
        user = new UserTestHost();
        Debug.AddSink(log);
        var tables = GameTableManager.instance;
        if (!tables.isExtraWordsLoaded)
        {
            var worker = new LoadExtraWordsWorker { wordFileContents = Resources.Load<TextAsset>(GameTableManager.extraWordsPath)!.text };
            worker.Run();
            typeof(GameTableManager).GetField("m_extraWords", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
                .SetValue(tables, worker.allWords);
        }
        hooks = RecordingHooks.install();
        PuzzleHooks.reset();
        PuzzleHooks.services = GamePuzzleServices.instance;
        TutorialHooks.reloadPlayScene = () => reloads++;
        _ = ResourceManager.instance;
        UIAtlasHelper.install();
        PuzzlePoolTemplates.register(TemplateRegistry.Register);
        PuzzleWindowTemplates.register(TemplateRegistry.Register);
        MessageWindowTemplates.register(TemplateRegistry.Register);
        AcquireToastTemplates.register(TemplateRegistry.Register);
        EffectTemplates.register(TemplateRegistry.Register);
        LevelSelectTemplates.register(TemplateRegistry.Register);
        LevelSelectTemplates.register(TemplateRegistry.Register);
        TutorialTemplates.register(TemplateRegistry.Register);
        TemplateRegistry.Register(TutorialTemplates.path("TestTap"), () => TutorialTemplates.tap("TestTap", false));
        TemplateRegistry.Register(TutorialTemplates.path("TestFocusTap"), () => TutorialTemplates.tap("TestFocusTap", true));
        Random.InitState(7);
        GamePoolList.install();

        canvases = UICanvasKit.build();
        // the recording play root: it takes the level launch's switch
        var root = hooks.playScene;
        sceneUI = UICanvasKit.createSceneUI<UIPlayScene>(canvases);
        root.m_ui = sceneUI;
        GameSceneManager.instance.currentScene = root;
        GameUIManager.instance.initialize(eTag.RootCanvas, eTag.MessageWindowCanvas);
        new GameObject("BackKey").AddComponent<TutorialBackKey>();
        host.Step();
    }

    public static void setProgress(int levelId) => PuzzleHost.setProgress(levelId);

    /// <summary>Opens the level in the puzzle window, as the level launch does, and runs past its opening.</summary>
    public ActiveLevel open(int id, int? progress = null, bool fresh = true, float settle = 1.6f)
    {
        setProgress(progress ?? id);
        LevelHelper.goLevel(GameTableManager.instance.getLevelRow(id), fresh);
        var level = (ActiveLevel)hooks.lastArgs![0];
        hooks.calls.Clear();
        m_window = GameUIManager.instance.openWordGameWindow(new UIWordGameWindowCreateData { activeLevel = level, useWindowEvent = false });
        Assert.NotNull(m_window);
        if (settle > 0f) host.Advance(settle);
        return level;
    }

    public bool blocked => UISceneHelper.isActiveBlock();

    public string[] events => hooks.calls.Where(x => x.StartsWith("event ", StringComparison.Ordinal)).Select(x => x[6..]).ToArray();

    /// <summary>The errors the tutorials logged (other subsystems' set-up lines are not this test's business).</summary>
    public string[] errors => log.lines
        .Where(l => l.mainThread && (l.type == LogType.Exception || (l.type == LogType.Error && l.text.Contains("Tutorial", StringComparison.Ordinal))))
        .Select(l => l.text).ToArray();

    public void advance(float seconds) => host.Advance(seconds);

    public void step(int frames = 1) => host.Step(frames);

    public static Vector2 screenPoint(Transform t) => RectTransformUtility.WorldToScreenPoint(null, t.position);

    public void click(Transform t)
    {
        host.Input.Click(screenPoint(t));
        host.Step(host.Input.pendingFrames + 1);
    }

    public void tapKey(KeyCode key)
    {
        host.Input.Tap(key);
        host.Step(host.Input.pendingFrames + 1);
    }

    /// <summary>Traces the word on the wheel with injected pointer input, through each letter's centre.</summary>
    public void trace(string word, float pixelsPerFrame = 20f)
    {
        var points = new List<Vector2>();
        var used = new HashSet<UILetter>();
        foreach (char ch in word)
        {
            var letter = c.letterWheel.letterUIs.First(l => !used.Contains(l) && string.Equals(l.letter, ch.ToString(), StringComparison.OrdinalIgnoreCase));
            used.Add(letter);
            points.Add(screenPoint(letter.transform));
        }
        host.Input.DragPath(points, pixelsPerFrame);
        host.Step(host.Input.pendingFrames + 1);
    }

    /// <summary>Takes a template away for the length of a test (the registry is shared by every test).</summary>
    public static IDisposable withTemplate(string path, Func<GameObject>? builder)
    {
        var field = typeof(TemplateRegistry).GetField("s_builders", System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.NonPublic)!;
        var builders = (Dictionary<string, Func<GameObject>>)field.GetValue(null)!;
        var old = builders[path];
        if (builder is null) builders.Remove(path);
        else builders[path] = builder;
        forget(path);
        return new Restore(() =>
        {
            builders[path] = old;
            forget(path);
        });
    }

    /// <summary>Changes a loaded Tutorial row for the length of a test.</summary>
    public static IDisposable withRow(int id, Action<TutorialRowAsset> change)
    {
        var row = GameTableManager.instance.getRow<TutorialRow>((int)eTable.Tutorial, id)!;
        var field = typeof(TutorialRow).GetField("m_rowAsset", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;
        var asset = (TutorialRowAsset)field.GetValue(row)!;
        var copy = (TutorialRowAsset)typeof(object).GetMethod("MemberwiseClone", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.Invoke(asset, null)!;
        change(copy);
        field.SetValue(row, copy);
        return new Restore(() => field.SetValue(row, asset));
    }

    static void forget(string path) =>
        typeof(Resources).GetMethod("forget", System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.NonPublic)!.Invoke(null, new object[] { path });

    sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    public void Dispose()
    {
        TutorialManager.instance.Dispose();
        TutorialHooks.reset();
        PuzzleHooks.reset();
        Time.timeScale = 1f;
        var ui = GameUIManager.instance;
        if (ui) Object.Destroy(ui.gameObject);
        var pools = GamePoolManager.instance;
        if (pools) Object.Destroy(pools.gameObject);
        var resources = ResourceManager.instance;
        if (resources) Object.Destroy(resources.gameObject);
        user.Dispose();
    }
}
