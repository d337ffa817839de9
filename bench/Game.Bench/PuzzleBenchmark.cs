using BenchmarkDotNet.Attributes;
using Engine;
using Lexigrid;
using Zelib;

namespace Game.Bench;

/// <summary>
/// The real puzzle window on the largest level (24500: 10 words, 7 letters, 9 × 10), over the shipped
/// tables and bonus words, on the headless host.
/// </summary>
sealed class PuzzleBench
{
    public readonly HeadlessHost host;
    public readonly WordGameController controller;
    public readonly ActiveLevel level;
    ActiveLevel? m_started;

    // the level launch reaches the play states through the play scene: a dormant one catches it
    sealed class StartCatcher : StateMachineCase
    {
        readonly PuzzleBench m_bench;

        public StartCatcher(StateMachine machine, PuzzleBench bench) : base(machine) => m_bench = bench;

        public override void begin(params object[] args) => m_bench.m_started = (ActiveLevel)args[0];
    }

    public PuzzleBench(int levelId = 24500)
    {
        var data = Directory.CreateTempSubdirectory("puzzlebench").FullName;
        host = new HeadlessHost(new HostOptions { LogToConsole = false, LogToFile = false, DataPath = data, ScreenSize = (540, 960) });
        var tables = GameTableManager.instance;
        tables.initialize(null);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while ((!tables.isLoaded || !tables.isExtraWordsLoaded) && clock.Elapsed.TotalSeconds < 60)
        {
            host.Step();
            Thread.Sleep(1);
        }
        if (!tables.isLoaded || !tables.isExtraWordsLoaded) throw new InvalidOperationException("the tables did not load");
        User.instance.initialize();
        _ = ResourceManager.instance;
        UIAtlasHelper.install();
        UICanvasKit.build();
        GameUIManager.instance.initialize(eTag.RootCanvas, eTag.MessageWindowCanvas);
        PuzzlePoolTemplates.register(TemplateRegistry.Register);
        PuzzleWindowTemplates.register(TemplateRegistry.Register);
        TutorialTemplates.register(TemplateRegistry.Register);
        GamePoolList.install();
        PuzzleHooks.services = NoPuzzleServices.instance;
        var playObject = new GameObject("BenchPlayScene");
        playObject.SetActive(false);
        var play = playObject.AddComponent<PlayScene>();
        play.stateMachine.addCase(LevelHelper.wordGameState, new StartCatcher(play.stateMachine, this));
        GameSceneManager.instance.currentScene = play;
        LevelHelper.goLevel(tables.getLevelRow(levelId), true);
        level = m_started ?? throw new InvalidOperationException("level " + levelId + " did not start");
        var window = GameUIManager.instance.openWordGameWindow(new UIWordGameWindowCreateData { activeLevel = level })!;
        controller = window.wordGameController;
        for (int i = 0; i < 240; i++) host.Step();
    }

    public Vector2 screen(UILetter l) => RectTransformUtility.WorldToScreenPoint(null, l.transform.position);

    /// <summary>Presses on letter 0 and drags onto letters 1 and 2, keeping the pointer down.</summary>
    public void holdThreeLetters()
    {
        var w = controller.letterWheel;
        var input = host.Input;
        input.PointerDown(screen(w.letterUIs[0]));
        for (int i = 1; i < 3; i++)
        {
            input.NextFrame();
            input.PointerMove(Vector2.Lerp(screen(w.letterUIs[i - 1]), screen(w.letterUIs[i]), 0.5f));
            input.NextFrame();
            input.PointerMove(screen(w.letterUIs[i]));
        }
        for (int i = 0; i < 30; i++) host.Step();
        if (w.selectedLetterCount != 3) throw new InvalidOperationException("three letters are not held");
    }
}

/// <summary>
/// A steady puzzle frame while dragging: three letters held and the line's end following the pointer
/// round the wheel's centre, against the same window at rest (the floor).
/// </summary>
[MemoryDiagnoser]
public class PuzzleDragFrameBenchmark
{
    PuzzleBench? m_bench;
    Vector2 m_centre;
    int m_k;

    [Params(false, true)]
    public bool dragging;

    [GlobalSetup]
    public void setup()
    {
        m_bench = new PuzzleBench();
        if (dragging) m_bench.holdThreeLetters();
        m_centre = RectTransformUtility.WorldToScreenPoint(null, m_bench.controller.letterWheel.transform.position);
    }

    [GlobalCleanup]
    public void cleanup() => m_bench?.host.Dispose();

    [Benchmark]
    public void frame()
    {
        var b = m_bench!;
        if (dragging)
        {
            b.host.Input.NextFrame();
            float a = (m_k++ & 63) * 0.1f;
            b.host.Input.PointerMove(m_centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 12f);
        }
        b.host.Step();
    }
}

/// <summary>The word check of one traced word: the board lookup, the already-found test and the dictionary.</summary>
[MemoryDiagnoser]
public class PuzzleWordCheckBenchmark
{
    PuzzleBench? m_bench;
    string[] m_words = Array.Empty<string>();

    [GlobalSetup]
    public void setup()
    {
        m_bench = new PuzzleBench();
        var words = m_bench.level.levelData!.Words;
        // a board word, the same in lower case, a bonus-dictionary word, a non-word
        m_words = new[] { words[^1].Word, words[0].Word.ToLowerInvariant(), "stone", "xqzt" };
        m_bench.level.levelPlayData!.foundWords.Add(words[0].Word);
    }

    [GlobalCleanup]
    public void cleanup() => m_bench?.host.Dispose();

    [Benchmark(OperationsPerInvoke = 4)]
    public int checkWord()
    {
        var data = m_bench!.level.levelData!;
        var play = m_bench.level.levelPlayData!;
        int hits = 0;
        foreach (var w in m_words)
        {
            var found = data.GetLevelWordData(w);
            if (play.foundWords.Contains(found?.Word ?? w)) hits++;
            if (found is null && GameTableManager.instance.containsExtraWord(w)) hits++;
        }
        return hits;
    }
}

/// <summary>
/// The whole verdict on a traced word, with the effects it starts, for the outcomes that leave the
/// play as it was (already found, too short, wrong, a bonus word found before). One verdict per
/// release, as in play: the effects of the previous one run out before the next.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1, 1)]
public class PuzzleVerdictBenchmark
{
    PuzzleBench? m_bench;
    string m_word = "";

    [Params("alreadyFound", "tooShort", "wrong", "oldBonus")]
    public string outcome = "";

    [GlobalSetup]
    public void setup()
    {
        m_bench = new PuzzleBench();
        var c = m_bench.controller;
        var play = m_bench.level.levelPlayData!;
        var first = m_bench.level.levelData!.Words[0].Word;
        c.OnWordSelected(first);
        play.extraWords.Add("stone");
        for (int i = 0; i < 120; i++) m_bench.host.Step();
        // the wheel's selection decides "too short"; hold as many letters as the word has
        var w = c.letterWheel;
        m_word = outcome switch { "alreadyFound" => first, "tooShort" => "ab", "wrong" => "xqzt", _ => "stone" };
        w.selectThreshold = 10000f;
        if (outcome != "tooShort") w.selectionStep(Vector2.zero);
        else
        {
            w.selectThreshold = 1f;
            w.selectionStep(w.letterUIs[0].rectT.anchoredPosition);
            w.selectionStep(w.letterUIs[1].rectT.anchoredPosition);
        }
    }

    [GlobalCleanup]
    public void cleanup() => m_bench?.host.Dispose();

    [IterationSetup]
    public void settle()
    {
        for (int i = 0; i < 90; i++) m_bench!.host.Step();
    }

    [Benchmark]
    public void verdict() => m_bench!.controller.OnWordSelected(m_word);
}

/// <summary>The verdicts that change the play: a new board word and a new bonus word, each on a fresh board.</summary>
[MemoryDiagnoser]
[InvocationCount(1, 1)]
public class PuzzleFoundWordBenchmark
{
    PuzzleBench? m_bench;
    int m_next;
    string[] m_words = Array.Empty<string>();

    [Params("boardWord", "newBonus")]
    public string outcome = "";

    [GlobalSetup]
    public void setup()
    {
        m_bench = new PuzzleBench();
        var w = m_bench.controller.letterWheel;
        w.selectThreshold = 10000f;
        w.selectionStep(Vector2.zero);
        // bonus words from the level's own letters, found in the dictionary
        m_words = outcome == "boardWord"
            ? m_bench.level.levelData!.Words.Select(x => x.Word).ToArray()
            : bonusWords(m_bench.level.levelData!.Letters);
    }

    static string[] bonusWords(string letters)
    {
        var list = new List<string>();
        var dict = File.ReadAllLines(Path.Combine(ContentRoot.find(null), "Word", "extra_words.txt"));
        foreach (var word in dict)
        {
            if (word.Length < 3) continue;
            var pool = letters.ToLowerInvariant().ToList();
            bool ok = true;
            foreach (char ch in word)
                if (!pool.Remove(ch)) { ok = false; break; }
            if (ok) list.Add(word.ToUpperInvariant());
            if (list.Count >= 200) break;
        }
        return list.ToArray();
    }

    [IterationSetup]
    public void fresh()
    {
        if (m_next < m_words.Length - 1) return;
        // out of words: start the level again on a fresh play
        var b = m_bench!;
        b.level.levelPlayData!.Initialize(b.level.levelRow!.id, b.level.levelData!);
        b.controller.wordBoardGrid.Setup(b.level);
        m_next = 0;
        for (int i = 0; i < 60; i++) b.host.Step();
    }

    [Benchmark]
    public void verdict()
    {
        var b = m_bench!;
        var word = m_words[m_next++];
        if (b.level.levelPlayData!.foundWords.Count >= b.level.levelData!.Words.Count - 1 && outcome == "boardWord")
            b.level.levelPlayData.foundWords.Clear();
        b.controller.OnWordSelected(word);
    }
}

/// <summary>
/// The frames after a word is found (each letter flies into its cell, bursts and pops, one after another),
/// 60 frames from the word's showing, against 60 frames of the same window at rest (the floor).
/// </summary>
[MemoryDiagnoser]
public class PuzzleLandingBenchmark
{
    PuzzleBench? m_bench;
    WordData m_word = null!;

    [Params(false, true)]
    public bool landing;

    [GlobalSetup]
    public void setup()
    {
        m_bench = new PuzzleBench();
        // the longest word; shown once so that every cell, letter and burst has been seen
        m_word = m_bench.level.levelData!.Words.OrderByDescending(w => w.Word.Length).First();
        frames();
        frames();
    }

    [GlobalCleanup]
    public void cleanup() => m_bench?.host.Dispose();

    [Benchmark]
    public void frames()
    {
        var b = m_bench!;
        // the board's part of a found word, shown again: the letters fly, land and pop as the first time
        if (landing) b.controller.wordBoardGrid.ShowWord(m_word, WordBoard.FoundType.Normal);
        for (int i = 0; i < 60; i++) b.host.Step();
    }
}
