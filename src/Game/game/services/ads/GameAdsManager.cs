using System.Collections;
using Device;
using Engine;
using Zelib;
using Console = Zelib.Console;

/// <summary>
/// The game's ads manager, carried by the "Start" scene with its interstitial and rewarded units.
/// Start-up runs the consent step, starts the ads service, registers the two units and preloads
/// them; <see cref="showAds(eAdsSystem, Action{bool})"/> is the one door for showing an ad. Each wait of
/// the start-up is bounded, so a service that never answers cannot hold the game.
/// </summary>
public class GameAdsManager : AdsManager<GameAdsManager>
{
    /// <summary>Seconds each start-up wait may take (the consent wait counts only while no platform screen is up).</summary>
    public const float startWaitBound = 10f;

    public const string waitLoadingName = "UILoadingWait";

    [SerializeField] internal AdsServiceInterstitial? m_unitInterstitial;
    [SerializeField] internal AdsServiceRewarded? m_unitReward;

    public static bool isForcedSet = true;

    readonly GameAdsSystem m_gameAdsSystem = new();
    readonly Dictionary<int, int> m_interstitialPkgIds = new();
    readonly Dictionary<int, int> m_rewardPkgIds = new();
    int m_bannerUuid;
    int m_interstitialUuid;
    int m_rewardUuid;
    bool m_isShowing;
    // false from an ad's close event until its unit delivered the result; written on the service's thread
    static volatile bool m_isClosed = true;
    bool m_initialized;
    volatile bool m_umpProcessed;
    volatile bool m_isAdsServiceInitialized;
    // the service was started before the start-up routine, which then only waits for its answer
    bool m_isServiceStartedEarly;
#pragma warning disable CS0169, CS0649 // another network's start flag, never set or read
    bool m_isSecondServiceInitialized;
#pragma warning restore CS0169, CS0649
    Coroutine? m_coInit;

    public static bool isClosed
    {
        get => m_isClosed;
        set => m_isClosed = value;
    }

    /// <summary>A show is in progress (from its acceptance until its result was handled). Hides the units' query, which the base still answers.</summary>
    public new bool isShowing => m_isShowing;

    public bool initialized => m_initialized;

    public IReadOnlyDictionary<int, int> interstitialPkgIds => m_interstitialPkgIds;

    public IReadOnlyDictionary<int, int> rewardPkgIds => m_rewardPkgIds;

    public int interstitialUuid => m_interstitialUuid;

    public int rewardUuid => m_rewardUuid;

    public int bannerUuid => m_bannerUuid;

    static IAdsPlatform platform => DeviceServices.ads;

    /// <summary>The String-table id of the last failure toast opened (0 for none yet); for tests and logs.</summary>
    internal int lastToastStringId { get; set; }

    internal GameAdsSystem gameAdsSystem => m_gameAdsSystem;

    public override void initialize(bool isNoAds)
    {
        base.initialize(isNoAds);
        m_gameAdsSystem.initialize();
        if (m_coInit is not null) StopCoroutine(m_coInit);
        m_coInit = StartCoroutine(coInit());
    }

    IEnumerator coInit()
    {
        var status = ConsentPlugin.GetConsentStatus();
        Console.info("Current consent status: {0}", status);
        if (status == ConsentPlugin.ConsentStatus.Required)
        {
            m_umpProcessed = false;
            ConsentPlugin.ShowUI(result =>
            {
                Console.info("Result consent status: {0}", result);
                m_umpProcessed = true;
            });
        }
        else m_umpProcessed = true;

        // a player reading the form is not a hang: only time with no platform screen up counts
        float waited = 0f;
        while (!m_umpProcessed)
        {
            if (!PlatformOverlay.isActive) waited += Time.unscaledDeltaTime;
            if (waited >= startWaitBound)
            {
                Console.warning("Consent step had no answer in " + startWaitBound + " s; ads start without it");
                break;
            }
            yield return null;
        }

        if (m_isServiceStartedEarly) m_isServiceStartedEarly = false;
        else initAdsService();
        float started = Time.unscaledTime;
        while (!m_isAdsServiceInitialized)
        {
            yield return null;
            if (m_isAdsServiceInitialized) break;
            if (Time.unscaledTime - started >= startWaitBound)
            {
                Console.warning("Ads service did not report ready in " + startWaitBound + " s; going on");
                break;
            }
        }

        platform.setAppPauseOnFullScreen(true);
        var table = GameTableManager.instance.getTable<AdsIdTable>((int)eTable.AdsId);
        initInterstitial((int)eDevice.Android, 0, table);
        initReward((int)eDevice.Android, 0, table);
        if (!User.instance.userSetting.isNoAds)
        {
            request(m_interstitialUuid);
            request(m_rewardUuid);
        }
        m_initialized = true;
        m_coInit = null;
    }

    /// <summary>
    /// Starts the ads service ahead of <see cref="initialize(bool)"/> when the player's consent is already
    /// settled (given, or not needed here), so the service's own start-up time passes while the logo loads
    /// the tables and the saves; the start-up routine then only waits for what is left of it. A player
    /// whose consent is still to be asked gets the form first, as before. Answers whether it started.
    /// </summary>
    public bool startServiceEarly()
    {
        if (m_isServiceStartedEarly || m_coInit is not null) return false;
        var status = ConsentPlugin.GetConsentStatus();
        if (status is not (ConsentPlugin.ConsentStatus.Obtained or ConsentPlugin.ConsentStatus.NotRequired)) return false;
        startService(); // the tables may still be loading: the ids are read once the units are made
        m_isServiceStartedEarly = true;
        return true;
    }

    public void initAdsService()
    {
        GameTableManager.instance.getTable<AdsIdTable>((int)eTable.AdsId);
        startService();
    }

    void startService()
    {
        platform.initialize(status =>
        {
            // the service's thread: log and set the started flag only
            bool anyReady = false;
            foreach (var (name, adapter) in status.adapterStatusMap)
            {
                if (adapter.initializationState == AdapterState.NotReady) Console.info("Adapter: " + name + " not ready.");
                else
                {
                    Console.info("Adapter: " + name + " is initialized.");
                    anyReady = true;
                }
                Console.info("Adapter " + name + " Description : " + adapter.description);
            }
            if (anyReady) m_isAdsServiceInitialized = true;
        });
    }

    public void initInterstitial(int device, int unitIndex, AdsIdTable? table)
    {
        int pkg = addPackage<AdsPackage>();
        m_interstitialPkgIds[unitIndex] = pkg;
        var row = table?.findRow(AdsUnit.eCom.AdsService, (eDevice)device, AdsUnit.eUnit.Interstitial, unitIndex);
        if (row is null) return;
        if (m_unitInterstitial == null)
        {
            Console.error("GameAdsManager: no interstitial unit object; interstitials answer Exhausted");
            return;
        }
        m_interstitialUuid = addUnit(m_unitInterstitial, pkg, row.appId, row.unitId);
    }

    public void initReward(int device, int unitIndex, AdsIdTable? table)
    {
        int pkg = addPackage<AdsPackage>();
        m_rewardPkgIds[unitIndex] = pkg;
        var row = table?.findRow(AdsUnit.eCom.AdsService, (eDevice)device, AdsUnit.eUnit.Reward, unitIndex);
        if (row is null) return;
        if (m_unitReward == null)
        {
            Console.error("GameAdsManager: no rewarded unit object; rewarded ads answer Exhausted");
            return;
        }
        m_rewardUuid = addUnit(m_unitReward, pkg, row.appId, row.unitId);
    }

    /// <summary>Nothing calls it: a banner package with its unit when the table has a banner row.</summary>
    public void initBanner(bool isNoAds, int device, AdsIdTable? table)
    {
        int pkg = addPackage<AdsPackage>();
        var row = table?.findRow(AdsUnit.eCom.AdsService, (eDevice)device, AdsUnit.eUnit.Banner, 0);
        if (row is null) return;
        m_bannerUuid = addUnit<AdsServiceBanner>(pkg, row.appId, row.unitId);
    }

    public int getDevice() => (int)eDevice.Android;

    // ---- showing ----

    public void showAds(eAdsSystem placement, Action<bool>? callback) => m_gameAdsSystem.showAds(placement, this, callback);

    public void showInterstitial(int unitIndex, Action<bool>? callback) => showAds(m_interstitialPkgIds, unitIndex, false, callback);

    public void showReward(int unitIndex, Action<bool>? callback) => showAds(m_rewardPkgIds, unitIndex, true, callback);

    public int getPkgId(IReadOnlyDictionary<int, int> map, int unitIndex) => map.TryGetValue(unitIndex, out var id) ? id : -1;

    public void noAds() => setNoAds(true);

    public bool containRewardPkgId(int pkgId) => m_rewardPkgIds.ContainsValue(pkgId);

    public bool containInterstitialPkgId(int pkgId) => m_interstitialPkgIds.ContainsValue(pkgId);

    public void showBanner()
    {
        if (m_isNoAds) return;
        getUnit(m_bannerUuid)?.show((s, p) => { });
    }

    public void hideBanner()
    {
        if (m_isNoAds) return;
        getUnit(m_bannerUuid)?.hide();
    }

    /// <summary>
    /// Shows the package's ad under the wait overlay with sound paused; the callback's bool is true
    /// only when the ad ran to its end. Refused at once while another shows, for a missing package,
    /// and for an interstitial on an offline device.
    /// </summary>
    public void showAds(IReadOnlyDictionary<int, int> map, int unitIndex, bool isReward, Action<bool>? callback)
    {
        int pkg = getPkgId(map, unitIndex);
        if (pkg < 0 || m_isShowing || (!isReward && !SystemHelper.isInternetReachable()))
        {
            callback?.Invoke(false);
            return;
        }
        m_isShowing = true;
        var container = new LoadingContainer();
        container.add(new LoadingItemAsyncAction(() => { }));
        UILoadingManager.instance.start<UILoading>(waitLoadingName, null, container, null);
        SoundManager.instance.pauseAll();
        show(pkg, (showResult, playResult) => onShowResult(showResult, playResult, isReward, callback));
    }

    void onShowResult(eAdsShowResult showResult, eAdsPlayResult playResult, bool isReward, Action<bool>? callback)
    {
        try
        {
            UILoadingManager.instance.forceDone(waitLoadingName, false);
            SoundManager.instance.unPauseAll();
            bool done = showResult == eAdsShowResult.Show && playResult == eAdsPlayResult.Done;
            int toast = isReward ? toastFor(showResult, playResult) : 0;
            try { callback?.Invoke(done); }
            catch (Exception e) { Debug.LogException(e); }
            if (toast != 0)
            {
                lastToastStringId = toast;
                GameUIManager.instance.openToastWindow(StringHelper.get(toast), 1f, null);
            }
        }
        finally
        {
            m_isShowing = false;
        }
    }

    static int toastFor(eAdsShowResult showResult, eAdsPlayResult playResult) => showResult switch
    {
        eAdsShowResult.InternetNotRechable => 2101,
        eAdsShowResult.Exhausted => 2104,
        eAdsShowResult.Show when playResult == eAdsPlayResult.Fail => 2104,
        eAdsShowResult.Show when playResult == eAdsPlayResult.Stop => 2102,
        _ => 0,
    };
}
