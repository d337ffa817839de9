/// <summary>The cloud saved game: the nine records in one object. A new one holds defaults.</summary>
[Serializable]
public class CloudData
{
    public UserLevelData.Data? userLevelData = new();
    public UserCurrencyData.Data? userCurrencyData = new();
    public UserWordItemData.Data? userWordItemData = new();
    public UserSettingData.Data? userSettingData = new();
    public UserDailyGiftData.Data? userDailyGiftData = new();
    public UserDailyMissionData.Data? userDailyMissionData = new();
    public UserTutorialData.Data? userTutorialData = new();
    public UserGameInfoData.Data? userGameInfoData = new();
    public UserRouletteData.Data? userRouletteData = new();

    /// <summary>One with every member absent, to read a blob into and see what it really holds.</summary>
    internal static CloudData empty() => new()
    {
        userLevelData = null,
        userCurrencyData = null,
        userWordItemData = null,
        userSettingData = null,
        userDailyGiftData = null,
        userDailyMissionData = null,
        userTutorialData = null,
        userGameInfoData = null,
        userRouletteData = null,
    };
}
