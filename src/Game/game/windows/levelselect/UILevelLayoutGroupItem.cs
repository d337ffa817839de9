/*
 * Shows one level as locked, current or completed and starts it on a tap. initialize reads the row
 * and the player's progress once, so the look stays as it was at filling time, while onClick asks
 * again whether the level is open. A start runs as a chain: close the window, bring up the loading
 * screen, then enter the level.
 */
using Engine;
using Engine.UI;
using Lexigrid;
using Zelib;

/// <summary>One level cell of the level list: done, current or locked; a tap starts an open level.</summary>
public class UILevelLayoutGroupItem : UILayoutGroupItem
{
    [SerializeField, TemplateRef] internal RectTransform? m_rectPanel;
    [SerializeField, TemplateRef] internal Text? m_textCompletedLevel;
    [SerializeField, TemplateRef] internal Text? m_textCurrentLevel;
    [SerializeField, TemplateRef] internal CanvasGroup? m_cgCompletedPanel;
    [SerializeField, TemplateRef] internal CanvasGroup? m_cgCurrentPanel;
    [SerializeField, TemplateRef] internal CanvasGroup? m_cgLockPanel;

    Action<Action>? m_closeCallback;
    LevelRow? m_levelRow;
    // cell numbers are small; their texts are made once
    static readonly Dictionary<int, string> s_numbers = new();

    public LevelRow? levelRow => m_levelRow;

    public override void initialize(UILayoutGroupItemCreateData? createData)
    {
        base.initialize(createData);
        var data = createData as UILevelLayoutGroupItemCreateData;
        m_levelRow = data?.levelRow;
        m_closeCallback = data?.closeCallback;
        int number = m_levelRow?.landInLevel ?? 0;
        if (!s_numbers.TryGetValue(number, out var text)) s_numbers[number] = text = number.ToString(System.Globalization.CultureInfo.CurrentCulture);
        if (m_textCompletedLevel != null) m_textCompletedLevel.setText(text);
        if (m_textCurrentLevel != null) m_textCurrentLevel.setText(text);

        // With progress at level 12, cell 12 shows as current if it is open, another open cell
        // such as 11 as completed, and a cell that cannot be opened as locked. A missing row
        // counts as id 0 and is locked.
        int id = m_levelRow?.id ?? 0;
        bool open = m_levelRow is not null && LevelHelper.canOpenLevel(id);
        bool current = open && id == User.instance.userLevel.progressLevelId;
        setPanel(m_cgLockPanel, !open);
        setPanel(m_cgCurrentPanel, current);
        setPanel(m_cgCompletedPanel, open && !current);
    }

    static void setPanel(CanvasGroup? group, bool shown)
    {
        if (group == null) return;
        group.alpha = shown ? 1f : 0f;
        group.blocksRaycasts = shown;
    }

    public override void onClick()
    {
        base.onClick();
        // Row and callback are copied to locals because closing the window can dispose this cell,
        // which clears both fields, while the loading step below still needs the row.
        var row = m_levelRow;
        var close = m_closeCallback;
        // The cell's root image takes taps in the locked state too, so the level is checked here
        // before anything is closed.
        if (row is null || row.id <= 0 || !LevelHelper.canOpenLevel(row.id) || close is null) return;
        if (GameUIManager.hasInstance)
        {
            var hub = GameUIManager.instance.getWindowByPath<UIWorldWindow>(eWindow.WorldWindow);
            if (hub != null) hub.onClose();
        }
        UISceneHelper.setActiveMapModeLandHuds(false);
        // The nesting sets the order: the loading screen starts from the close callback, and the
        // level is entered from the loading item. If goLevel returns false, the window is already
        // gone, so the player is taken back into the world at the row's land.
        close(() => GameWindowServices.startLoading(GameWindowServices.LoadingWorldToLand, new LoadingItemAsyncAction(() =>
        {
            GameWindowServices.forceDoneLoading(GameWindowServices.LoadingWorldToLand, false);
            if (!LevelHelper.goLevel(row, false)) UIWorldWindow.reenterWorld(row.landLinkId);
        })));
        GameWindowServices.playSE(eResource.SeLevelSelect);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            m_closeCallback = null;
            m_levelRow = null;
        }
        base.Dispose(disposing);
    }
}
