using Engine;
using Engine.UI;

namespace Lexigrid;

/// <summary>
/// The puzzle's calls upward as the game makes them: the shell's windows and shared block, haptics.
/// The top bar's coin is not there yet: without it the bonus coins are counted in at once.
/// </summary>
public sealed class GamePuzzleServices : IPuzzleServices
{
    public static readonly GamePuzzleServices instance = new();

    static GameUIManager? ui => GameUIManager.instance;

    public void triggerLightImpact() => VibrationManager.triggerLightImpact();

    public void setActiveBlock(bool active) => UISceneHelper.setActiveBlock(active);

    public bool isActiveBlock => UISceneHelper.isActiveBlock();

    public void setDefaultWindowMode(int mode) { }

    public Transform? topBarCoinTarget => null;

    public int currentWorldId => 1;

    public void runLandToWorld(Action step) => NoPuzzleServices.instance.runLandToWorld(step);

    public void openShopWindow() => ui?.openShopWindow(null);

    public void openExtraWordsWindow(List<string> extraWords) => ui?.openExtraWordsWindow(new UIExtraWordsWindowCreateData { extraWords = extraWords });

    public void openExplainWindow() => ui?.openExplainWindow(new UIGameWindowCreateData());

    public void openAcquireToast(string sprite, string text, string title, float closeTime) => ui?.openToastWindow(text, closeTime, null);

    public void openScreenShotWindow(Texture2D texture)
    {
        // the screenshot window owns the picture; one that did not open leaves it to us
        var opened = ui?.openScreenShotWindow(new UIScreenShotWindowCreateData { texScreenShot = texture });
        if (opened == null) Object.Destroy(texture);
    }

    public void setActiveScreenShotBar(bool active, string text) => UISceneHelper.setActiveScreenShotBar(active, text);
}
