using System.Globalization;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Lexigrid;
using Zelib;

/// <summary>
/// How far the player is towards the land's next reward: a ring fills by one level, then the level's
/// reward type leads to the next level, the map or the state that reveals models, a land or a world.
/// </summary>
public class UILevelRewardWindow : UIGameWindow
{
    public const int unlockLandState = 8;
    public const int spawnModelState = 9;
    public const int unlockWorldState = 10;

    [SerializeField, TemplateRef] internal RectTransform? m_rectCircle;
    [SerializeField, TemplateRef] internal Image? m_imgFill;
    [SerializeField, TemplateRef] internal Image? m_imgLight;
    [SerializeField, TemplateRef] internal Text? m_textPercent;

    ActiveLevel? m_activeLevel;
    LevelRow? m_levelRow;
    bool m_isPressedBack;
    bool m_routed;

    // The next step comes in quiet frames (after the count, then after the window's transitions): timed
    // here in Update instead of in routines, with the route's callback made once.
    float m_nextAt = -1f;
    bool m_closeWhenIdle;
    Action? m_idleCloseCallback;
    ActiveLevel? m_routeLevel;
    LevelRow? m_routeRow;
    bool m_routeBack;
    Action? m_routeNextLevel;

    public ActiveLevel? activeLevel => m_activeLevel;

    public override void initialize(UIWindowCreateData? createData)
    {
        base.initialize(createData);
        var data = createData as UILevelRewardWindowCreateData;
        m_activeLevel = data?.activeLevel;
        m_levelRow = m_activeLevel?.levelRow;
        m_isPressedBack = data?.isPressedBack ?? false;
        m_routed = false;
        m_nextAt = -1f;
        m_closeWhenIdle = false;
        m_routeNextLevel ??= routeNextLevel;
        initializeProgress();
        runProgressEvent();
    }

    void readProgress(out int total, out int current, out LevelRow? endRow)
    {
        total = 0;
        current = 0;
        endRow = null;
        var table = GameTableManager.instance.getTable<LevelTable>((int)eTable.Level);
        if (table is null || m_levelRow is null) return;
        table.getRewardProgress(m_levelRow.landLinkId, m_levelRow.id, out total, out current, out endRow);
    }

    static string percent(string pattern, float value) => string.Format(CultureInfo.CurrentCulture, pattern, value, "%");

    bool closesSegment(LevelRow? endRow) => endRow is not null && m_levelRow is not null && endRow.id == m_levelRow.id;

    public void initializeProgress()
    {
        readProgress(out int total, out int current, out var endRow);
        // a land without a level list has nothing to divide by
        float fill = total > 0 ? (float)current / total : 0f;
        if (m_imgFill != null) m_imgFill.fillAmount = fill;
        if (m_textPercent != null)
        {
            m_textPercent.drawUncached = true; // it counts up
            m_textPercent.growsByLetters = true; // "0%" to "40.8%": its buffer made once for its rect
            m_textPercent.setText(percent("{0:0.#}{1}", 100f * fill));
        }
        if (m_imgLight != null) m_imgLight.gameObject.SetActive(total > 0 && closesSegment(endRow));
    }

    public void runProgressEvent()
    {
        readProgress(out int total, out int current, out var endRow);
        int next = current + 1;
        if (total <= 0 || next > total)
        {
            goNext();
            return;
        }
        float from = (float)current / total;
        float to = (float)next / total;
        if (m_imgFill != null) TweenHelper.fillAmount(m_imgFill, from, to, 0.5f, true);
        float shown = 100f * from;
        CountText.prepare(shown, 100f * to, 0.1f, "0.0", "%");
        float wait = closesSegment(endRow) ? 1f : 1.5f;
        Tweens.To(() => shown, v =>
            {
                shown = v;
                if (m_textPercent != null) m_textPercent.setText(CountText.of(v, "0.0", "%"));
            }, 100f * to, 0.5f)
            .SetEase(Ease.Linear).SetUpdate(true).SetTarget(this)
            .OnComplete(() => m_nextAt = Time.time + wait);
    }

    protected override void Update()
    {
        base.Update();
        if (m_nextAt >= 0f && Time.time >= m_nextAt)
        {
            m_nextAt = -1f;
            goNext();
        }
        if (m_closeWhenIdle && !isRun())
        {
            m_closeWhenIdle = false;
            onClose(m_idleCloseCallback, 0f);
        }
    }

    // a hidden window's waits end there, as a routine's would
    protected override void OnDisable()
    {
        base.OnDisable();
        m_nextAt = -1f;
        m_closeWhenIdle = false;
    }

    /// <summary>
    /// By the level's reward type. A replay (reached with back on the complete window) takes the
    /// plain route: its reward was shown and paid the first time.
    /// </summary>
    public void goNext()
    {
        if (m_routed) return;
        m_routed = true;
        var type = m_levelRow?.levelRewardType ?? eLevelRewardType.None;
        if (m_activeLevel is not null && m_activeLevel.isCompletedLevel) type = eLevelRewardType.None;
        switch (type)
        {
            case eLevelRewardType.ModelGroup: goSpawnModel(); break;
            case eLevelRewardType.Land: goUnlockLand(); break;
            case eLevelRewardType.World: goUnlockWorld(); break;
            default: goNextLevel(); break;
        }
    }

    public void goNextLevel()
    {
        var level = m_activeLevel;
        var row = m_levelRow;
        bool back = m_isPressedBack;
        if (level is { isCompletedLevel: false, levelType: eLevelType.Normal } && row is not null) countInCoinReward(row);
        // a land without levels routes at once, while the open transition (which ignores a close) still runs
        m_routeLevel = level;
        m_routeRow = row;
        m_routeBack = back;
        closeWhenIdle(m_routeNextLevel);
    }

    // runs after the window closed (and was disposed): the route's level is its own
    void routeNextLevel()
    {
        var level = m_routeLevel;
        var row = m_routeRow;
        m_routeLevel = null;
        m_routeRow = null;
        showAds();
        var next = row is not null ? GameTableManager.instance.getLevelRow(row.nextId) : null;
        if (!m_routeBack && next is not null && !ReferenceEquals(row, LevelHelper.getLastLevelRow())) LevelHelper.goLevel(next, true);
        else if (level is not null) goWorld(level);
    }

    /// <summary>
    /// The level's coins were paid at its completion without a count. A reward state counts them in
    /// with its toast; without one the top bar would keep showing the old amount, so count it up here.
    /// </summary>
    static void countInCoinReward(LevelRow row)
    {
        if (row.coinReward <= 0) return;
        var currency = User.instance.userCurrency;
        long before = currency.prevCoin;
        currency.prevCoin = before + row.coinReward;
        GameDataHooks.coinCounter.runCoinCounter(before, currency.prevCoin);
    }

    /// <summary>Closes now, or once the window's transitions have ended (checked every frame); a close already waiting stays.</summary>
    void closeWhenIdle(Action? lastCallback)
    {
        if (m_closeWhenIdle) return;
        if (!isRun())
        {
            onClose(lastCallback, 0f);
            return;
        }
        m_idleCloseCallback = lastCallback;
        m_closeWhenIdle = true;
    }

    public void goWorld(ActiveLevel level) => UILevelCompleteWindow.goWorld(level);

    public void goSpawnModel() => goRewardState(spawnModelState, new object[] { m_activeLevel!, m_isPressedBack });

    public void goUnlockLand() => goRewardState(unlockLandState, new object[] { m_activeLevel!, m_isPressedBack });

    public void goUnlockWorld() => goRewardState(unlockWorldState, new object[] { m_activeLevel! });

    void goRewardState(int state, object[] args)
    {
        GameWindowServices.startLoading(GameWindowServices.LoadingFadeBlack, new LoadingItemAction(() =>
        {
            SceneHelper.setPlaySceneStateCase(state, args);
            if (this != null && gameObject.activeInHierarchy) closeWhenIdle(null);
        }));
    }

    public void showAds() => InterstitialPacing.showAds();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            Tweens.Kill(this);
            m_nextAt = -1f;
            m_closeWhenIdle = false;
            m_activeLevel = null;
            m_levelRow = null;
        }
        base.Dispose(disposing);
    }
}
