using Lexigrid;
using Zelib;
using Console = Zelib.Console;

/// <summary>Root of the "LoadWorld" scene: hands the chosen world on to a fresh "Play".</summary>
public class LoadWorldScene : GameScene
{
    public override void initialize()
    {
        initializeWindows();
        base.initialize();
        int worldId = resolveWorldId(GameSceneManager.instance.loadData as LoadWorldLoadSceneData);
        GameSceneManager.instance.asyncLoadScene(eScene.Play, _ => { }, new PlayLoadSceneData { worldId = worldId });
    }

    /// <summary>
    /// The switch to another world: "LoadWorld" under the fade to black, with the wait screen that the new
    /// "Play" ends (quick play runs under the fade alone).
    /// </summary>
    public static void start(int worldId, bool isPushQuickPlayButton)
    {
        var record = new LoadWorldLoadSceneData { worldId = worldId, isPushQuickPlayButton = isPushQuickPlayButton };
        var fade = new LoadingContainer();
        fade.add(new GameLoadingItemAsyncLoadScene(eScene.LoadWorld, record));
        UILoadingManager.instance.start<UILoadingFadeBlack>(eUILoading.FadeBlack, null, fade, null);
        if (isPushQuickPlayButton) return;
        var wait = new LoadingContainer();
        wait.add(new LoadingItemAsyncAction(() => { }));
        UILoadingManager.instance.start<UILoadingWait>(eUILoading.Wait, null, wait, null);
    }

    /// <summary>The record's world when it names a world with lands; else the world of the progress level.</summary>
    internal static int resolveWorldId(LoadWorldLoadSceneData? record)
    {
        var tables = GameTableManager.instance;
        if (record != null && tables.getRow<WorldRow>((int)eTable.World, record.worldId) != null
            && tables.getFirstLandRowByWorld(record.worldId) != null)
            return record.worldId;
        int fallback = tables.getWorldRowByLevel(User.instance.userLevel.progressLevelId)?.id
            ?? tables.getWorldRowByLevel(LevelHelper.getFirstLevelRow()?.id ?? 0)?.id ?? 0;
        Console.warning(record == null
            ? "LoadWorld: started without its record; showing world {0} of the progress level"
            : "LoadWorld: world " + record.worldId + " has no lands; showing world {0} of the progress level", fallback);
        return fallback;
    }
}
