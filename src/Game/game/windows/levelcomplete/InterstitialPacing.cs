using Lexigrid;

/// <summary>
/// When the interstitial shows after a level: completions are counted from the level the Common
/// table names on, and every few counted completions one ad is offered. The count lives in memory.
/// </summary>
public static class InterstitialPacing
{
    static int startLevel => GameTableManager.instance.getCommonIntValue(eCommon.AdsStartLevel);

    static int interval => GameTableManager.instance.getCommonIntValue(eCommon.AdsInterval);

    static int progressLevelId => User.instance.userLevel.progressLevelId;

    /// <summary>
    /// Counts a finished level (read after the completion moved the progress): a mission, a replay or
    /// a level without a reward; a first completion of a reward level is not counted.
    /// </summary>
    public static void count(ActiveLevel? activeLevel)
    {
        if (activeLevel is null || startLevel >= progressLevelId) return;
        bool counted = activeLevel.levelType == eLevelType.Mission || activeLevel.isCompletedLevel
            || (activeLevel.levelRow?.levelRewardType ?? eLevelRewardType.None) == eLevelRewardType.None;
        if (counted) User.instance.userGameInfo.levelCompleteCount += 1;
    }

    /// <summary>Offers the ad when due; the caller goes on at once, without waiting for it.</summary>
    public static void showAds()
    {
        if (startLevel >= progressLevelId) return;
        if (User.instance.userGameInfo.levelCompleteCount < interval) return;
        GameWindowServices.showAds(eAdsSystem.WordComplete, onAdsResult);
    }

    static void onAdsResult(bool shown)
    {
        // a skipped or failed ad keeps the count, so the next step offers it again
        if (!shown) return;
        User.instance.userGameInfo.levelCompleteCount = 0;
        GameWindowServices.logEventParam("EventAds", "Ads", "IS_LevelComplete");
    }
}
