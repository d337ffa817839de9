using Zelib;

/// <summary>The named tuning numbers.</summary>
public class CommonTable : Table<CommonRow>
{
}
