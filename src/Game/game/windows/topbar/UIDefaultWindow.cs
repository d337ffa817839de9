/*
 * Runs the play scene's top bar: setMode picks the visible buttons and whether the screen is
 * blocked, and onBack uses the same mode to find the window that should receive the back tap.
 * initialize resets the mode to None, so a caller has to set the wanted mode after it. show and
 * hide fade the whole bar through its CanvasGroup, apart from the mode. The target button leads
 * through onMoveTarget to pullToLand, which blocks input until onPullDone gives control back.
 */
using Engine;
using Engine.UI;
using Lexigrid;
using Zelib;

/// <summary>
/// The top bar of the play scene: the player's coins and the shop, back, target and option buttons,
/// plus the world map's depth scrollbar. Which buttons show is chosen by the mode.
/// </summary>
public class UIDefaultWindow : UIGameWindow
{
    /// <summary>
    /// The mode is kept in a serialized field, so keep the numbers of existing entries when adding
    /// one. A new mode needs a case in setMode, and one in onBack if it shows the back button.
    /// </summary>
    public enum eMode
    {
        None = 0,
        World = 1,
        WordGame = 2,
        WordGameComplete = 3,
        LevelSelect = 4,
        Roulette = 5,
        Unlock = 6,
        Emblem = 7,
    }

    const float fadeTime = 0.3f;

    [SerializeField] internal eMode m_mode;
    [SerializeField, TemplateRef] internal Text? m_textCoin;
    [SerializeField, TemplateRef] internal RectTransform? m_rect;
    [SerializeField, TemplateRef] internal Image? m_imgCoin;
    [SerializeField, TemplateRef] internal GameObject? m_objPlusImage;
    [SerializeField, TemplateRef] internal GameObject? m_objCoinButton;
    [SerializeField, TemplateRef] internal GameObject? m_objBackButton;
    [SerializeField, TemplateRef] internal GameObject? m_objTargetButton;
    [SerializeField, TemplateRef] internal GameObject? m_objOptionButton;
    [SerializeField, TemplateRef] internal WorldScrollbar? m_worldScrollbar;


    public eMode mode => m_mode;

    public Text? textCoin => m_textCoin;

    /// <summary>Where flying coins land.</summary>
    public Image? coinImage => m_imgCoin;

    protected override void Awake()
    {
        base.Awake();
        setActiveScreenBlock(false);
    }

    public override void initialize(UIWindowCreateData? createData)
    {
        base.initialize(createData);
        setActiveWindowBlock(false);
        if (m_textCoin != null) m_textCoin.setText(ExtensionHelper.longComma(User.instance.userCurrency.coin));
        // Hides all four buttons, also when the window is initialized again while in another mode.
        setMode(eMode.None);
        if (m_worldScrollbar != null) m_worldScrollbar.initialize();
        refresh();
    }

    /// <summary>
    /// Each case sets the screen block as well as the buttons, so that the block of Unlock does not
    /// outlast that mode.
    /// </summary>
    public void setMode(eMode mode)
    {
        m_mode = mode;
        switch (mode)
        {
            case eMode.None:
                setButtons(false, false, false, false);
                setActiveScreenBlock(false);
                break;
            case eMode.World:
                setButtons(true, false, true, true);
                setActiveScreenBlock(false);
                break;
            // Both modes show the same buttons; they differ only in the window onBack forwards to.
            case eMode.WordGame:
            case eMode.WordGameComplete:
                setButtons(true, true, false, true);
                setActiveScreenBlock(false);
                break;
            case eMode.LevelSelect:
            case eMode.Roulette:
            // Coming from World the option button therefore stays visible, and coming from None it
            // stays hidden.
            case eMode.Emblem:
                // the option button keeps whatever it was
                setActive(m_objCoinButton, true);
                setActive(m_objBackButton, true);
                setActive(m_objTargetButton, false);
                setActiveScreenBlock(false);
                break;
            case eMode.Unlock:
                // Only the coin button stays active, while the screen block is on.
                setButtons(true, false, false, false);
                setActiveScreenBlock(true);
                break;
        }
    }

    void setButtons(bool coin, bool back, bool target, bool option)
    {
        setActive(m_objCoinButton, coin);
        setActive(m_objBackButton, back);
        setActive(m_objTargetButton, target);
        setActive(m_objOptionButton, option);
    }

    static void setActive(GameObject? obj, bool active)
    {
        // Skips parts that are missing or already in the wanted state, so setting the same mode
        // again causes no needless activation.
        if (obj != null && obj.activeSelf != active) obj.SetActive(active);
    }

    /// <summary>
    /// Looked up on each use; without the component show and hide do nothing.
    /// </summary>
    CanvasGroup? group => GetComponent<CanvasGroup>();

    public void show(bool immediate)
    {
        var g = group;
        if (g == null) return;
        if (immediate)
        {
            // A fade still running would go on writing alpha over the value set next, so it is
            // stopped first.
            Engine.Tweening.Tweens.Kill(g);
            g.alpha = 1f;
        }
        else TweenHelper.fadeCanvasGroup(g, 0f, 1f, fadeTime, true);
        // Input is accepted from the start of the fade, not from its end.
        g.interactable = true;
        g.blocksRaycasts = true;
    }

    public void hide(bool immediate)
    {
        var g = group;
        if (g == null) return;
        if (immediate)
        {
            Engine.Tweening.Tweens.Kill(g);
            g.alpha = 0f;
        }
        else TweenHelper.fadeCanvasGroup(g, 1f, 0f, fadeTime, true);
        // Input is cut at once, so the buttons cannot be tapped while the bar is still fading out.
        g.interactable = false;
        g.blocksRaycasts = false;
    }

    // ---- buttons

    public void onOpenShop()
    {
        if (GameUIManager.hasInstance) GameUIManager.instance.openShopWindow(new UIGameWindowCreateData());
    }

    public void onOpenOption()
    {
        if (GameUIManager.hasInstance) GameUIManager.instance.openOptionWindow(new UIGameWindowCreateData());
    }

    public void onOpenLanguage()
    {
        if (GameUIManager.hasInstance) GameUIManager.instance.openLevelLanguageWindow(eLanguageType.LevelLanguage);
    }

    /// <summary>Forwards back to the window the mode belongs to, when it is open; always plays the sound.</summary>
    public void onBack()
    {
        // Without the manager the forwarding is skipped and only the sound plays. The same happens
        // in None, World and Unlock, which have no case below.
        var ui = GameUIManager.hasInstance ? GameUIManager.instance : null;
        if (ui != null)
        {
            switch (m_mode)
            {
                case eMode.WordGame:
                    ui.getWindowByPath<UIWordGameWindow>(eWindow.WordGameWindow)?.onBack();
                    break;
                case eMode.WordGameComplete:
                    ui.getWindowByPath<UILevelCompleteWindow>(eWindow.LevelCompleteWindow)?.onBack();
                    break;
                case eMode.LevelSelect:
                    ui.getWindowByPath<UILevelWindow>(eWindow.LevelWindow)?.onBack();
                    break;
                case eMode.Roulette:
                    ui.getWindowByPath<UIGameWindow>(eWindow.RouletteWindow)?.back();
                    break;
                case eMode.Emblem:
                    ui.getWindowByPath<UIGameWindow>(eWindow.EmblemWindow)?.onClose();
                    break;
            }
        }
        GameWindowServices.playSE(eResource.SeLevelSelect);
    }

    /// <summary>Flies the camera to the land of play (or the loaded world's last land when play is in another world).</summary>
    public void onMoveTarget()
    {
        var tables = GameTableManager.instance;
        int progress = User.instance.userLevel.progressLevelId;
        var world = WorldManager.hasInstance ? WorldManager.instance : null;
        // With no world manager this falls back to 0, and pullToLand then stops at its own check.
        int curWorld = world != null ? world.curWorldId : 0;
        var levelWorld = tables.getWorldRowByLevel(progress);
        // When the progress level lies in world 3 and world 3 is loaded, the target is that
        // level's land; with world 2 loaded it is the last land of world 2.
        var landRow = levelWorld != null && levelWorld.id == curWorld ? tables.getLandRowByLevel(progress) : tables.getLastLandRowByWorld(curWorld);
        // A missing row becomes land id 0, and pullToLand decides whether the map has such a land.
        pullToLand(landRow?.id ?? 0);
    }

    /// <summary>
    /// Hides the displays, blocks input and pulls the camera to the land; the completion restores both.
    /// A land the map does not know changes nothing: a pull without a target would never complete.
    /// </summary>
    public static bool pullToLand(int landId)
    {
        var world = WorldManager.hasInstance ? WorldManager.instance : null;
        var land = world != null ? world.getMapModeLand(landId) : null;
        // Checked before anything is hidden or blocked, because only the pull's completion undoes
        // those two steps.
        if (land == null || land.landMovePoint == null)
        {
            Debug.LogWarning("UIDefaultWindow: no land " + landId + " on the map to move to");
            return false;
        }
        UISceneHelper.hideLandHuds();
        UISceneHelper.setActiveBlock(true);
        // The callback carries the land id along, so the camera settles on the same land it was
        // pulled to. The world cannot be null here, since the land was found through it.
        world!.setWorldCameraState((int)WorldCameraStateMachine.eCase.Pull, land.landMovePoint, (Action)(() => onPullDone(landId)));
        return true;
    }

    static void onPullDone(int landId)
    {
        // The manager may be gone by the time the pull ends, so it is checked again; the displays
        // and the input are restored either way.
        if (WorldManager.hasInstance) WorldManager.instance.setWorldCameraState((int)WorldCameraStateMachine.eCase.World, landId);
        UISceneHelper.showLandHuds();
        UISceneHelper.setActiveBlock(false);
    }
}
