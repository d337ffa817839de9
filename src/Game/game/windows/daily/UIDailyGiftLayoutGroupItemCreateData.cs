using Zelib;

/// <summary>One day of the calendar.</summary>
public class UIDailyGiftLayoutGroupItemCreateData : UILayoutGroupItemCreateData
{
    public DailyGiftRow? dailyGiftRow;
}
