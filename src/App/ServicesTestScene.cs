/*
 * Registers four scenes that share one backdrop and differ only in the kind given to the Driver.
 * The Driver's Start asks DeviceServices for the matching screen. Ads are loaded there and shown
 * from Update once they report ready, while the consent form arrives through listener callbacks
 * that the Driver implements itself. Sign-in is a single call whose result is logged.
 */
using Device;
using Engine;
using Engine.SceneManagement;
using Engine.UI;

namespace App;

/// <summary>
/// The platform's own screens over a simple game-like backdrop, for checking them by eye and for
/// driving them from outside: a placeholder interstitial or rewarded ad, the consent form, the
/// sign-in prompt. Each goes through the desktop service as the game would.
/// </summary>
public static class ServicesTestScene
{
    public const string interstitial = "services-ad-interstitial";
    public const string rewarded = "services-ad-rewarded";
    public const string consent = "services-consent";
    public const string signIn = "services-signin";

    public static void register()
    {
        SceneRegistry.Register(interstitial, _ => build(Driver.Kind.Interstitial));
        SceneRegistry.Register(rewarded, _ => build(Driver.Kind.Rewarded));
        SceneRegistry.Register(consent, _ => build(Driver.Kind.Consent));
        SceneRegistry.Register(signIn, _ => build(Driver.Kind.SignIn));
    }

    static void build(Driver.Kind kind)
    {
        backdrop();
        // The kind is assigned after AddComponent returns and read in Start. Reading it any
        // earlier, in Awake for example, would give the enum's first value, Interstitial.
        new GameObject("ServicesTestDriver").AddComponent<Driver>().kind = kind;
    }

    /// <summary>Sky colour, a small board of letter tiles and a wheel, like a puzzle screen.</summary>
    static void backdrop()
    {
        var go = new GameObject("Backdrop");
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(540f, 960f);
        // Expand keeps the whole 540 by 960 area visible by taking the smaller scale. A 1080 by
        // 1080 screen scales by 1.125, not 2, and the canvas becomes 960 by 960.
        scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.Expand;
        var root = canvas.rectTransform;
        var sky = PlatformScreenKit.image("Sky", root, Vector2.zero, Vector2.zero, null);
        var srt = (RectTransform)sky.transform;
        srt.anchorMin = Vector2.zero;
        // Anchors at opposite corners with a zero size make the sky fill the canvas.
        srt.anchorMax = Vector2.one;
        sky.color = new Color(0.45f, 0.7f, 0.86f, 1f);
        string word = "LEXIGRID";
        for (int i = 0; i < word.Length; i++)
        {
            // Tiles 52 wide at steps of 56 leave gaps of 4. Eight letters run from -196 to -196 +
            // 7 * 56 = 196, centred on the canvas; a word of another length needs a new start
            // value.
            var tile = PlatformScreenKit.image("Tile" + i, root, new Vector2(52f, 52f), new Vector2(-196f + i * 56f, 220f), PlatformSprites.get(PlatformSprites.button));
            tile.color = new Color(1f, 0.97f, 0.88f, 1f);
            PlatformScreenKit.label((RectTransform)tile.transform, "Letter", word[i].ToString(), 30, new Color(0.3f, 0.22f, 0.15f, 1f), new Vector2(52f, 52f), Vector2.zero);
        }
        var wheel = PlatformScreenKit.image("Wheel", root, new Vector2(300f, 300f), new Vector2(0f, -200f), PlatformSprites.get(PlatformSprites.disc));
        wheel.color = new Color(1f, 1f, 1f, 0.55f);
    }

    sealed class Driver : MonoBehaviour, IConsentFormLoadSuccessListener, IConsentFormLoadFailureListener, IConsentFormDismissedListener
    {
        public enum Kind { Interstitial, Rewarded, Consent, SignIn }

        public Kind kind;
        /// <summary>
        /// Stays null for the consent and sign-in kinds, which makes Update return at once.
        /// </summary>
        IFullScreenAd? m_ad;
        bool m_shown;

        protected override void Start()
        {
            switch (kind)
            {
                case Kind.Interstitial:
                    m_ad = DeviceServices.ads.createInterstitial("lexigrid-test-interstitial");
                    m_ad.load(new AdRequest());
                    break;
                case Kind.Rewarded:
                    m_ad = DeviceServices.ads.createRewarded("lexigrid-test-rewarded");
                    m_ad.load(new AdRequest());
                    break;
                case Kind.Consent:
                    // The Driver is passed twice, as the success and as the failure listener.
                    DeviceServices.consent.loadForm(this, this);
                    break;
                case Kind.SignIn:
                    // Activation comes first because the sign-in goes through the general Social
                    // entry point and not through this service directly.
                    DeviceServices.gameServices.activate();
                    Social.localUser.Authenticate((ok, error) => Debug.Log("Sign-in test: " + (ok ? "signed in" : "not signed in (" + error + ")")));
                    break;
            }
        }

        protected override void Update()
        {
            // Loading is polled every frame; an ad that never reports loaded is never shown.
            if (m_shown || m_ad is null || !m_ad.isLoaded) return;
            // Marks the ad as used, so later frames do not show it again even if it still reports
            // loaded.
            m_shown = true;
            m_ad.show();
        }

        /// <summary>
        /// Shows the form as soon as it has loaded and passes the Driver on as the listener for its
        /// closing.
        /// </summary>
        public void onConsentFormLoadSuccess(IConsentForm form) => form.show(this);

        public void onConsentFormLoadFailure(ConsentFormError error) => Debug.LogWarning("Consent test: the form did not load: " + error.message);

        public void onConsentFormDismissed(ConsentFormError? error) => Debug.Log("Consent test: the form closed");
    }
}
