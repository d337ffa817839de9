/// <summary>The coin bands of the coin user property.</summary>
public static class eAnalyticsUserProperty
{
    public const string Coin_500 = "0 ~ 500";
    public const string Coin_1000 = "501 ~ 1000";
    public const string Coin_3000 = "1001 ~ 3000";
    public const string Coin_5000 = "3001 ~ 5000";
    public const string Coin_10000 = "5001 ~ 10000";
    public const string Coin_10000Plus = "10001 ~";
}
