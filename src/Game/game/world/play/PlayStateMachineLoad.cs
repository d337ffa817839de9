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
            worldId = shownWorldId(worldId);
            world.loadWorld(worldId, () =>
            {
                UILoadingManager.instance.forceDone(eUILoading.FadeBlack, false);
                UILoadingManager.instance.forceDone(eUILoading.Wait, false);
                UISceneHelper.setActiveMapModeLandHuds(false);
                GameUIManager.instance.openDefaultWindow(new UIGameWindowCreateData());
                setCase(PlayStateMachine.eCase.World, tables.getFirstLandRowByWorld(worldId)?.id ?? 0);
            }, onLoadFailed);
            return;
        }
        var worldRow = tables.getWorldRowByLevel(startLevelId());
        if (worldRow == null)
        {
            Console.error("Load: no world for start level {0}; the world is not loaded", startLevelId());
            return;
        }
        StartUpTiming.mark("world load");
        world.loadWorld(shownWorldId(worldRow.id), () =>
        {
            StartUpTiming.mark("world");
            UILoadingManager.instance.forceDone(eUILoading.FadeBlack, true);
            UILoadingManager.instance.forceDone(eUILoading.Wait, false);
            setCase(PlayStateMachine.eCase.Intro);
        }, onLoadFailed);
    }

    /// <summary>
    /// The world to show for <paramref name="worldId"/>: itself when its scene can load, else the highest world
    /// below it that can, else the first that can (0: none). Only what is shown changes; the progress stays.
    /// </summary>
    internal static int shownWorldId(int worldId)
    {
        var why = WorldManager.whyNotLoadable(worldId);
        if (why == null) return worldId;
        int below = 0, first = 0;
        var ids = GameTableManager.instance.getTable<WorldTable>((int)eTable.World)?.getIds() ?? Array.Empty<int>();
        foreach (int id in ids)
        {
            if (id == worldId || WorldManager.whyNotLoadable(id) != null) continue;
            if (first == 0 || id < first) first = id;
            if (id < worldId && id > below) below = id;
        }
        int shown = below != 0 ? below : first;
        Engine.Debug.LogError("Load: world " + worldId + " " + why + "; showing world " + shown + " instead, the progress is kept");
        return shown;
    }

    // the world's scene broke while loading: the start must still end, so the loading screens go
    void onLoadFailed()
    {
        Engine.Debug.LogError("Load: world " + world.curWorldId + " could not be shown; the loading screens end without a map");
        UILoadingManager.instance.forceDone(eUILoading.FadeBlack, false);
        UILoadingManager.instance.forceDone(eUILoading.Wait, false);
    }
}
