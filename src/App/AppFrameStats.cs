using Engine;

namespace App;

/// <summary>What the frame-stats rows name besides the scene: the game window on top.</summary>
public static class AppFrameStats
{
    /// <summary>The top window's kept name (no allocation), or null outside the game's interface.</summary>
    public static string? topWindow() => GameUIManager.hasInstance ? GameUIManager.instance.topNavigation : null;
}
