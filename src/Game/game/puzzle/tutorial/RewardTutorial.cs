using System.Globalization;
using Engine;
using Zelib;

namespace Lexigrid;

/// <summary>A step that grants its reward's coins, shows them in an acquire toast and closes at once.</summary>
public class RewardTutorial : Tutorial
{
    public const float toastCloseDelay = 2f;

    public override void initialize(TutorialCreateData createData)
    {
        base.initialize(createData);
        var row = m_tutorialRow;
        var reward = row is null ? null : GameTableManager.instance.getRow<RewardRow>((int)eTable.Reward, row.rewardLinkId);
        if (reward is null)
        {
            Debug.LogError("RewardTutorial: tutorial " + tableId + " names no Reward row " + (row?.rewardLinkId ?? 0));
        }
        else
        {
            User.instance.userCurrency.increaseCoin(reward.maxCount, true);
            var item = new UIAcquireLayoutGroupItemCreateData
            {
                spriteName = reward.spriteName,
                desc = reward.maxCount.ToString(CultureInfo.InvariantCulture) + " " + StringHelper.get(eString.Coin),
            };
            // a row without a text gives the toast no title (a lookup of 0 would read "0")
            string title = TutorialText.of(row);
            var ui = GameUIManager.hasInstance ? GameUIManager.instance : null;
            if (ui != null) ui.openAcquireToastWindow(new List<UIAcquireLayoutGroupItemCreateData> { item }, title, toastCloseDelay, null);
            else Debug.LogWarning("RewardTutorial: no window manager for the reward toast");
        }
        complete();
        close();
    }
}
