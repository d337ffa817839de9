/*
 * Keeps sprite names as constants, so code that needs a sprite shares one spelling;
 * EffectTemplates, for example, passes CoinSparkle to the resource manager to get the burst's
 * sprite. The values are lookup keys: a changed one still compiles but asks for another sprite, so
 * key and sprite must be renamed together.
 */
namespace Lexigrid;

/// <summary>Sprite names of the gift, mission, emblem, language, shop, roulette and option windows.</summary>
public static class eWindowSprite
{
    public const string CardDay = "card_day";
    public const string CardDayFinal = "card_day_final";
    public const string BadgeDay = "badge_day";
    public const string IconChest = "icon_chest";
    public const string OverlayClaimed = "overlay_claimed";
    public const string SealClaimed = "seal_claimed";
    public const string FrameEmblem = "frame_emblem";
    public const string IconPlay = "icon_play";
    public const string WheelFrame = "wheel_frame";
    public const string WheelCap = "wheel_cap";
    public const string WheelPointer = "wheel_pointer";
    public const string WedgeHighlight = "wedge_highlight";
    public const string SpinPip = "spin_pip";
    public const string BadgeAd = "badge_ad";
    public const string SwapBurst = "swap_burst";
    /// <summary>
    /// The value carries an fx_ prefix that the constant's name lacks, so it cannot be derived from
    /// the name.
    /// </summary>
    public const string CoinSparkle = "fx_coin_sparkle";
    public const string IconSound = "icon_sound";
    public const string IconMusic = "icon_music";
    public const string IconVibe = "icon_vibe";
    public const string IconShare = "icon_share";
}
