namespace Engine;

/// <summary>A social platform the game signs in to (set as <see cref="Social.Active"/>).</summary>
public interface ISocialPlatform
{
    ILocalUser localUser { get; }

    void ShowLeaderboardUI();

    void ShowAchievementsUI();

    void ReportProgress(string achievementId, double progress, Action<bool>? callback);

    void ReportScore(long score, string board, Action<bool>? callback);
}
