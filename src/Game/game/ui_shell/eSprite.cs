namespace Lexigrid;

/// <summary>
/// Sprite names the game's code asks for by constant. The first five are the common icons; the
/// rest are the window kit every window template is built from (tools/ArtGen draws them all).
/// </summary>
public static class eSprite
{
    public const string IconCoin = "icon_coin";
    /// <summary>Icon of coin rows in acquire toasts.</summary>
    public const string IconCoin1 = "icon_coin1";
    /// <summary>The empty emblem cell.</summary>
    public const string IconNoneEmblem = "icon_emblem_none";
    public const string IconBigCoin = "icon_coin_big";
    public const string IconAdCoin = "icon_adcoin";

    // Window kit. Sliced sprites carry their 9-slice border; use them with Image.Type.Sliced.
    /// <summary>Cream window panel with rim and soft shadow (sliced).</summary>
    public const string PanelWindow = "panel_window";
    /// <summary>Recessed area inside a panel (sliced).</summary>
    public const string PanelInset = "panel_inset";
    /// <summary>Orange header bar on top of a panel (sliced).</summary>
    public const string PanelHeader = "panel_header";
    /// <summary>Red ribbon with folded ends for headings (sliced left and right).</summary>
    public const string Ribbon = "ribbon";
    /// <summary>The same ribbon in white, tinted by code (the title banner's panel colour).</summary>
    public const string RibbonWhite = "ribbon_white";
    /// <summary>Dark rounded pill behind a toast's text (sliced).</summary>
    public const string PillToast = "pill_toast";
    public const string BtnGreen = "btn_green";
    public const string BtnYellow = "btn_yellow";
    public const string BtnBlue = "btn_blue";
    public const string BtnRed = "btn_red";
    public const string BtnDisabled = "btn_disabled";
    /// <summary>Round red close button with its cross.</summary>
    public const string BtnClose = "btn_close";
    /// <summary>Round blue button with a back arrow.</summary>
    public const string BtnBack = "btn_back";
    /// <summary>Frame behind an item icon (sliced).</summary>
    public const string FrameItem = "frame_item";
    /// <summary>Red count badge; sliced so it widens with the number.</summary>
    public const string BadgeCount = "badge_count";
    /// <summary>Thin horizontal rule (sliced left and right).</summary>
    public const string Divider = "divider";
    public const string DotPageOn = "dot_page_on";
    public const string DotPageOff = "dot_page_off";
    /// <summary>Gauge track and its fill (both sliced left and right).</summary>
    public const string GaugeTrack = "gauge_track";
    public const string GaugeFill = "gauge_fill";
    public const string ToggleOn = "toggle_on";
    public const string ToggleOff = "toggle_off";
    /// <summary>Tabs above a panel, chosen and not chosen (sliced).</summary>
    public const string TabOn = "tab_on";
    public const string TabOff = "tab_off";
    public const string IconCheck = "icon_check";
    public const string IconLock = "icon_lock";
    public const string IconStar = "icon_star";
    /// <summary>White radial glow, tinted by code.</summary>
    public const string GlowSoft = "glow_soft";

    // Start-up screens.
    /// <summary>Soft warm gradient behind the logo, stretched over the whole screen.</summary>
    public const string LogoBackground = "logo_background";
    /// <summary>The letter-wheel emblem of the logo.</summary>
    public const string LogoEmblem = "logo_emblem";
    /// <summary>The game's name as lettering (the one sprite with letters in it: it is the logo).</summary>
    public const string LogoWordmark = "logo_wordmark";
    /// <summary>Ring of dots of falling alpha; the wait screen turns it clockwise.</summary>
    public const string LoadingSpinner = "loading_spinner";

    // Game windows: top bar, level windows, land displays, world hub and minimap.
    /// <summary>Wooden strip behind the top bar (sliced left and right).</summary>
    public const string BarStrip = "bar_strip";
    /// <summary>Dark pill behind the coin count (sliced).</summary>
    public const string BarCoinPill = "bar_coin_pill";
    /// <summary>Small green "+" badge on the coin button.</summary>
    public const string BadgePlus = "badge_plus";
    public const string BtnBarBack = "btn_bar_back";
    public const string BtnBarTarget = "btn_bar_target";
    public const string BtnBarOption = "btn_bar_option";
    /// <summary>Light pill with a globe, behind the puzzle language's short name (sliced).</summary>
    public const string ChipLanguage = "chip_language";
    public const string ScrollTrack = "scroll_track";
    public const string ScrollHandle = "scroll_handle";
    /// <summary>Round plate behind the level IQ.</summary>
    public const string DiscIQ = "disc_iq";
    /// <summary>Red rosette stamp behind "New record!".</summary>
    public const string StampRecord = "stamp_record";
    public const string IconArrowUp = "icon_arrow_up";
    public const string BtnCamera = "btn_camera";
    /// <summary>Ring of the reward progress and its full fill (the code fills it radially).</summary>
    public const string RingTrack = "ring_track";
    public const string RingFill = "ring_fill";
    /// <summary>Land display looks: open (flag with a play mark), locked (padlock), completed (check star), and the unlock burst.</summary>
    public const string HudOpen = "hud_open";
    public const string HudLock = "hud_lock";
    public const string HudComplete = "hud_complete";
    public const string HudBurst = "hud_burst";
    /// <summary>Level cells: done, current and locked.</summary>
    public const string CellLevelDone = "cell_level_done";
    public const string CellLevelCurrent = "cell_level_current";
    public const string CellLevelLocked = "cell_level_locked";
    /// <summary>The hub's big play button and its six round buttons.</summary>
    public const string BtnPlayBig = "btn_play_big";
    public const string BtnHubWorlds = "btn_hub_worlds";
    public const string BtnHubMissions = "btn_hub_missions";
    public const string BtnHubGift = "btn_hub_gift";
    public const string BtnHubRoulette = "btn_hub_roulette";
    public const string BtnHubEmblems = "btn_hub_emblems";
    public const string BtnHubMap = "btn_hub_map";
    /// <summary>World card frame (sliced), the loaded-world pin, the name plate (sliced, tinted) and the "coming soon" band.</summary>
    public const string CardWorld = "card_world";
    public const string IconPin = "icon_pin";
    public const string PanelWorldName = "panel_world_name";
    public const string RibbonComingSoon = "ribbon_coming_soon";
    /// <summary>Minimap pictures and marks.</summary>
    public const string MiniMapWorld1 = "minimap_world_1";
    public const string MiniMapWorld2 = "minimap_world_2";
    public const string MiniMapWorld3 = "minimap_world_3";
    public const string MiniMapSoon = "minimap_soon";
    public const string IconQuestion = "icon_question";
    public const string IconStateFlag = "icon_state_flag";
    public const string RingLocation = "ring_location";
}
