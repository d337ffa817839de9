using Engine;
using Engine.UI;
using Zelib;

/// <summary>
/// One day of the gift calendar: its number, its reward and, once claimed, the overlay and the seal.
/// The claim animation's event pays out the toast and the counter. The claim is made as the open
/// transition ends and its files are written when the toast opens (or the window goes first): writing
/// them is the costly part, and it goes with the frame that opens the toast instead of a quiet one.
/// </summary>
public class UIDailyGiftLayoutGroupItem : UILayoutGroupItem
{
    [SerializeField, TemplateRef] internal Image? m_imgSeal;
    [SerializeField, TemplateRef] internal Text? m_textReward;
    [SerializeField, TemplateRef] internal Text? m_textDay;
    [SerializeField, TemplateRef] internal Image? m_imgRewardIcon;
    [SerializeField, TemplateRef] internal CanvasGroup? m_cgLockPanel;
    [SerializeField, TemplateRef] internal Animator? m_animator;

    DailyGiftRow? m_dailyGiftRow;
    long m_prevCoin;
    long m_destCoin;
    bool m_blocked;
    bool m_claimUnsaved;
    Action? m_onToastClosed;

    public int tableId => m_dailyGiftRow?.id ?? 0;

    public override void initialize(UILayoutGroupItemCreateData? createData)
    {
        base.initialize(createData);
        m_dailyGiftRow = (createData as UIDailyGiftLayoutGroupItemCreateData)?.dailyGiftRow;
        if (m_textDay != null) m_textDay.setText(tableId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var reward = rewardRow();
        if (reward != null)
        {
            UISpriteHelper.setSprite(m_imgRewardIcon, reward.spriteName);
            if (m_textReward != null)
            {
                m_textReward.gameObject.SetActive(true);
                m_textReward.setText(ExtensionHelper.intComma(reward.maxCount));
            }
        }
        else
        {
            // a day with no reward row: nothing to show, and it is claimed like a non-coin day
            Debug.LogWarning("UIDailyGiftLayoutGroupItem: day " + tableId + " names no Reward row (" + (m_dailyGiftRow?.rewardLinkId ?? 0) + ")");
            if (m_imgRewardIcon != null) m_imgRewardIcon.gameObject.SetActive(false);
            if (m_textReward != null) m_textReward.gameObject.SetActive(false);
        }
        if (m_animator != null)
        {
            // bound as the window opens: the claim enables it at the open transition's end
            m_animator.Rebind();
            m_animator.enabled = false;
        }
        refresh();
    }

    RewardRow? rewardRow() => m_dailyGiftRow == null ? null : TableRows.row<RewardRow>(eTable.Reward, m_dailyGiftRow.rewardLinkId);

    public override void refresh()
    {
        base.refresh();
        bool claimed = m_dailyGiftRow != null && User.instance.userDailyGift.isAcquired(tableId);
        if (m_cgLockPanel != null) m_cgLockPanel.alpha = claimed ? 1f : 0f;
        if (m_imgSeal != null)
        {
            m_imgSeal.gameObject.SetActive(claimed);
            m_imgSeal.transform.localScale = Vector3.one;
        }
    }

    /// <summary>Takes today's gift, grants its coins (the counter waits for the toast) and plays the claim.</summary>
    public void runAcquireEvent()
    {
        var gift = User.instance.userDailyGift;
        var reward = rewardRow();
        if (reward == null || reward.rewardType != eRewardType.Coin)
        {
            gift.isCurAcquired = true;
            refresh();
            return;
        }
        var currency = User.instance.userCurrency;
        m_prevCoin = currency.coin;
        gift.acquireCurUnsaved();
        currency.increaseCoinUnsaved(reward.maxCount);
        m_claimUnsaved = true;
        m_destCoin = currency.coin;
        UISceneHelper.setActiveBlock(true);
        m_blocked = true;
        if (m_animator != null) m_animator.enabled = true;
        else onAcquireAniEvent();
    }

    /// <summary>The claim animation's event: the toast, then the counter and the seal.</summary>
    public void onAcquireAniEvent()
    {
        saveClaim();
        var reward = rewardRow();
        if (reward != null)
        {
            var coin = StringHelper.get(eString.Coin);
            var rows = new List<UIAcquireLayoutGroupItemCreateData>
            {
                new() { spriteName = reward.spriteName, desc = string.Format("{0} {1}", ExtensionHelper.intComma(reward.maxCount), coin) },
            };
            var text = string.Format(StringHelper.get(eString.MsgAcquireAnything), coin);
            GameUIManager.instance.openAcquireToastWindow(rows, text, 2f, m_onToastClosed ??= onToastClosed);
        }
        releaseBlock();
        if (m_animator != null) m_animator.enabled = false;
    }

    void onToastClosed()
    {
        GameDataHooks.coinCounter.runCoinCounter(m_prevCoin, m_destCoin);
        if (this != null && gameObject != null) refresh();
    }

    void saveClaim()
    {
        if (!m_claimUnsaved) return;
        m_claimUnsaved = false;
        User.instance.userCurrency.saveData();
        User.instance.userDailyGift.saveAcquired();
    }

    void releaseBlock()
    {
        if (!m_blocked) return;
        m_blocked = false;
        UISceneHelper.setActiveBlock(false);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            saveClaim();
            releaseBlock();
            if (m_animator != null) m_animator.enabled = false;
        }
        base.Dispose(disposing);
    }
}
