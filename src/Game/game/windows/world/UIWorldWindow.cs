/*
 * Runs the hub shown over the world map. initialize plays the entry animation and calls refresh,
 * which copies the player's language, IQ, next level and roulette spins into the widgets; outside
 * code repeats that through WindowHelper.refreshWorldWindow. The button handlers mostly open
 * another window through GameUIManager and log an event. onQuickPlay is the exception: it closes
 * the hub and starts a level behind a loading screen, and reenterWorld is the way back when the
 * level does not start.
 */
using Engine;
using Engine.Tweening;
using Engine.UI;
using Lexigrid;
using Zelib;

/// <summary>
/// The hub of the world map: quick play with the next level's number, the puzzle language, the best
/// IQ with its emblem, and the buttons to worlds, missions, the gift, the roulette, emblems and the map.
/// </summary>
public class UIWorldWindow : UIGameWindow
{
    /// <summary>
    /// The state number reenterWorld passes to SceneHelper to return to the map, with the land id
    /// as its only argument.
    /// </summary>
    public const int worldState = 3;

    [SerializeField, TemplateRef] internal RectTransform? m_quickPlayPanel;
    [SerializeField, TemplateRef] internal Text? m_textQuickPlayLevel;
    [SerializeField, TemplateRef] internal Text? m_textLanguage;
    [SerializeField, TemplateRef] internal Image? m_imgIQ;
    [SerializeField, TemplateRef] internal Text? m_textIQ;
    [SerializeField, TemplateRef] internal GameObject? m_objRestoreButton;
    [SerializeField, TemplateRef] internal GameObject? m_objRouletteButton;

    // the refresh keeps the texts it made while the values stay the same
    float m_shownIQ = float.NaN;
    /// <summary>
    /// A start value no real level number has, so that the first refresh writes the text even for
    /// level 0.
    /// </summary>
    int m_shownLevel = int.MinValue;
    string? m_shownEmblem;

    public override void initialize(UIWindowCreateData? createData)
    {
        base.initialize(createData);
        setActiveWindowBlock(false);
        if (m_quickPlayPanel != null)
        {
            var p = m_quickPlayPanel.anchoredPosition;
            // Only x is animated: the panel starts 300 to the right and slides to 0, so its
            // resting x is 0 whatever the template sets.
            m_quickPlayPanel.anchoredPosition = new Vector2(300f, p.y);
            m_quickPlayPanel.DOAnchorPosX(0f, 1f).SetDelay(0.5f).SetEase(Ease.InOutQuad).SetUpdate(true);
        }
        // The slide ends at 0.5 + 1 = 1.5 seconds, so the level number begins to appear just
        // before the panel comes to rest.
        if (m_textQuickPlayLevel != null) TweenHelper.fadeCanvasGroup(m_textQuickPlayLevel.gameObject, 0f, 1f, 1f, true, delay: 1.3f);
        if (m_objRestoreButton != null) m_objRestoreButton.SetActive(false);
        // Forgetting the shown values makes the refresh below write both texts again. NaN serves
        // for the IQ because it is unequal to every number.
        m_shownIQ = float.NaN;
        m_shownLevel = int.MinValue;
        refresh();
    }

    public override void refresh()
    {
        base.refresh();
        var user = User.instance;
        var tables = GameTableManager.instance;
        if (m_textLanguage != null)
        {
            var row = tables.getRow<StringRow>((int)eTable.String, (int)eString.LanguageShort);
            // A missing string row empties the text instead of leaving the previous language on
            // show.
            m_textLanguage.setText(row?.getText(user.userSetting.levelLanguage) ?? "");
        }

        float iq = user.userGameInfo.iq;
        // The band lookup sits inside this test too, so its warning comes once per changed IQ and
        // not on every refresh.
        if (iq != m_shownIQ)
        {
            m_shownIQ = iq;
            if (m_textIQ != null) m_textIQ.setText(iq.ToString(System.Globalization.CultureInfo.CurrentCulture));
            var band = tables.getTable<IQCommentTable>((int)eTable.IQComment)?.getRowByIQ(iq);
            string emblem;
            if (band is null)
            {
                Debug.LogWarning("UIWorldWindow: best IQ " + iq + " is in no IQ comment band; the empty emblem is shown");
                emblem = eSprite.IconNoneEmblem;
            }
            else emblem = band.spriteName;
            // Many IQ values share one band; the sprite is set only when the band's emblem differs
            // from the one shown.
            if (m_imgIQ != null && emblem != m_shownEmblem)
            {
                m_shownEmblem = emblem;
                UISpriteHelper.setSprite(m_imgIQ, emblem);
            }
        }

        // The number shown is the level's place within its land, not its id; it is 0 when the
        // progress id has no level row.
        int level = tables.getLevelRow(user.userLevel.progressLevelId)?.landInLevel ?? 0;
        if (level != m_shownLevel)
        {
            m_shownLevel = level;
            if (m_textQuickPlayLevel != null) m_textQuickPlayLevel.setText(level.ToString(System.Globalization.CultureInfo.CurrentCulture));
        }

        // The roulette button exists on the hub only while there are spins left to use.
        bool spins = user.userRoulette.rouletteCount > 0;
        if (m_objRouletteButton != null && m_objRouletteButton.activeSelf != spins) m_objRouletteButton.SetActive(spins);
    }

    static GameUIManager? ui => GameUIManager.hasInstance ? GameUIManager.instance : null;

    public void onOpenLanguage() => ui?.openLevelLanguageWindow(eLanguageType.LevelLanguage);

    public void onOpenWorldSelectWindow()
    {
        ui?.openWorldSelectWindow(new UIGameWindowCreateData());
        GameWindowServices.logEvent("EventClickWorldMap");
    }

    public void onOpenDailyMissionWindow()
    {
        ui?.openDailyMissionWindow(new UIGameWindowCreateData());
        GameWindowServices.logEvent("EventClickMission");
    }

    public void onOpenDailyGiftWindow()
    {
        // The gift state is brought up to date before the window opens and reads it.
        User.instance.userDailyGift.updateCheckGift();
        ui?.openDailyGiftWindow(new UIGameWindowCreateData());
        GameWindowServices.logEvent("EventClickDailyGift");
    }

    public void onOpenRouletteWindow() => ui?.openRouletteWindow(new UIGameWindowCreateData());

    public void openEmblemWindow() => ui?.openEmblemWindow(new UIGameWindowCreateData());

    public void onOpenMiniMapWindow()
    {
        ui?.openMiniMapWindow(new UIGameWindowCreateData());
        GameWindowServices.logEvent("EventClickMiniMap");
    }

    /// <summary>Its button is always hidden.</summary>
    public void onRestore()
    {
    }

    /// <summary>Plays the next level; when it lies in another world, switches to that world's map.</summary>
    public void onQuickPlay()
    {
        var tables = GameTableManager.instance;
        var row = tables.getLevelRow(User.instance.userLevel.progressLevelId);
        var world = tables.getWorldRowByLevel(User.instance.userLevel.progressLevelId);
        int curWorld = WorldManager.hasInstance ? WorldManager.instance.curWorldId : 0;
        // The level can start straight from the map only if its world is the loaded one. With
        // progress in world 2 and world 1 loaded, the other branch loads world 2; with no world
        // row for the level, only the sound plays.
        if (row is not null && world is not null && world.id == curWorld)
        {
            onClose();
            // reenterWorld sets this back to true if the level does not start.
            UISceneHelper.setActiveMapModeLandHuds(false);
            GameWindowServices.startLoading(GameWindowServices.LoadingWorldToLand, new LoadingItemAsyncAction(() =>
            {
                GameWindowServices.forceDoneLoading(GameWindowServices.LoadingWorldToLand, false);
                // goLevel returning false means the level did not start. The hub is already closed
                // by then, so without this step the player would be left without it.
                if (!LevelHelper.goLevel(row, false)) reenterWorld(row.landLinkId);
            }));
        }
        else if (world is not null) GameWindowServices.loadWorld(world.id, true);
        GameWindowServices.playSE(eResource.SeLevelSelect);
    }

    /// <summary>
    /// After a refused level start from the map (its file is missing): World again on the level's
    /// land, which brings back the hub, the bar's mode and the displays.
    /// </summary>
    public static void reenterWorld(int landId)
    {
        Debug.LogWarning("UIWorldWindow: the level did not start; back to the map on land " + landId);
        UISceneHelper.setActiveMapModeLandHuds(true);
        // The land id travels in an object array, as the state's argument list.
        SceneHelper.setPlaySceneStateCase(worldState, new object[] { landId });
    }

    /// <summary>The back key on the hub: the more-games window with the quit button.</summary>
    public override void back() => ui?.openMoreGameWindow(new UIMoreGameWindowCreateData { isShowQuitButton = true });
}
