using System.Collections;
using Engine;
using Engine.SceneManagement;
using Engine.UI;
using Lexigrid;
using Zelib;

namespace App;

/// <summary>
/// The puzzle as a sandbox (`--scene puzzle-test --level ID`): the tables, the bonus words and the
/// save from the data folder, the pools, the four canvases and the scene root with its shared
/// block, and the puzzle window over the test island, blurred as in play. A solved level leads to the next one
/// after a second; leaving reopens the level.
/// </summary>
public static class PuzzleTestScene
{
    public const string name = "puzzle-test";

    public static void register() => SceneRegistry.Register(name, build);

    static void build(SceneBuildContext ctx)
    {
        WorldTestScene.build(2f, 0f); // the puzzle's blur in play
        var root = ctx.createRoot("PuzzleTestRoot");
        var scene = root.AddComponent<PuzzleTestRoot>();
        UICanvasKit.buildScene<UIPlayScene>(scene, out _);
    }
}

/// <summary>The test scene's root: loads the data, then plays the level and answers the play-state switch.</summary>
public sealed class PuzzleTestRoot : PlayScene
{
    bool m_started;
    int m_frame;

    // not the play scene's start-up: no world, no play states; the switches come to setStateCase
    public override void initialize()
    {
        if (m_ui != null) m_ui.initialize();
        UIAtlasHelper.install();
        var tables = GameTableManager.instance;
        if (!tables.isLoaded) tables.initialize(null);
        GameSceneManager.instance.currentScene = this;
        GameUIManager.instance.initialize(eTag.RootCanvas, eTag.MessageWindowCanvas);
    }

    public override void update()
    {
        base.update();
        m_frame++;
        if (!m_started)
        {
            var tables = GameTableManager.instance;
            if (tables.isLoadFailed) return;
            if (!tables.isLoaded || !tables.isExtraWordsLoaded) return;
            m_started = true;
            startPlay();
        }
    }

    void startPlay()
    {
        var serializer = new UserDataSerializer();
        bool first = UserDataSerializer.isDataEmpty();
        serializer.readAllData();
        var user = User.instance;
        user.initialize();
        user.deserialize(serializer);
        if (first) user.saveAll();

        if (PuzzleTestOptions.uiLanguage is { } ui)
        {
            user.userSetting.language = ui;
            GameSettings.instance.app.setLanguage(ui);
        }
        if (PuzzleTestOptions.puzzleLanguage is { } puzzle) user.userSetting.levelLanguage = puzzle;
        if (PuzzleTestOptions.noTutorials) user.userTutorial.completeAll();
        int progress = PuzzleTestOptions.progress ?? PuzzleTestOptions.level;
        for (int guard = 0; user.userLevel.progressLevelId < progress && guard < 10000; guard++)
            user.userLevel.setCompletedLevel(user.userLevel.progressLevelId, null);

        SoundManagerBuilder.build().initialize();
        ServicesInstaller.install();
        GamePoolList.install();
        TutorialHooks.reloadPlayScene = reopenLevel;
        play(PuzzleTestOptions.level);
        if (PuzzleTestOptions.demo) StartCoroutine(coDemo());
    }

    /// <summary>After a tutorial skip the play scene would load again; here the level opens again where it was.</summary>
    static void reopenLevel()
    {
        var ui = GameUIManager.instance;
        var window = ui.getWindowByPath<UIWordGameWindow>(eWindow.WordGameWindow);
        if (window != null) window.saveLevelPlay();
        ui.closeAllWindow();
        play(PuzzleTestOptions.level);
    }

    static void play(int levelId)
    {
        var row = GameTableManager.instance.getLevelRow(levelId);
        if (row is null)
        {
            Debug.LogError("puzzle-test: no level " + levelId);
            return;
        }
        LevelHelper.goLevel(row, false);
    }

    public override void setStateCase(int state, params object[] args)
    {
        switch (state)
        {
            case LevelHelper.wordGameState when args.Length > 0 && args[0] is ActiveLevel level:
                GameUIManager.instance.openWordGameWindow(new UIWordGameWindowCreateData { activeLevel = level });
                break;
            case WordGameController.wordGameCompleteState when args.Length > 0 && args[0] is ActiveLevel done:
                int next = done.levelRow?.nextId ?? 0;
                StartCoroutine(CoroutineHelper.coDelayAction(1f, () => play(next > 0 ? next : done.levelRow!.id)));
                break;
            case UIWordGameWindow.worldState:
                StartCoroutine(CoroutineHelper.coDelayAction(0.5f, () => play(PuzzleTestOptions.level)));
                break;
        }
    }

    IEnumerator coDemo()
    {
        var input = EngineHost.current is RaylibWindowHost window ? window.ScriptedInput
            : EngineHost.current is HeadlessHost headless ? headless.Input : null;
        if (input is null) yield break;
        UIWordGameWindow? w = null;
        while ((w = GameUIManager.instance.getWindowByPath<UIWordGameWindow>(eWindow.WordGameWindow)) == null) yield return null;
        var c = w.wordGameController;
        while (c.currentActiveLevel is null || c.isOpening) yield return null;
        yield return new WaitForSeconds(0.5f);
        var level = c.currentActiveLevel!;
        var firstWord = level.levelData!.Words.FirstOrDefault(x => !level.levelPlayData!.foundWords.Contains(x.Word));
        if (firstWord is not null)
        {
            input.DragPath(letterPoints(c, firstWord.Word), 24f);
            while (!level.levelPlayData!.foundWords.Contains(firstWord.Word)) yield return null;
            while (!c.isEffectDone()) yield return null;
            yield return new WaitForSeconds(0.5f);
        }
        c.onShowHint();
        yield return new WaitForSeconds(1.5f);
        // hold a three-letter trace: press and move, never release
        var held = letterPoints(c, level.levelData.Letters[..Math.Min(3, level.levelData.Letters.Length)]);
        input.PointerDown(held[0]);
        for (int i = 1; i < held.Count; i++)
        {
            for (int s = 1; s <= 8; s++)
            {
                input.NextFrame();
                input.PointerMove(Vector2.Lerp(held[i - 1], held[i], s / 8f));
            }
        }
        input.NextFrame();
        input.PointerMove(held[^1] + new Vector2(40f, -60f));
    }

    /// <summary>The screen points of the wheel letters that spell the word.</summary>
    static List<Vector2> letterPoints(WordGameController c, string word)
    {
        var points = new List<Vector2>();
        var used = new HashSet<UILetter>();
        foreach (char ch in word)
        {
            foreach (var l in c.letterWheel.letterUIs)
            {
                if (used.Contains(l) || !string.Equals(l.letter, ch.ToString(), StringComparison.OrdinalIgnoreCase)) continue;
                used.Add(l);
                points.Add(RectTransformUtility.WorldToScreenPoint(null, l.transform.position));
                break;
            }
        }
        return points;
    }
}
