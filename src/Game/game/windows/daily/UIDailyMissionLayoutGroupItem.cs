using Engine;
using Engine.UI;
using Zelib;

/// <summary>
/// One mission: its card and reward; grey once completed today. A tap on an unfinished one closes
/// the hub and this window and starts (or resumes) today's level of the mission.
/// </summary>
public class UIDailyMissionLayoutGroupItem : UILayoutGroupItem
{
    [SerializeField, TemplateRef] internal Image? m_imgMissionPanel;
    [SerializeField, TemplateRef] internal Text? m_textReward;
    [SerializeField] internal Material? m_matGrayScale;
    // the card's difficulty mark, from the row's icon name (a template addition; may be absent)
    [SerializeField] internal Image? m_imgDifficulty;

    DailyMissionRow? m_dailyMissionRow;

    public DailyMissionRow? dailyMissionRow => m_dailyMissionRow;

    bool completedToday => m_dailyMissionRow != null && User.instance.userDailyMission.isCompleted(m_dailyMissionRow.id);

    public override void initialize(UILayoutGroupItemCreateData? createData)
    {
        base.initialize(createData);
        m_dailyMissionRow = (createData as UIDailyMissionLayoutGroupItemCreateData)?.dailyMissionRow;
        if (m_dailyMissionRow == null) return;
        UISpriteHelper.setSprite(m_imgMissionPanel, m_dailyMissionRow.panelName);
        if (m_textReward != null) m_textReward.setText(ExtensionHelper.intComma(m_dailyMissionRow.rewardCoin));
        if (m_imgDifficulty != null) UISpriteHelper.setSprite(m_imgDifficulty, m_dailyMissionRow.difficultyIconName);
        if (m_imgMissionPanel != null) m_imgMissionPanel.material = (completedToday ? m_matGrayScale ?? GrayMaterial.ui : null)!;
    }

    public override void onClick()
    {
        if (m_dailyMissionRow == null || completedToday) return;
        var missions = User.instance.userDailyMission;
        int levelId = missions.getMissionLevelId(m_dailyMissionRow.id);
        // A tap that could not start anything must not take the hub and the displays away first.
        if (GameTableManager.instance.getLevelRow(levelId) == null)
        {
            Debug.LogWarning("UIDailyMissionLayoutGroupItem: mission " + m_dailyMissionRow.id + " names no Level row (" + levelId + "); tap ignored");
            return;
        }
        var ui = GameUIManager.instance;
        ui.getWindowByPath<UIWorldWindow>(eWindow.WorldWindow)?.onClose();
        UISceneHelper.setActiveMapModeLandHuds(false);
        var playData = missions.getLatestLevelPlayData(m_dailyMissionRow.id);
        var row = m_dailyMissionRow;
        var window = ui.getWindowByPath<UIDailyMissionWindow>(eWindow.DailyMissionWindow);
        Action start = () => GameWindowServices.startLoading(GameWindowServices.LoadingWorldToLand, new LoadingItemAsyncAction(() =>
        {
            GameWindowServices.forceDoneLoading(GameWindowServices.LoadingWorldToLand, false);
            if (!LevelHelper.goMissionLevel(levelId, row, playData)) reenterWorld();
        }));
        if (window != null) window.onClose(start, 0f);
        else start();
    }

    /// <summary>After a refused start: World again on the first land of the loaded world (hub and displays come back).</summary>
    static void reenterWorld()
    {
        int worldId = WorldManager.hasInstance ? WorldManager.instance.curWorldId : 0;
        var land = GameTableManager.instance.getFirstLandRowByWorld(worldId);
        UIWorldWindow.reenterWorld(land?.id ?? 0);
    }
}
