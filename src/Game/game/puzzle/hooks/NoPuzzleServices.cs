using Engine;

namespace Lexigrid;

/// <summary>
/// Stand-ins until the windows and services above the puzzle exist: windows that are missing are
/// logged, and leaving runs its step at once.
/// </summary>
public sealed class NoPuzzleServices : IPuzzleServices
{
    public static NoPuzzleServices instance { get; private set; } = new();

    /// <summary>A fresh stand-in (tests).</summary>
    internal static void renew() => instance = new NoPuzzleServices();

    public void triggerLightImpact() { }

    bool m_block;

    public void setActiveBlock(bool active) => m_block = active;

    public bool isActiveBlock => m_block;

    public void setDefaultWindowMode(int mode) { }

    public Transform? topBarCoinTarget => null;

    public int currentWorldId => 1;

    public void runLandToWorld(Action step)
    {
        Debug.Log("Loading: no LandToWorld screen; its step runs at once");
        step();
    }

    public void openShopWindow() => Debug.LogWarning("Puzzle: no shop window to open");

    public void openExtraWordsWindow(List<string> extraWords) => Debug.LogWarning("Puzzle: no bonus-words window to open");

    public void openExplainWindow() => Debug.LogWarning("Puzzle: no explain window to open");

    public void openAcquireToast(string sprite, string text, string title, float closeTime) => Debug.Log("Puzzle: acquired " + text);

    public void openScreenShotWindow(Texture2D texture) => Debug.LogWarning("Puzzle: no screenshot window to open");

    public void setActiveScreenShotBar(bool active, string text) { }
}
