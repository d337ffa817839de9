using Zelib;

/// <summary>What a gift, ad, purchase or tutorial grants.</summary>
public class RewardTable : Table<RewardRow>
{
}
