/// <summary>What a shop entry needs from its window: the refresh of every entry.</summary>
public class UIShopItemCreateData
{
    public Action? onRefreshAllCallback;
}
