/// <summary>Keys of the Common table's tuning values.</summary>
public enum eCommon
{
    None = 0,
    DefaultCoin = 1,
    VersionCheckCount = 2,
    MultiHintCount = 3,
    ExtraWordCoin = 4,
    ComboIQ = 5,
    DailyResetTime = 6,
    AdsStartLevel = 7,
    AdsInterval = 8,
    AdsDailyNotifyTime = 9,
    RouletteCount = 10,
    FreeRouletteCount = 11,
}
