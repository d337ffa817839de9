/// <summary>Analytics event names. Names ending in "_" take a suffix: a number in decimal digits or an enum value's name.</summary>
public static class eAnalyticsEvent
{
    /// <summary>
    /// The text is what logEvent sends, so changing it starts a separate event in the statistics
    /// and leaves earlier counts under the old name.
    /// </summary>
    public const string EventAds = "EventAds";
    public const string EventCrossApp = "EventCrossApp";
    /// <summary>
    /// The underscore belongs to the sent name: a suffix of 3 gives EventTutorialSkip_3.
    /// </summary>
    public const string EventTutorialSkip_ = "EventTutorialSkip_";
    public const string EventTutorialComplete_ = "EventTutorialComplete_";
    /// <summary>
    /// Complete as it stands, unlike the two prefixes above it.
    /// </summary>
    public const string EventTutorialAllComplete = "EventTutorialAllComplete";
    public const string EventShareScreenShot = "EventShareScreenShot";
    public const string EventDailyMissionStart_ = "EventDailyMissionStart_";
    public const string EventDailyMissionComplete_ = "EventDailyMissionComplete_";
    public const string EventSpawnModel_ = "EventSpawnModel_";
    public const string EventUnlockLand_ = "EventUnlockLand_";
    public const string EventLevelComplete_ = "EventLevelComplete_";
    public const string EventIntroEnd = "EventIntroEnd";
    public const string EventItem = "EventItem";
    public const string EventShop = "EventShop";
    public const string EventLanguage_ = "EventLanguage_";
    public const string EventLevelLanguage_ = "EventLevelLanguage_";
    public const string EventClickMiniMap = "EventClickMiniMap";
    public const string EventClickWorldMap = "EventClickWorldMap";
    public const string EventClickMission = "EventClickMission";
    public const string EventClickDailyGift = "EventClickDailyGift";
    /// <summary>
    /// This name and the two after it share a beginning but are three whole names; none takes a
    /// suffix.
    /// </summary>
    public const string EventAdsRewardRequest = "EventAdsRewardRequest";
    public const string EventAdsRewardFail = "EventAdsRewardFail";
    public const string EventAdsRewardCancel = "EventAdsRewardCancel";
}
