/*
 * Brings the user's daily mission state up to date, then has the layout group build the cards from
 * it.
 */
using Engine;
using Zelib;

/// <summary>The active daily missions; a mission not completed today starts its level.</summary>
public class UIDailyMissionWindow : UIGameWindow
{
    [SerializeField, TemplateRef] internal UIDailyMissionLayoutGroup? m_uiDailyMissionLayoutGroup;

    public UIDailyMissionLayoutGroup? layoutGroup => m_uiDailyMissionLayoutGroup;

    public override void initialize(UIWindowCreateData? createData)
    {
        base.initialize(createData);
        // Must come before the cards are built: each reads its completed state in its own
        // initialize to choose the grey material.
        User.instance.userDailyMission.updateCheckReset();
        if (m_uiDailyMissionLayoutGroup != null) m_uiDailyMissionLayoutGroup.initialize(new UILayoutGroupCreateData());
        UISceneHelper.setActiveUITitle(false, null);
    }
}
