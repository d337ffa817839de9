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
    Coroutine? m_coScreenShot;

    // The count, the record badge and the buttons' fades run from the open clip's events, in quiet frames:
    // their tweens and callbacks are made as the window opens and replayed then.
    float m_shownIQ;
    Tweener? m_countTween;
    Tweener? m_recordScale;
    Tweener? m_recordSwing;
    Tweener? m_iconFade;
    Tweener? m_nextFade;
    Tweener? m_screenShotFade;
    float m_openingEndsAt = -1f;

    public ActiveLevel? activeLevel => m_activeLevel;

    public bool isOpening => m_isOpening;

    public float levelIQ => m_levelIQ;

    public override void initialize(UIWindowCreateData? createData)
    {
        base.initialize(createData);
        m_isOpening = true;
        m_openingEndsAt = -1f;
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
        makeTweens();
        // the count's note plays from the clip's event, in a quiet frame: its clip is read now
        if (SoundManager.hasInstance) SoundManager.instance.prepare(eResource.SeCountNote, SoundType.SE);
        InterstitialPacing.count(m_activeLevel);
    }

    void makeTweens()
    {
        if (m_countTween is not null) return;
        m_countTween = Tweens.To(() => m_shownIQ, setShownIQ, 0f, 1f)
            .SetEase(Ease.Linear).SetUpdate(true).SetTarget(this).OnComplete(onIQCounted);
        m_countTween.Kill();
        if (m_rectNewRecord != null)
        {
            m_recordScale = m_rectNewRecord.DOScaleX(1f, 0.4f).SetEase(Ease.OutBack).SetDelay(0.3f).SetUpdate(true).OnComplete(onRecordShown);
            m_recordSwing = m_rectNewRecord.DOLocalRotate(new Vector3(0f, 0f, 30f), 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
            m_recordScale.Kill();
            m_recordSwing.Kill();
        }
        m_iconFade = keptFade(m_objIQUpIcon, 0.3f, 0f);
        m_nextFade = keptFade(m_objNextLevelButton, 0.5f, 0f);
        m_screenShotFade = keptFade(m_objScreenShotButton, 0.5f, 0.5f);
    }

    static Tweener? keptFade(GameObject? obj, float duration, float delay)
    {
        if (obj == null) return null;
        var t = TweenHelper.fadeCanvasGroup(obj, 0f, 1f, duration, true, delay: delay);
        t?.Kill();
        return t;
    }

    /// <summary>Shows the object and fades its group in again through its kept fade (as <see cref="TweenHelper.fadeCanvasGroup(GameObject, float, float, float, bool, Ease, Action, Action, float)"/>).</summary>
    static void fadeIn(GameObject? obj, Tweener? kept)
    {
        if (obj == null || kept?.target is not CanvasGroup group) return;
        obj.SetActive(true);
        Tweens.Kill(group);
        group.alpha = 0f;
        kept.Replay();
    }

    void setShownIQ(float v)
    {
        m_shownIQ = v;
        if (m_textNumIQ != null) m_textNumIQ.setText(CountText.of(v, "0.0"));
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
            m_textNumIQ.growsByLetters = true; // "0.0" and the numbers after can be wider than the first text
            m_textNumIQ.fontSize = iqFontSize(m_levelIQ); // one size for the whole count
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

    /// <summary>The IQ number's size for a count up to <paramref name="iq"/>: from 100 on the full size would cross the medal's inner ring.</summary>
    internal static int iqFontSize(float iq) => iq >= 99.95f ? LevelCompleteWindowTemplate.IQFontSizeWide : LevelCompleteWindowTemplate.IQFontSize;

    /// <summary>Animation event: counts the IQ up, then shows the record badge when the best rose.</summary>
    public void onIQCountAniEvent()
    {
        makeTweens();
        m_shownIQ = 0f;
        setShownIQ(0f);
        GameWindowServices.playSE(eResource.SeCountNote);
        m_countTween!.Replay(m_levelIQ, 1f);
    }

    void onIQCounted()
    {
        if (m_activeLevel is not null && m_activeLevel.prevUserIQ < m_levelIQ) showNewRecord();
    }

    void showNewRecord()
    {
        if (m_rectNewRecord == null || m_recordScale is null) return;
        m_rectNewRecord.gameObject.SetActive(true);
        m_rectNewRecord.localScale = new Vector3(0f, 1f, 1f);
        m_recordScale.Replay();
    }

    void onRecordShown()
    {
        fadeIn(m_objIQUpIcon, m_iconFade);
        if (m_rectNewRecord != null) m_recordSwing?.Replay();
    }

    /// <summary>Animation event at the end of the open clip: the buttons fade in; back is taken a second later.</summary>
    public void onEndAniEvent()
    {
        if (m_animator != null) m_animator.enabled = false;
        setActiveScreenBlock(false);
        makeTweens();
        fadeIn(m_objNextLevelButton, m_nextFade);
        fadeIn(m_objScreenShotButton, m_screenShotFade);
        // back is taken a second later, timed in Update
        m_openingEndsAt = Time.time + 1f;
    }

    protected override void Update()
    {
        base.Update();
        if (m_openingEndsAt >= 0f && Time.time >= m_openingEndsAt)
        {
            m_openingEndsAt = -1f;
            m_isOpening = false;
        }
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
