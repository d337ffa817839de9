using Zelib;

/// <summary>Entries of the shop window.</summary>
public class ShopTable : Table<ShopRow>
{
}
