using Device;
using Engine;
using Zelib;

namespace Game.Tests.services;

/// <summary>
/// The ads manager as the "Start" scene carries it, over the real stand-ins or scripted doubles,
/// with a small wait-screen template until the real one is registered, and one music voice playing
/// so the sound pause shows.
/// </summary>
sealed class AdsTestHost : IDisposable
{
    public const string waitPath = "Loading/" + GameAdsManager.waitLoadingName;

    public readonly ServiceTestHost services;
    public readonly ScriptedAdsPlatform? ads;
    public readonly ScriptedConsentPlatform? consent;
    public readonly SoundManager sound;
    public readonly List<bool> answers = new();
    public GameAdsManager manager = null!;

    public AdsTestHost(bool scripted, string sim = "{}", int consentStatus = ConsentStatusCode.NotRequired)
    {
        services = new ServiceTestHost(sim);
        // always this one: the real wait screen (registered by any host with the game's content) takes 0.3 s to hide
        TemplateRegistry.Register(waitPath, () =>
            {
                var go = new GameObject(GameAdsManager.waitLoadingName, typeof(RectTransform));
                go.AddComponent<UILoading>();
                return go;
            });
        if (scripted)
        {
            DeviceServices.ads = ads = new ScriptedAdsPlatform();
            DeviceServices.consent = consent = new ScriptedConsentPlatform { status = consentStatus };
        }
        GameAdsManager.isClosed = true;
        sound = SoundManagerBuilder.build();
        sound.initialize();
        sound.play(1, SoundType.Bgm, 0f, 0f, true, 3);
        host.Step();
    }

    public HeadlessHost host => services.host;

    public void build(bool noAds = false)
    {
        manager = GameAdsManagerBuilder.build();
        manager.initialize(noAds);
    }

    /// <summary>Start-up with consent not required and one ready adapter; the two preloads answered loaded.</summary>
    public void startReady(bool loadBoth = true)
    {
        build();
        ads!.completeStart(("SimNetwork", true));
        Assert.True(host.RunUntil(() => manager.initialized, 2f));
        if (!loadBoth) return;
        ads.last("interstitial")!.offMain(a => a.raiseLoaded());
        ads.last("rewarded")!.offMain(a => a.raiseLoaded());
    }

    public bool overlayUp => UILoadingManager.instance.contains(GameAdsManager.waitLoadingName);

    public bool soundPaused => !sound.bgmSpeakers[0].sound.isPlaying;

    public Action<bool> record => answers.Add;

    public void Dispose()
    {
        consent?.Dispose();
        GameAdsManager.isClosed = true;
        services.Dispose();
    }
}
