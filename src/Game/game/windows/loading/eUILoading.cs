/// <summary>The loading screens by name; each value is also the screen's class and its template under "Loading/".</summary>
public static class eUILoading
{
    public const string WorldToLand = "UILoadingWorldToLand";
    public const string LandToWorld = "UILoadingLandToWorld";
    public const string IntroToLand = "UILoadingIntroToLand";
    public const string FadeBlack = "UILoadingFadeBlack";
    public const string IntroToWorld = "UILoadingIntroToWorld";
    public const string Wait = "UILoadingWait";
    public const string WorldToWorld = "UILoadingWorldToWorld";

    public static readonly string[] all = { WorldToLand, LandToWorld, IntroToLand, FadeBlack, IntroToWorld, Wait, WorldToWorld };
}
