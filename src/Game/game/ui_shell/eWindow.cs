/// <summary>Template paths of the game windows: "UI/Window/" + class name + "/" + class name.</summary>
public static class eWindow
{
    /// <summary>
    /// The class name is the constant's name with "UI" in front, so MessageWindow gives
    /// UIMessageWindow, used once as folder and once as template. A rename has to change both
    /// halves of the path together. The compiler does not check the text, so a typo here shows up
    /// only when the path is used.
    /// </summary>
    public const string MessageWindow = "UI/Window/UIMessageWindow/UIMessageWindow";
    public const string ImageMessageWindow = "UI/Window/UIImageMessageWindow/UIImageMessageWindow";
    public const string LevelCompleteWindow = "UI/Window/UILevelCompleteWindow/UILevelCompleteWindow";
    public const string WordGameWindow = "UI/Window/UIWordGameWindow/UIWordGameWindow";
    public const string ShopWindow = "UI/Window/UIShopWindow/UIShopWindow";
    public const string OptionWindow = "UI/Window/UIOptionWindow/UIOptionWindow";
    /// <summary>
    /// This constant already carries the "UI" prefix, so its name equals the class name. Building a
    /// path from the constant's name with "UI" added would give UIUILanguageWindow here, which does
    /// not match the value.
    /// </summary>
    public const string UILanguageWindow = "UI/Window/UILanguageWindow/UILanguageWindow";
    public const string LevelWindow = "UI/Window/UILevelWindow/UILevelWindow";
    public const string DefaultWindow = "UI/Window/UIDefaultWindow/UIDefaultWindow";
    public const string WorldWindow = "UI/Window/UIWorldWindow/UIWorldWindow";
    public const string ScreenShotWindow = "UI/Window/UIScreenShotWindow/UIScreenShotWindow";
    public const string ToastWindow = "UI/Window/UIToastWindow/UIToastWindow";
    public const string AcquireToastWindow = "UI/Window/UIAcquireToastWindow/UIAcquireToastWindow";
    public const string DailyGiftWindow = "UI/Window/UIDailyGiftWindow/UIDailyGiftWindow";
    public const string DailyMissionWindow = "UI/Window/UIDailyMissionWindow/UIDailyMissionWindow";
    public const string ExtraWordsWindow = "UI/Window/UIExtraWordsWindow/UIExtraWordsWindow";
    public const string WorldSelectWindow = "UI/Window/UIWorldSelectWindow/UIWorldSelectWindow";
    public const string LevelRewardWindow = "UI/Window/UILevelRewardWindow/UILevelRewardWindow";
    public const string MoreGameWindow = "UI/Window/UIMoreGameWindow/UIMoreGameWindow";
    /// <summary>
    /// A separate template from AcquireToastWindow above; the two paths differ only by "World", so
    /// check which one a caller means.
    /// </summary>
    public const string AcquireWorldToastWindow = "UI/Window/UIAcquireWorldToastWindow/UIAcquireWorldToastWindow";
    public const string EmblemWindow = "UI/Window/UIEmblemWindow/UIEmblemWindow";
    public const string RouletteWindow = "UI/Window/UIRouletteWindow/UIRouletteWindow";
    public const string MiniMapWindow = "UI/Window/UIMiniMapWindow/UIMiniMapWindow";
    /// <summary>
    /// The array below is filled by hand, not by reflection. A constant added after this one stays
    /// out of it until it is also listed there, at the same position to keep the declaration order.
    /// </summary>
    public const string ExplainWindow = "UI/Window/UIExplainWindow/UIExplainWindow";

    /// <summary>Every window path, in declaration order.</summary>
    public static readonly string[] all =
    {
        MessageWindow,
        ImageMessageWindow,
        LevelCompleteWindow,
        WordGameWindow,
        ShopWindow,
        OptionWindow,
        UILanguageWindow,
        LevelWindow,
        DefaultWindow,
        WorldWindow,
        ScreenShotWindow,
        ToastWindow,
        AcquireToastWindow,
        DailyGiftWindow,
        DailyMissionWindow,
        ExtraWordsWindow,
        WorldSelectWindow,
        LevelRewardWindow,
        MoreGameWindow,
        AcquireWorldToastWindow,
        EmblemWindow,
        RouletteWindow,
        MiniMapWindow,
        ExplainWindow,
    };
}
