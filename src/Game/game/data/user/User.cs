/*
 * Owns the player-state parts and drives them as a group: initialize gives each its defaults,
 * deserialize then lays the saved records over them, and saveAll writes them out. That order
 * matters, because parts such as UserLevel and UserCurrency ignore a record until they are
 * initialized. Parts also reach each other through the shared instance, as when a completed level
 * raises the best IQ in userGameInfo.
 */
using System.Runtime.CompilerServices;
using Zelib;

/// <summary>The live player state: nine parts, each saving its own file after every change.</summary>
public class User : NonMonoSingleton<User>
{
    /// <summary>
    /// Set once the parts have their defaults; until then TextExtension takes the language from
    /// GameSettings instead of userSetting.
    /// </summary>
    bool m_isInitialized;
    readonly UserCurrency m_userCurrency = new();
    readonly UserWordItem m_userWordItem = new();
    readonly UserLevel m_userLevel = new();
    readonly UserSetting m_userSetting = new();
    readonly UserDailyGift m_userDailyGift = new();
    readonly UserDailyMission m_userDailyMission = new();
    readonly UserTutorial m_userTutorial = new();
    readonly UserGameInfo m_userGameInfo = new();
    readonly UserRoulette m_userRoulette = new();

    public bool isInitialized => m_isInitialized;
    public UserCurrency userCurrency => m_userCurrency;
    public UserWordItem userWordItem => m_userWordItem;
    public UserLevel userLevel => m_userLevel;
    public UserSetting userSetting => m_userSetting;
    public UserDailyGift userDailyGift => m_userDailyGift;
    public UserDailyMission userDailyMission => m_userDailyMission;
    public UserTutorial userTutorial => m_userTutorial;
    public UserGameInfo userGameInfo => m_userGameInfo;
    public UserRoulette userRoulette => m_userRoulette;

    // Level files are read in the player's puzzle language, from the first level read on.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void plugIn() => LevelRow.levelLanguage = () => instance.m_userSetting.levelLanguage;

    /// <summary>
    /// Paired by index with s_keys: a part added or moved here needs its key at the same place
    /// there, or it would be handed another part's record. The array is new on each read, the parts
    /// in it are the same objects.
    /// </summary>
    UserBase[] parts => new UserBase[]
    {
        m_userSetting, m_userCurrency, m_userLevel, m_userWordItem, m_userDailyGift, m_userDailyMission, m_userTutorial,
        m_userGameInfo, m_userRoulette,
    };

    static readonly eUserDataKey[] s_keys =
    {
        eUserDataKey.Setting, eUserDataKey.Currency, eUserDataKey.Level, eUserDataKey.WordItem, eUserDataKey.DailyGift,
        eUserDataKey.DailyMission, eUserDataKey.Tutorial, eUserDataKey.GameInfo, eUserDataKey.Roulette,
    };

    public void initialize()
    {
        foreach (var part in parts) part.initialize();
        m_isInitialized = true;
    }

    /// <summary>Hands each part its record from the serializer; a part without one keeps its defaults.</summary>
    public void deserialize(UserDataSerializer source)
    {
        var all = parts;
        for (int i = 0; i < all.Length; i++) all[i].setData(source.getData(s_keys[i]));
    }

    public void saveAll()
    {
        // Before initialize the parts do not hold their table defaults yet, so there is nothing
        // worth writing.
        if (!m_isInitialized) return;
        foreach (var part in parts) part.saveData();
    }
}
