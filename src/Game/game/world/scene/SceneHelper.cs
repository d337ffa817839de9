using Zelib;

/// <summary>The one door into the play state machine, and the restarts of the "Play" scene.</summary>
public static class SceneHelper
{
    static PlayScene? playScene => GameSceneManager.hasInstance ? GameSceneManager.instance.getCurrentScene<PlayScene>() : null;

    /// <summary>Switches the play state when "Play" is the current scene; elsewhere nothing happens.</summary>
    public static void setPlaySceneStateCase(int state, params object[] args)
    {
        var scene = playScene;
        if (scene != null) scene.setStateCase(state, args);
    }

    /// <summary>The current play state, 0 outside "Play".</summary>
    public static int getPlaySceneCurStateCase()
    {
        var scene = playScene;
        return scene != null ? scene.getCurStateCase() : 0;
    }

    /// <summary>The play state left by the last switch, 0 outside "Play".</summary>
    public static int getPlaySceneOldStateCase()
    {
        var scene = playScene;
        return scene != null ? scene.getOldStateCase() : 0;
    }

    /// <summary>Rebuilds the player state from the local files and restarts "Play" (the intro plays again).</summary>
    public static void reloadPlayScene() => startLoadData(new LoadDataLoadSceneData { isReLoad = true });

    /// <summary>Restarts "Play" on downloaded cloud-save bytes.</summary>
    public static void loadLoadDataScene(byte[]? data) => startLoadData(new LoadDataLoadSceneData { data = data });

    /// <summary>Restarts "Play" on restore bytes laid over the local files.</summary>
    public static void restoreLoadDataScene(byte[]? data) => startLoadData(new LoadDataLoadSceneData { data = data, isRestore = true });

    static void startLoadData(LoadDataLoadSceneData record)
    {
        UISceneHelper.setActiveBlock(true);
        var container = new LoadingContainer();
        container.add(new GameLoadingItemAsyncLoadScene(eScene.LoadData, record));
        UILoadingManager.instance.start<UILoadingFadeBlack>(eUILoading.FadeBlack, null, container, null);
    }
}
