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
            world.loadWorld(worldId, () =>
            {
                UILoadingManager.instance.forceDone(eUILoading.FadeBlack, false);
                UILoadingManager.instance.forceDone(eUILoading.Wait, false);
                UISceneHelper.setActiveMapModeLandHuds(false);
                GameUIManager.instance.openDefaultWindow(new UIGameWindowCreateData());
                setCase(PlayStateMachine.eCase.World, tables.getFirstLandRowByWorld(worldId)?.id ?? 0);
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
        world.loadWorld(worldRow.id, () =>
        {
            StartUpTiming.mark("world");
            UILoadingManager.instance.forceDone(eUILoading.FadeBlack, true);
            UILoadingManager.instance.forceDone(eUILoading.Wait, false);
            setCase(PlayStateMachine.eCase.Intro);
        });
    }
}
