using Engine;
using Engine.UI;
using Game.Tests.data;
using Lexigrid;
using Zelib;

namespace Game.Tests.puzzle;

/// <summary>Records the sounds the puzzle plays.</summary>
sealed class SoundLog : ISoundPlay
{
    public readonly List<int> ids = new();
    public void play(int resourceId) => ids.Add(resourceId);
}

/// <summary>Answers the puzzle's upward calls and records them.</summary>
sealed class FakePuzzleServices : IPuzzleServices
{
    public readonly List<string> calls = new();
    public bool block;
    public Transform? coinTarget { get; set; }

    public void triggerLightImpact() => calls.Add("haptic");
    public void setActiveBlock(bool active) => block = active;
    public bool isActiveBlock => block;
    public void setDefaultWindowMode(int mode) => calls.Add("mode " + mode);
    public Transform? topBarCoinTarget => coinTarget;
    public int currentWorldId => 1;
    public void runLandToWorld(Action step)
    {
        calls.Add("landToWorld");
        step();
    }
    public void openShopWindow() => calls.Add("shop");
    public void openExtraWordsWindow(List<string> extraWords) => calls.Add("extraWords " + string.Join(",", extraWords));
    public void openExplainWindow() => calls.Add("explainWindow");
    public void openAcquireToast(string sprite, string text, string title, float closeTime) => calls.Add("toast " + sprite + " " + text);
    public void openScreenShotWindow(Texture2D texture) => calls.Add("screenshot");
    public void setActiveScreenShotBar(bool active, string text) => calls.Add("bar " + active);
}

/// <summary>
/// The real puzzle window on the headless host over the shipped tables, with recorded sounds,
/// services, the pools made from the game's pool list, and the tutorial manager over a root canvas
/// with every step already completed except the forced first-level one (tests that need a step reset it).
/// </summary>
sealed class PuzzleHost : IDisposable
{
    public readonly UserTestHost user;
    public readonly RecordingHooks hooks;
    public readonly SoundLog sounds = new();
    public readonly FakePuzzleServices services = new();
    public readonly Canvas canvas;
    public readonly UIWordGameWindow window;
    public WordGameController c => window.wordGameController;
    public HeadlessHost host => user.host;

    public PuzzleHost()
    {
        user = new UserTestHost();
        // The bonus words load on a worker after the tables; an earlier host may have ended before
        // they arrived. Run the same worker here, on this thread, rather than load the tables again.
        var tables = GameTableManager.instance;
        if (!tables.isExtraWordsLoaded)
        {
            var worker = new LoadExtraWordsWorker { wordFileContents = Resources.Load<TextAsset>(GameTableManager.extraWordsPath)!.text };
            worker.Run();
            typeof(GameTableManager).GetField("m_extraWords", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
                .SetValue(tables, worker.allWords);
        }
        hooks = RecordingHooks.install();
        GameDataHooks.soundPlay = sounds;
        PuzzleHooks.services = services;
        // Made here, not first inside a template build (the window kit asks it for sprites), where
        // it would belong to no scene and outlive the host.
        _ = ResourceManager.instance;
        // the templates of every row of the game's pool list
        PuzzlePoolTemplates.register(TemplateRegistry.Register);
        PuzzleWindowTemplates.register(TemplateRegistry.Register);
        LevelSelectTemplates.register(TemplateRegistry.Register);
        EffectTemplates.register(TemplateRegistry.Register);
        TutorialTemplates.register(TemplateRegistry.Register);
        User.instance.userTutorial.completeAll();
        Random.InitState(7);
        GamePoolList.install();
        UICanvasKit.createCanvas(eTag.RootCanvas, UICanvasKit.RootCanvasOrder);
        var go = new GameObject("Canvas");
        canvas = go.AddComponent<Canvas>();
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1080, 1920);
        go.AddComponent<GraphicRaycaster>();
        var template = Resources.Load<GameObject>(eWindow.WordGameWindow)!;
        window = Object.Instantiate(template, go.transform).GetComponent<UIWordGameWindow>()!;
    }

    /// <summary>The level as the level launch builds it (fresh play unless resumed).</summary>
    public ActiveLevel level(int id, bool fresh = true)
    {
        LevelHelper.goLevel(GameTableManager.instance.getLevelRow(id), fresh);
        var active = (ActiveLevel)hooks.lastArgs![0];
        hooks.calls.Clear();
        return active;
    }

    /// <summary>Sets the progress, starts the level and runs past its opening.</summary>
    public ActiveLevel start(int id, int? progress = null, bool fresh = true)
    {
        setProgress(progress ?? id);
        var active = level(id, fresh);
        c.initialize();
        c.StartLevel(active);
        host.Advance(1.6f);
        sounds.ids.Clear();
        return active;
    }

    public static void setProgress(int levelId)
    {
        var userLevel = User.instance.userLevel;
        typeof(UserLevel).GetField("m_progressLevelId", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .SetValue(userLevel, levelId);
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
            points.Add(RectTransformUtility.WorldToScreenPoint(null, letter.transform.position));
        }
        host.Input.DragPath(points, pixelsPerFrame);
        host.Step(host.Input.pendingFrames + 1);
    }

    public void settle(float seconds = 2f) => host.Advance(seconds);

    public void Dispose()
    {
        TutorialManager.instance.Dispose();
        Time.timeScale = 1f;
        PuzzleHooks.reset();
        var pools = GamePoolManager.instance;
        if (pools) Object.Destroy(pools.gameObject);
        var resources = ResourceManager.instance;
        if (resources) Object.Destroy(resources.gameObject);
        user.Dispose();
    }
}
