/// <summary>Analytics user property names.</summary>
public static class eAnalyticsUserPropertyName
{
    public const string UserCoin = "User_Coin";
}
