using Engine;
using Engine.UI;
using Zelib;

namespace Lexigrid;

/// <summary>
/// The puzzle's calls upward as the game makes them: the shell's windows and shared block, the top
/// bar, the loaded world, the loading screens and haptics.
/// </summary>
public sealed class GamePuzzleServices : IPuzzleServices
{
    public static readonly GamePuzzleServices instance = new();

    static GameUIManager? ui => GameUIManager.hasInstance ? GameUIManager.instance : null;

    public void triggerLightImpact() => VibrationManager.triggerLightImpact();

    public void setActiveBlock(bool active) => UISceneHelper.setActiveBlock(active);

    public bool isActiveBlock => UISceneHelper.isActiveBlock();

    public void setDefaultWindowMode(int mode) => WindowHelper.setDefaultWindowMode((UIDefaultWindow.eMode)mode);

    public Transform? topBarCoinTarget
    {
        get
        {
            var coin = WindowHelper.defaultWindow?.coinImage;
            return coin != null ? coin.transform : null;
        }
    }

    /// <summary>The loaded world; before any world is loaded, the first.</summary>
    public int currentWorldId
    {
        get
        {
            int id = WorldManager.hasInstance ? WorldManager.instance.curWorldId : 0;
            return id > 0 ? id : 1;
        }
    }

    public void runLandToWorld(Action step) => GameWindowServices.startLoading(GameWindowServices.LoadingLandToWorld, new LoadingItemAction(step));

    public void openShopWindow() => ui?.openShopWindow(null);

    public void openExtraWordsWindow(List<string> extraWords) => ui?.openExtraWordsWindow(new UIExtraWordsWindowCreateData { extraWords = extraWords });

    public void openExplainWindow() => ui?.openExplainWindow(new UIGameWindowCreateData());

    public void openAcquireToast(string sprite, string text, string title, float closeTime)
    {
        var items = new List<UIAcquireLayoutGroupItemCreateData> { new() { spriteName = sprite, desc = text } };
        ui?.openAcquireToastWindow(items, title, closeTime, null);
    }

    public void openScreenShotWindow(Texture2D texture)
    {
        // the screenshot window owns the picture; one that did not open leaves it to us
        var opened = ui?.openScreenShotWindow(new UIScreenShotWindowCreateData { texScreenShot = texture });
        if (opened == null) Object.Destroy(texture);
    }

    public void setActiveScreenShotBar(bool active, string text) => UISceneHelper.setActiveScreenShotBar(active, text);
}
