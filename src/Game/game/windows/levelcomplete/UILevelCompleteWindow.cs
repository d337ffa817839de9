using System.Collections;
using System.Globalization;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Lexigrid;
using Zelib;

/// <summary>
/// The result of a finished puzzle: the IQ breakdown, the level IQ counted up with its comment and a
/// new-record badge, then the next and screenshot buttons. First completions go on to the reward
/// window, replays to the next level or the map, missions back to the map with their coins.
/// </summary>
public class UILevelCompleteWindow : UIGameWindow
{
    /// <summary>The play state that follows a normal level.</summary>
    public const int wordGameRewardState = 7;
    public const int worldState = 3;

    [SerializeField, TemplateRef] internal Text? m_textLevel;
    [SerializeField, TemplateRef] internal Text? m_textNumWords;
    [SerializeField, TemplateRef] internal Text? m_textNumCombo;
    [SerializeField, TemplateRef] internal Text? m_textNumMistake;
    [SerializeField, TemplateRef] internal Text? m_textNumIQ;
    [SerializeField, TemplateRef] internal Text? m_textIQComment;
    [SerializeField, TemplateRef] internal RectTransform? m_rectNewRecord;
    [SerializeField, TemplateRef] internal GameObject? m_objIQUpIcon;
    [SerializeField, TemplateRef] internal GameObject? m_objNextLevelButton;
    [SerializeField, TemplateRef] internal GameObject? m_objScreenShotButton;
    [SerializeField, TemplateRef] internal Animator? m_animator;

    ActiveLevel? m_activeLevel;
    bool m_isOpening;
    float m_levelIQ;
    Coroutine? m_coOpening;
    Coroutine? m_coScreenShot;

    public ActiveLevel? activeLevel => m_activeLevel;

    public bool isOpening => m_isOpening;

    public float levelIQ => m_levelIQ;

    public override void initialize(UIWindowCreateData? createData)
    {
        base.initialize(createData);
        m_isOpening = true;
        m_activeLevel = (createData as UILevelCompleteWindowCreateData)?.activeLevel;
        if (m_animator != null)
        {
            // restart the open clip
            m_animator.enabled = false;
            m_animator.enabled = true;
        }
        setActiveScreenBlock(true);
        setActive(m_objNextLevelButton, false);
        setActive(m_objScreenShotButton, false);
        if (m_rectNewRecord != null) setActive(m_rectNewRecord.gameObject, false);
        setActive(m_objIQUpIcon, false);

        if (m_textLevel != null)
        {
            if (m_activeLevel?.levelType == eLevelType.Mission) m_textLevel.setText(StringHelper.get(eString.Mission));
            else m_textLevel.setText(string.Format(StringHelper.get(eString.Level), m_activeLevel?.levelRow?.landInLevel ?? 0));
        }
        initializeIQ();
        InterstitialPacing.count(m_activeLevel);
    }

    static void setActive(GameObject? obj, bool active)
    {
        if (obj != null && obj.activeSelf != active) obj.SetActive(active);
    }

    static string format(string pattern, float value) => string.Format(CultureInfo.CurrentCulture, pattern, value);

    public void initializeIQ()
    {
        var level = m_activeLevel;
        if (m_textNumWords != null) m_textNumWords.setText(format("{0:0.#}", IQHelper.calcWordIQ(level?.levelRow)));
        if (m_textNumCombo != null) m_textNumCombo.setText(format("{0:0}", IQHelper.calcComboIQ(level?.levelPlayData)));
        if (m_textNumMistake != null) m_textNumMistake.setText((level?.levelPlayData?.mistakeCount ?? 0).ToString(CultureInfo.CurrentCulture));

        m_levelIQ = 0f;
        if (level is not null)
        {
            m_levelIQ = level.levelType == eLevelType.Mission
                ? User.instance.userDailyMission.getIQ(level.dailyMissionRow?.id ?? 0)
                : User.instance.userLevel.getIQ(level.levelRow?.id ?? 0);
        }
        if (m_textNumIQ != null)
        {
            m_textNumIQ.drawUncached = true; // it counts up
            m_textNumIQ.setText(m_levelIQ.ToString(CultureInfo.CurrentCulture));
        }
        // the count up runs later, in quiet frames: its texts are made now
        CountText.prepare(0f, m_levelIQ, 0.1f, "0.0");

        var band = GameTableManager.instance.getTable<IQCommentTable>((int)eTable.IQComment)?.getRowByIQ(m_levelIQ);
        if (band is null)
        {
            Debug.LogWarning("UILevelCompleteWindow: IQ " + m_levelIQ + " is in no IQ comment band; no comment shown");
            if (m_textIQComment != null) m_textIQComment.setText("");
        }
        else if (m_textIQComment != null) m_textIQComment.setText(StringHelper.get(band.stringLinkId));
    }

    /// <summary>Animation event: counts the IQ up, then shows the record badge when the best rose.</summary>
    public void onIQCountAniEvent()
    {
        float target = m_levelIQ;
        float shown = 0f;
        if (m_textNumIQ != null) m_textNumIQ.setText(format("{0:0.0}", 0f));
        GameWindowServices.playSE(eResource.SeCountNote);
        Tweens.To(() => shown, v =>
            {
                shown = v;
                if (m_textNumIQ != null) m_textNumIQ.setText(CountText.of(v, "0.0"));
            }, target, 1f)
            .SetEase(Ease.Linear).SetUpdate(true).SetTarget(this)
            .OnComplete(() =>
            {
                if (m_activeLevel is not null && m_activeLevel.prevUserIQ < target) showNewRecord();
            });
    }

    void showNewRecord()
    {
        if (m_rectNewRecord == null) return;
        m_rectNewRecord.gameObject.SetActive(true);
        m_rectNewRecord.localScale = new Vector3(0f, 1f, 1f);
        m_rectNewRecord.DOScaleX(1f, 0.4f).SetEase(Ease.OutBack).SetDelay(0.3f).SetUpdate(true).OnComplete(() =>
        {
            if (m_objIQUpIcon != null)
            {
                m_objIQUpIcon.SetActive(true);
                TweenHelper.fadeCanvasGroup(m_objIQUpIcon, 0f, 1f, 0.3f, true);
            }
            if (m_rectNewRecord != null)
                m_rectNewRecord.DOLocalRotate(new Vector3(0f, 0f, 30f), 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        });
    }

    /// <summary>Animation event at the end of the open clip: the buttons fade in; back is taken a second later.</summary>
    public void onEndAniEvent()
    {
        if (m_animator != null) m_animator.enabled = false;
        setActiveScreenBlock(false);
        if (m_objNextLevelButton != null)
        {
            m_objNextLevelButton.SetActive(true);
            TweenHelper.fadeCanvasGroup(m_objNextLevelButton, 0f, 1f, 0.5f, true);
        }
        if (m_objScreenShotButton != null)
        {
            m_objScreenShotButton.SetActive(true);
            TweenHelper.fadeCanvasGroup(m_objScreenShotButton, 0f, 1f, 0.5f, true, delay: 0.5f);
        }
        CoroutineHelper.startCoroutine(this, ref m_coOpening, coEndOpening());
    }

    IEnumerator coEndOpening()
    {
        yield return new WaitForSeconds(1f);
        m_coOpening = null;
        m_isOpening = false;
    }

    // ---- routes

    public void onGoNext()
    {
        setActive(m_objNextLevelButton, false);
        setActive(m_objScreenShotButton, false);
        var level = m_activeLevel;
        if (level is null) return;
        if (level.levelType == eLevelType.Mission) goWorldByMission();
        else if (level.isCompletedLevel) goNextLevel();
        else goReward();
    }

    void goReward()
    {
        var level = m_activeLevel;
        onClose(() => SceneHelper.setPlaySceneStateCase(wordGameRewardState, new object[] { level! }), 0f);
    }

    void goNextLevel()
    {
        var level = m_activeLevel!;
        var tables = GameTableManager.instance;
        var row = level.levelRow;
        var next = row is not null ? tables.getLevelRow(row.nextId) : null;
        var last = LevelHelper.getLastLevelRow();
        bool sameLand = next is not null && row is not null && !ReferenceEquals(row, last) && next.landLinkId == row.landLinkId;
        if (sameLand)
        {
            onClose(() =>
            {
                showAds();
                LevelHelper.goLevel(next, true);
            }, 0f);
            return;
        }
        onClose(() =>
        {
            showAds();
            goWorld(level);
        }, 0f);
    }

    /// <summary>The land-to-world screen, then World on the level's land.</summary>
    internal static void goWorld(ActiveLevel level)
    {
        int landId = level.levelRow?.landLinkId ?? 0;
        GameWindowServices.startLoading(GameWindowServices.LoadingLandToWorld,
            new LoadingItemAction(() => SceneHelper.setPlaySceneStateCase(worldState, new object[] { landId, level })));
    }

    void goWorldByMission()
    {
        var level = m_activeLevel!;
        long reward = level.dailyMissionRow?.rewardCoin ?? 0;
        var currency = User.instance.userCurrency;
        long before = currency.prevCoin;
        currency.prevCoin = before + reward;
        GameDataHooks.coinCounter.runCoinCounter(before, currency.prevCoin);

        string coin = StringHelper.get(eString.Coin);
        var items = new List<UIAcquireLayoutGroupItemCreateData>
        {
            new() { spriteName = eSprite.IconCoin1, desc = string.Format(CultureInfo.CurrentCulture, "{0} {1}", reward, coin) },
        };
        string desc = string.Format(StringHelper.get(eString.MsgAcquireAnything), coin);
        Action after = () => onClose(() =>
        {
            int worldId = WorldManager.hasInstance ? WorldManager.instance.curWorldId : 0;
            int landId = GameTableManager.instance.getFirstLandRowByWorld(worldId)?.id ?? 0;
            GameWindowServices.startLoading(GameWindowServices.LoadingLandToWorld,
                new LoadingItemAction(() => SceneHelper.setPlaySceneStateCase(worldState, new object[] { landId, level })));
        }, 0f);
        if (GameUIManager.hasInstance) GameUIManager.instance.openAcquireToastWindow(items, desc, 2f, after);
        else after();
    }

    public void onBack() => back();

    public override void back()
    {
        if (isRun() || m_isOpening) return;
        var level = m_activeLevel;
        if (level is null) return;
        if (level.levelType == eLevelType.Mission)
        {
            goWorldByMission();
            return;
        }
        onClose(() => SceneHelper.setPlaySceneStateCase(wordGameRewardState, new object[] { level, true }), 0f);
    }

    public void showAds() => InterstitialPacing.showAds();

    // ---- screenshot

    public void onScreenShot()
    {
        if (m_coScreenShot is not null) return;
        m_coScreenShot = StartCoroutine(coScreenShot());
    }

    IEnumerator coScreenShot()
    {
        UISceneHelper.setActiveBlock(true);
        UISceneHelper.setActiveScreenShotBar(true, StringHelper.get(eString.ScreenShotIQ));
        yield return new WaitForEndOfFrame();
        var tex = new Texture2D(Screen.width, Screen.height, TextureFormat.RGB24, false);
        tex.ReadPixels(new Rect(0, 0, Screen.width, Screen.height), 0, 0);
        tex.Apply();
        UISceneHelper.setActiveScreenShotBar(false, "");
        var opened = GameUIManager.hasInstance
            ? GameUIManager.instance.openScreenShotWindow(new UIScreenShotWindowCreateData { texScreenShot = tex })
            : null;
        // the screenshot window owns the picture; one that did not open leaves it to us
        if (opened == null) Destroy(tex);
        UISceneHelper.setActiveBlock(false);
        m_coScreenShot = null;
    }

    public override void onClose(Action? lastCallback, float delay)
    {
        if (m_animator != null) m_animator.enabled = false;
        base.onClose(lastCallback, delay);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            Tweens.Kill(this);
            if (m_rectNewRecord != null) Tweens.Kill(m_rectNewRecord);
            m_activeLevel = null;
        }
        base.Dispose(disposing);
    }
}
