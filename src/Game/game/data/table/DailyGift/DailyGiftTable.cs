using Zelib;

/// <summary>The gift calendar as a chain of rows.</summary>
public class DailyGiftTable : Table<DailyGiftRow>
{
}
