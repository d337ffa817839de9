namespace Engine;

/// <summary>
/// The engine's social interface: the active platform and its local user. With no platform set,
/// authentication answers (false, "no platform") one frame later and everything else does nothing.
/// </summary>
public static class Social
{
    static ISocialPlatform? s_active;

    static Social() => FrameHooks.onReset("social", () => s_active = null);

    public static ISocialPlatform? Active
    {
        get => s_active;
        set => s_active = value;
    }

    public static ILocalUser localUser => s_active?.localUser ?? NoPlatformUser.instance;

    public static void ShowLeaderboardUI() => s_active?.ShowLeaderboardUI();

    public static void ShowAchievementsUI() => s_active?.ShowAchievementsUI();

    public static void ReportProgress(string achievementId, double progress, Action<bool>? callback)
    {
        if (s_active is null) callback?.Invoke(false);
        else s_active.ReportProgress(achievementId, progress, callback);
    }

    public static void ReportScore(long score, string board, Action<bool>? callback)
    {
        if (s_active is null) callback?.Invoke(false);
        else s_active.ReportScore(score, board, callback);
    }

    sealed class NoPlatformUser : ILocalUser
    {
        public static readonly NoPlatformUser instance = new();

        public string id => "";
        public string userName => "";
        public Texture2D? image => null;
        public bool authenticated => false;
        public IUserProfile[] friends => Array.Empty<IUserProfile>();

        // MainThread.Post from a frame runs on the next frame's drain
        public void Authenticate(Action<bool, string?> callback) => MainThread.Post(() => callback?.Invoke(false, "no platform"));

        public void LoadFriends(Action<bool> callback) => MainThread.Post(() => callback?.Invoke(false));
    }
}
