/// <summary>The nine parts of the player state; the member name is also the save file's name.</summary>
public enum eUserDataKey
{
    Currency = 0,
    Level = 1,
    WordItem = 2,
    Setting = 3,
    DailyGift = 4,
    DailyMission = 5,
    Tutorial = 6,
    GameInfo = 7,
    Roulette = 8,
}
