using Engine;
using Zelib;

/// <summary>Root of a game scene: registers itself with the scene manager and answers the record's load callback.</summary>
public class GameScene : Scene
{
    public override void initialize()
    {
        base.initialize();
        GameSceneManager.instance.currentScene = this;
        Time.timeScale = 1f;
        if (GameSceneManager.instance.loadData is GameLoadSceneData { loadDoneCallback: { } done }) done(1f);
    }

    /// <summary>The game window manager on this scene's root and message-box canvases.</summary>
    protected static void initializeWindows() => GameUIManager.instance.initialize(eTag.RootCanvas, eTag.MessageWindowCanvas);
}
