using System.Collections;
using Lexigrid;
using Zelib;
using Console = Zelib.Console;

/// <summary>Loads the world the play starts in, ends the start-up screens and goes on to the intro (or, after a world switch, the map).</summary>
public class PlayStateMachineLoad : PlayStateMachineCase
{
    public const int letterLineTutorial = 1;

    public PlayStateMachineLoad(StateMachine stateMachine, PlayScene playScene) : base(stateMachine, playScene)
    {
    }

    /// <summary>The progress level once the first tutorial is done, else the first level.</summary>
    public static int startLevelId() =>
        User.instance.userTutorial.isCompleted(letterLineTutorial)
            ? User.instance.userLevel.progressLevelId
            : LevelHelper.getFirstLevelRow()?.id ?? 0;

    public override void begin(params object[] args)
    {
        base.begin(args);
        var tables = GameTableManager.instance;
        if (!tables.isLoaded)
        {
            // only a "Play" opened without "Logo" before it (a content check) gets here
            Console.warning("Load: the tables are not loaded; no world is loaded");
            return;
        }
        if (GameSceneManager.instance.prevSceneName == eScene.LoadWorld)
        {
            int worldId = GameSceneManager.instance.loadData is PlayLoadSceneData data
                ? data.worldId
                : LoadWorldScene.resolveWorldId(null);
            load(worldId, shown =>
            {
                UILoadingManager.instance.forceDone(eUILoading.FadeBlack, false);
                UILoadingManager.instance.forceDone(eUILoading.Wait, false);
                UISceneHelper.setActiveMapModeLandHuds(false);
                GameUIManager.instance.openDefaultWindow(new UIGameWindowCreateData());
                setCase(PlayStateMachine.eCase.World, tables.getFirstLandRowByWorld(shown)?.id ?? 0);
            });
            return;
        }
        var worldRow = tables.getWorldRowByLevel(startLevelId());
        if (worldRow == null)
        {
            Console.error("Load: no world for start level {0}; the world is not loaded", startLevelId());
            return;
        }
        StartUpTiming.mark("world load");
        load(worldRow.id, _ =>
        {
            StartUpTiming.mark("world");
            // clones the pools still owe are made under the black cover, not in the flight's first frames
            if (GamePoolManager.hasInstance) GamePoolManager.instance.finishFilling();
            run(coStartIntro());
        });
    }

    // the world may be built before the black cover has held its time: the flight waits for it
    IEnumerator coStartIntro()
    {
        while (UILoadingManager.instance.getLoading(eUILoading.FadeBlack) is UILoadingFadeBlack { isHoldDone: false } cover && cover)
            yield return null;
        UILoadingManager.instance.forceDone(eUILoading.FadeBlack, true);
        UILoadingManager.instance.forceDone(eUILoading.Wait, false);
        setCase(PlayStateMachine.eCase.Intro);
    }

    /// <summary>
    /// Loads the world to show for <paramref name="worldId"/>; a world whose scene breaks while building
    /// gives way to the next one the same rule picks, and when none builds the play goes on without a map.
    /// </summary>
    void load(int worldId, Action<int> done)
    {
        var failed = new HashSet<int>();
        void attempt(int shown)
        {
            if (shown == 0)
            {
                noMap();
                return;
            }
            world.loadWorld(shown, () => done(shown), () =>
            {
                failed.Add(shown);
                attempt(shownWorldId(worldId, failed));
            });
        }
        attempt(shownWorldId(worldId));
    }

    /// <summary>
    /// The world to show for <paramref name="worldId"/>: itself when its scene can load, else the highest world
    /// below it that can, else the first that can (0: none). Only what is shown changes; the progress stays.
    /// </summary>
    internal static int shownWorldId(int worldId) => shownWorldId(worldId, null);

    static int shownWorldId(int worldId, HashSet<int>? failed)
    {
        string? whyNot(int id) => failed != null && failed.Contains(id) ? "could not be built" : WorldManager.whyNotLoadable(id);
        var why = whyNot(worldId);
        if (why == null) return worldId;
        int below = 0, first = 0;
        var ids = GameTableManager.instance.getTable<WorldTable>((int)eTable.World)?.getIds() ?? Array.Empty<int>();
        foreach (int id in ids)
        {
            if (id == worldId || whyNot(id) != null) continue;
            if (first == 0 || id < first) first = id;
            if (id < worldId && id > below) below = id;
        }
        int shown = below != 0 ? below : first;
        if (failed != null && failed.Count > 0 && !failed.Contains(worldId)) why = "is not shown (world " + string.Join(", ", failed) + " could not be built)";
        if (shown != 0) Engine.Debug.LogError("Load: world " + worldId + " " + why + "; showing world " + shown + " instead, the progress is kept");
        return shown;
    }

    // no world's scene could be built: the loading screens end and the hub opens over an empty map, so
    // the levels can still be played
    void noMap()
    {
        Engine.Debug.LogError("Load: no world could be built; the play goes on without a map, the progress is kept");
        UILoadingManager.instance.forceDone(eUILoading.FadeBlack, false);
        UILoadingManager.instance.forceDone(eUILoading.Wait, false);
        GameUIManager.instance.openDefaultWindow(new UIGameWindowCreateData());
        int landId = GameTableManager.instance.getLandRowByLevel(User.instance.userLevel.progressLevelId)?.id ?? 0;
        setCase(PlayStateMachine.eCase.World, landId);
    }
}
