using System.Collections;
using Device;
using Engine;
using Engine.UI;
using Lexigrid;
using Zelib;
using Console = Zelib.Console;

/// <summary>
/// Root of the "Logo" scene: loads the tables and the player state, runs the store-version check, the
/// consent refresh and the ads start, then hands over to "Play" under a fade to black. Every wait is a
/// per-frame check with a bound, so an answer that never comes cannot keep the player on the logo.
/// The store page, the consent refresh and (for a player whose consent is settled) the ads service are
/// sent by "Start", so their own time passes while the logo opens and loads the tables and saves; their
/// answers are still taken in that order, after the saves.
/// </summary>
public class LogoScene : GameScene
{
    /// <summary>Seconds the consent refresh may take, counted only while no platform screen is up.</summary>
    public const float consentWaitBound = 5f;

    /// <summary>Seconds the ads start may take, counted only while no platform screen is up.</summary>
    public const float adsWaitBound = 10f;

    public const float versionCheckTimeOut = 2f;

    [SerializeField] internal AndroidVersionChecker? m_androidVersionChecker;
    // the plain message shown on the logo when the game data is broken, made then (its font's first use
    // would otherwise cost the logo's opening frame)
    [SerializeField] internal RectTransform? m_logo;
    internal Text? m_textLoadFailed;
    static bool s_tableLoadStarted;
    bool m_isVersionChecked;
    bool m_isConsentDone;
    bool m_isPlaySceneLoading;
    ConsentRefresh? m_consentRefresh;
    // the refresh "Start" sent ahead, for the next logo to take
    static ConsentRefresh? s_consentAhead;
    static readonly WaitForEndOfFrame s_endOfFrame = new();
    Coroutine? m_coWaitConsent;
    Coroutine? m_coWaitLoadPlayScene;

    public bool isVersionChecked => m_isVersionChecked;

    static LogoScene()
    {
        // a request sent ahead belongs to its own run
        FrameHooks.onReset("logo requests ahead", () => s_consentAhead = null);
    }

    /// <summary>
    /// Sends the store page request and the consent refresh ahead of the logo ("Start" calls it once the
    /// settings are read); the next logo takes them instead of sending its own.
    /// </summary>
    public static void sendRequestsAhead()
    {
        AndroidVersionChecker.sendAhead(versionCheckTimeOut);
        s_consentAhead ??= ConsentRefresh.send();
    }

    /// <summary>True once the fade to "Play" was started (at most once per "Logo").</summary>
    public bool isPlaySceneLoading => m_isPlaySceneLoading;

    public override void initialize()
    {
        StartUpTiming.mark("logo");
        initializeWindows();
        base.initialize();
        var tables = GameTableManager.instance;
        // the tables live for the run: a second "Logo" (while they load, or after) must not register them twice
        if (!tables.isLoaded && !tables.isLoadFailed && !s_tableLoadStarted)
        {
            s_tableLoadStarted = true;
            tables.initialize(null);
        }
        sendEarlyRequests();
        StartCoroutine(coWaitLoadTable());
    }

    // Both need nothing the logo loads and both wait on the network; nothing acts on their answers before
    // the version check's turn (nor on the ads service's, which "Start" sent for a settled consent).
    void sendEarlyRequests()
    {
        if (m_androidVersionChecker != null) m_androidVersionChecker.sendEarly(versionCheckTimeOut);
        requestConsentRefresh();
    }

    void requestConsentRefresh()
    {
        if (m_consentRefresh != null) return;
        m_consentRefresh = s_consentAhead ?? ConsentRefresh.send();
        s_consentAhead = null;
    }

    IEnumerator coWaitLoadTable()
    {
        var tables = GameTableManager.instance;
        while (!tables.isLoaded)
        {
            if (tables.isLoadFailed)
            {
                showLoadFailed(tables.loadError ?? "Game data is broken");
                yield break;
            }
            yield return null;
        }
        afterLoadTable();
    }

    // The game cannot be played without its tables: say which one broke and go no further.
    void showLoadFailed(string error)
    {
        Console.fatal(error);
        if (m_textLoadFailed == null && m_logo != null) m_textLoadFailed = LogoSceneBuilder.failureLine(m_logo);
        if (m_textLoadFailed == null) return;
        m_textLoadFailed.gameObject.SetActive(true);
        m_textLoadFailed.text = error;
    }

    void afterLoadTable()
    {
        StartUpTiming.mark("tables");
        bool isFirstRun = UserDataSerializer.isDataEmpty();
        GameSchedulerManager.instance.Initialize();
        SoundManager.instance.initialize();
        InAppManager.instance.initialize();

        var serializer = new UserDataSerializer();
        serializer.readAllData();
        User.instance.initialize();
        User.instance.deserialize(serializer);
        if (isFirstRun) User.instance.saveAll();
        StartUpTiming.mark("saves");
        checkAndroidVersion();
    }

    // The pools live for the run: a second "Logo" must not make them again. Nothing pops from them before
    // "Play", so they and their clones are made over the frames of the fade to it, not before the answers.
    static void startPools()
    {
        var pools = GamePoolManager.instance;
        var rows = pools.m_gamePools;
        if (pools.isFilling || (rows.Count > 0 && pools.existPool(ObjectPool.fileName(rows[0].resPath)))) return;
        pools.initializeFromNextFrame();
    }

    void checkAndroidVersion()
    {
        if (m_androidVersionChecker == null)
        {
            Console.warning("Logo: no version checker in the scene; start-up goes on");
            doneVersionChecked();
            return;
        }
        int maxCount = GameTableManager.instance.getCommonIntValue(eCommon.VersionCheckCount);
        m_androidVersionChecker.check(maxCount, versionCheckTimeOut, (needUpdate, storeVersion) =>
        {
            if (!needUpdate)
            {
                if (!m_isVersionChecked) doneVersionChecked();
                return;
            }
            var msg = new MsgUpdateMessageWindow(StringHelper.get(eString.MsgNewVersion), () =>
            {
                ApplicationHelper.openMarket(Application.identifier);
                if (!m_isVersionChecked) doneVersionChecked();
            }, onUpdateDeclined, onUpdateDeclined, false, false, 0, 0f);
            GameMsgManager.instance.addMsg(msg);
        });
    }

    void onUpdateDeclined()
    {
        if (!m_isVersionChecked) doneVersionChecked();
    }

    void doneVersionChecked()
    {
        m_isVersionChecked = true;
        StartUpTiming.mark("version");
        requestConsentRefresh(); // sent as the logo opened; its wait is counted from here
        CoroutineHelper.startCoroutine(this, ref m_coWaitConsent, coWaitConsent());
    }

    IEnumerator coWaitConsent()
    {
        float waited = 0f;
        while (!m_consentRefresh!.isAnswered)
        {
            if (!PlatformOverlay.isActive) waited += Time.unscaledDeltaTime;
            if (waited >= consentWaitBound)
            {
                Console.warning("Logo: the consent refresh had no answer in {0} s; start-up goes on", consentWaitBound);
                break;
            }
            yield return null;
        }
        m_coWaitConsent = null;
        onConsentDone();
    }

    void onConsentDone()
    {
        if (m_isConsentDone) return;
        m_isConsentDone = true;
        StartUpTiming.mark("consent");
        CoroutineHelper.startCoroutine(this, ref m_coWaitLoadPlayScene, coWaitLoadPlayScene());
    }

    IEnumerator coWaitLoadPlayScene()
    {
        var ads = GameAdsManager.instance;
        ads.initialize(User.instance.userSetting.isNoAds);
        float waited = 0f;
        while (!ads.initialized)
        {
            // the ads start's routine runs after this one in a frame: its end is seen at the frame's end, not a frame later
            yield return s_endOfFrame;
            if (ads.initialized) break;
            yield return null;
            if (ads.initialized) break;
            if (!PlatformOverlay.isActive) waited += Time.unscaledDeltaTime;
            if (waited >= adsWaitBound)
            {
                Console.warning("Logo: the ads service did not get ready in {0} s; this run goes on without ads", adsWaitBound);
                ads.noAds();
                break;
            }
        }
        m_coWaitLoadPlayScene = null;
        loadPlayScene();
    }

    void loadPlayScene()
    {
        if (m_isPlaySceneLoading) return;
        m_isPlaySceneLoading = true;
        StartUpTiming.mark("ads");
        var fade = new LoadingContainer();
        // "Play" pops from the pools as it is built: the ones the fade's frames did not make yet are made first
        fade.add(new LoadingItemAction(() => GamePoolManager.instance.makeWaitingPools()));
        fade.add(new GameLoadingItemAsyncLoadScene(eScene.Play, new GameLoadSceneData()));
        // "Play" and its world are built while the screen holds black; the intro starts when the hold is over
        UILoadingManager.instance.start<UILoadingFadeBlack>(eUILoading.FadeBlack, new UILoadingFadeBlackCreateData { stepsDuringHold = true }, fade, null);
        var wait = new LoadingContainer();
        wait.add(new LoadingItemAsyncAction(() => { }));
        UILoadingManager.instance.start<UILoadingWait>(eUILoading.Wait, null, wait, null);
        startPools();
    }
}
