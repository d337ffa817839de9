using Zelib;

/// <summary>Rewards granted together by a Package reward.</summary>
public class RewardPackageTable : Table<RewardPackageRow>
{
}
