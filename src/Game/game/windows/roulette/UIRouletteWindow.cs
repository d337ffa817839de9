using System.Collections;
using Engine;
using Engine.Tweening;
using Zelib;

/// <summary>
/// The daily roulette: a few spins a day, the first ones free and the rest after a rewarded ad. A
/// spin draws its slot by weight, pays that slot's prize at once (saved, so closing or quitting
/// during the 11 s of the wheel loses nothing), turns the wheel onto it and shows the payout, taking
/// the slot's next step then (saved), and swaps the slot for its next step when the toast goes.
/// </summary>
public class UIRouletteWindow : UIGameWindow
{
    [SerializeField, TemplateRef] internal UIRoulette? m_roulette;
    [SerializeField] internal List<UIRouletteCountItem> m_rouletteCountItems = new();
    [SerializeField, TemplateRef] internal GameObject? m_objAdsIcon;
    [SerializeField, TemplateRef] internal GameObject? m_objSpinButton;
    [SerializeField, TemplateRef] internal CanvasGroup? m_cgItemEffect;

    bool m_isRunning;
    bool m_blocked;
    int m_selectId;
    long m_prizeFrom;
    long m_prizeTo;
    int m_prize;
    Action<bool>? m_onAdsDone;
    Action? m_onStop;
    Action? m_onToastClosed;
    Action? m_onSwapped;
    Tweener? m_openTween;
    // the prize's effect after the wheel stops comes in quiet frames: kept tweens, replayed, and the wait
    // before the payout timed in Update (checked from the frame after the scale-up ends, as a routine's was)
    Tweener? m_fxFade;
    Tweener? m_fxScale;
    Tweener? m_shake;
    Action? m_onItemScaled;
    float m_prizeDue = -1f;
    int m_prizeDueFrame;
    bool m_swapPending;

    public bool isRunning => m_isRunning;
    public UIRoulette? roulette => m_roulette;
    public IReadOnlyList<UIRouletteCountItem> countItems => m_rouletteCountItems;
    public GameObject? adsIcon => m_objAdsIcon;
    public GameObject? spinButton => m_objSpinButton;

    static WorldCameraController? rig => WorldManager.hasInstance ? WorldManager.instance.worldCameraController : null;

    public override void initialize(UIWindowCreateData? createData)
    {
        base.initialize(createData);
        User.instance.userRoulette.updateCheckReset();
        if (m_roulette != null)
        {
            m_roulette.initialize();
            var t = m_roulette.transform;
            t.DOKill();
            t.localScale = Vector3.zero;
            m_openTween = t.DOScale(1f, 0.7f).SetEase(Ease.OutBack).SetDelay(0.3f);
        }
        if (m_cgItemEffect != null)
        {
            m_cgItemEffect.gameObject.SetActive(false);
            KeptTween.fade(ref m_fxFade, m_cgItemEffect, 0f, 0.5f).Kill();
            KeptTween.scale(ref m_fxScale, m_cgItemEffect.transform, Vector3.one, 0.8f).Kill();
        }
        if (m_roulette != null && m_roulette.transform is RectTransform wheel && (m_shake is null || !ReferenceEquals(m_shake.target, wheel)))
        {
            m_shake = wheel.DOShakeAnchorPos(0.5f, new Vector2(8f, 4f), 20, 90f, false, true);
            m_shake.Kill();
        }
        m_onItemScaled ??= onItemScaled;
        m_prizeDue = -1f;
        m_swapPending = false;
        if (m_roulette != null)
            foreach (var item in m_roulette.items.Values) item.prepareScale(m_onItemScaled);
        refreshCountItem();
        rig?.showBlur(false, false);
        WindowHelper.setDefaultWindowMode(UIDefaultWindow.eMode.Roulette);
        UISceneHelper.setActiveUITitle(false, null);
        refreshSpinButton();
    }

    public override void refresh()
    {
    }

    public void refreshCountItem()
    {
        int left = User.instance.userRoulette.rouletteCount;
        for (int i = 0; i < m_rouletteCountItems.Count; i++)
            if (m_rouletteCountItems[i] != null) m_rouletteCountItems[i].setActiveIcon(i < left);
    }

    public void refreshSpinButton()
    {
        var tables = GameTableManager.instance;
        int count = User.instance.userRoulette.rouletteCount;
        int total = tables.getCommonIntValue(eCommon.RouletteCount);
        int free = tables.getCommonIntValue(eCommon.FreeRouletteCount);
        if (m_objSpinButton != null) m_objSpinButton.SetActive(count > 0);
        if (m_objAdsIcon != null) m_objAdsIcon.SetActive(count > 0 && total - free >= count);
    }

    /// <summary>The spin button: free while the day's free spins last, else after a rewarded ad.</summary>
    public void onRun()
    {
        if (m_isRunning) return;
        var tables = GameTableManager.instance;
        int count = User.instance.userRoulette.rouletteCount;
        if (count <= 0) return;
        int total = tables.getCommonIntValue(eCommon.RouletteCount);
        int free = tables.getCommonIntValue(eCommon.FreeRouletteCount);
        if (total - free < count)
        {
            runRoulette();
            return;
        }
        GameWindowServices.showAds(eAdsSystem.Roulette, m_onAdsDone ??= onAdsDone);
    }

    void onAdsDone(bool watched)
    {
        if (!watched || this == null) return;
        runRoulette();
        GameWindowServices.logEventParam("EventAds", "Ads", "RV_Roulette");
    }

    /// <summary>The slot drawn by weight among every Roulette row, except the one to ignore (0: none).</summary>
    public static int getRouletteResultId(int ignoreId)
    {
        var selector = new ProbabilityHelper.Selector();
        foreach (var row in TableRows.of<RouletteRow>(eTable.Roulette))
            if (row.id != ignoreId) selector.add(row.id, row.probability);
        // with no weight at all the selector would still hand out its first entry
        return selector.getTotalProbability() > 0f ? selector.selectId() : 0;
    }

    void runRoulette()
    {
        if (m_roulette == null) return;
        int selectId = getRouletteResultId(0);
        var row = TableRows.row<RouletteRow>(eTable.Roulette, selectId);
        if (row == null || m_roulette.getRouletteItem(selectId) == null)
        {
            // weights that name no slot: nothing is spent
            Debug.LogError("UIRouletteWindow: the draw named no slot (" + selectId + "); the spin is not used");
            return;
        }
        var roulette = User.instance.userRoulette;
        roulette.rouletteCount -= 1;
        refreshCountItem();
        refreshSpinButton();
        m_roulette.refreshItems();

        m_selectId = selectId;
        m_prize = row.getRewardCount(roulette.getRewardeIndex(selectId));
        var currency = User.instance.userCurrency;
        m_prizeFrom = currency.coin;
        if (m_prize > 0) currency.increaseCoin(m_prize, false);
        else Debug.LogError("UIRouletteWindow: slot " + selectId + " has no prize at step " + roulette.getRewardeIndex(selectId) + "; nothing paid");
        m_prizeTo = currency.coin;

        m_isRunning = true;
        setBlock(true);
        m_roulette.run(selectId - 1, m_onStop ??= onStop);
    }

    void onStop()
    {
        var item = m_roulette != null ? m_roulette.getRouletteItem(m_selectId) : null;
        if (item == null)
        {
            endRun();
            return;
        }
        if (m_cgItemEffect != null)
        {
            var fx = m_cgItemEffect;
            fx.transform.eulerAngles = item.transform.eulerAngles;
            fx.gameObject.SetActive(true);
            fx.alpha = 0f;
            KeptTween.fade(ref m_fxFade, fx, 0.25f, 0.5f).SetLoops(2, LoopType.Yoyo);
            fx.transform.localScale = Vector3.one;
            KeptTween.scale(ref m_fxScale, fx.transform, new Vector3(1.15f, 1.15f, 1.15f), 0.8f).SetEase(Ease.OutBack);
        }
        GameWindowServices.playSE(eResource.SeRouletteChange1);
        item.scaleUp(m_onItemScaled ??= onItemScaled);
    }

    void onItemScaled()
    {
        if (this == null) return;
        m_prizeDue = Time.time + 1f;
        m_prizeDueFrame = Time.frameCount;
    }

    protected override void Update()
    {
        base.Update();
        if (m_prizeDue >= 0f && Time.frameCount > m_prizeDueFrame && Time.time >= m_prizeDue)
        {
            m_prizeDue = -1f;
            prize();
        }
    }

    void prize()
    {
        m_isRunning = false;
        setBlock(false);
        if (m_cgItemEffect != null) m_cgItemEffect.gameObject.SetActive(false);
        // the slot's next step is taken (and saved) as the payout shows, its swap played when the toast goes
        m_swapPending = User.instance.userRoulette.changeRewardIndex(m_selectId);
        if (m_swapPending && m_roulette != null) m_roulette.prepareChangeItem(m_selectId, m_onItemScaled ??= onItemScaled);
        if (m_prize <= 0)
        {
            onToastClosed();
            return;
        }
        // paid at the draw; the counter and the toast show it now
        GameDataHooks.coinCounter.runCoinCounter(m_prizeFrom, m_prizeTo);
        var row = TableRows.row<RouletteRow>(eTable.Roulette, m_selectId);
        var rows = new List<UIAcquireLayoutGroupItemCreateData>
        {
            new() { spriteName = row?.iconName ?? "", desc = string.Format("{0} {1}", ExtensionHelper.intComma(m_prize), StringHelper.get(eString.Coin)) },
        };
        GameUIManager.instance.openAcquireToastWindow(rows, StringHelper.get(eString.MsgAcquireGoods), 2f, m_onToastClosed ??= onToastClosed);
    }

    void onToastClosed()
    {
        if (this == null || m_roulette == null || !m_swapPending) return;
        m_swapPending = false;
        m_isRunning = true;
        setBlock(true);
        m_roulette.showChangeItemEvent(m_selectId, m_onSwapped ??= endRun);
    }

    void endRun()
    {
        m_isRunning = false;
        setBlock(false);
    }

    void setBlock(bool on)
    {
        if (m_blocked == on) return;
        m_blocked = on;
        UISceneHelper.setActiveBlock(on);
    }

    /// <summary>The swap animation's shake of the wheel (kept, a new path on each replay).</summary>
    public void shakeRoulette()
    {
        if (m_roulette == null || m_roulette.transform is not RectTransform rt) return;
        if (m_shake is not null && ReferenceEquals(m_shake.target, rt)) m_shake.Replay();
        else m_shake = rt.DOShakeAnchorPos(0.5f, new Vector2(8f, 4f), 20, 90f, false, true);
    }

    public override void back()
    {
        if (m_isRunning) return;
        base.back();
    }

    public void onBack()
    {
        if (m_isRunning) return;
        onClose();
    }

    public override void onClose()
    {
        rig?.hideBlur(false, false);
        WindowHelper.setDefaultWindowMode(UIDefaultWindow.eMode.World);
        WindowHelper.refreshWorldWindow();
        base.onClose();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            m_isRunning = false;
            setBlock(false);
            m_openTween?.Kill();
            if (m_roulette != null) m_roulette.Dispose();
        }
        base.Dispose(disposing);
    }
}
