using Zelib;

/// <summary>One row per ad placement.</summary>
public class AdsSystemTable : Table<AdsSystemRow>
{
}
