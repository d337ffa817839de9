using Engine;

namespace Lexigrid;

/// <summary>The services, windows and scene calls the puzzle makes above itself.</summary>
public interface IPuzzleServices
{
    void triggerLightImpact();

    /// <summary>The scene's shared full-screen input block.</summary>
    void setActiveBlock(bool active);

    bool isActiveBlock { get; }

    /// <summary>Sets the top bar's mode (None 0, WordGame 2, …).</summary>
    void setDefaultWindowMode(int mode);

    /// <summary>The top bar's coin image, the bonus coin's target; null without a top bar.</summary>
    Transform? topBarCoinTarget { get; }

    /// <summary>The world shown on the map; a mission level returns to its first land.</summary>
    int currentWorldId { get; }

    /// <summary>Runs the land-to-world loading screen with one step.</summary>
    void runLandToWorld(Action step);

    void openShopWindow();

    void openExtraWordsWindow(List<string> extraWords);

    void openExplainWindow();

    void openAcquireToast(string sprite, string text, string title, float closeTime);

    void openScreenShotWindow(Texture2D texture);

    /// <summary>Shows (non-empty text) or hides the screenshot hint bar.</summary>
    void setActiveScreenShotBar(bool active, string text);
}
