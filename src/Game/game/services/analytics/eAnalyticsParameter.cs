/// <summary>Analytics parameter names.</summary>
public static class eAnalyticsParameter
{
    /// <summary>
    /// The three names here match the constant prefixes in eAnalyticsParameterValue.
    /// </summary>
    public const string Ads = "Ads";
    public const string InApp = "InApp";
    public const string Item = "Item";
}
