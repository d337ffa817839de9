using Engine;
using Engine.UI;

namespace Device;

/// <summary>
/// The full-window placeholder ad. Interstitial: a countdown ring and "Close in {n}"; the close button
/// (and Escape) works once the countdown ends. Rewarded: a progress bar and "Reward in {n} s"; closing
/// works from the start, and when the bar completes the reward is earned ("Reward earned"). Its texts
/// change only when the shown number does, so a steady frame allocates nothing.
/// </summary>
public sealed class AdScreen : IPlatformScreen
{
    public const string screenName = "Ad";

    readonly SimAd m_ad;
    readonly float m_closeAfter;
    readonly float m_length;
    readonly string m_autoOutcome;
    readonly bool m_nonPersonalised;
    float m_elapsed;
    int m_shownNumber = -1;
    bool m_canClose;
    bool m_earned;

    Image? m_ring;
    Image? m_bar;
    Text? m_ringNumber;
    Text? m_status;
    Button? m_close;

    internal AdScreen(SimAd ad, float closeAfter, float length, string autoOutcome, bool pausesApp, bool nonPersonalised)
    {
        m_ad = ad;
        m_closeAfter = closeAfter;
        m_length = length;
        m_autoOutcome = autoOutcome;
        m_nonPersonalised = nonPersonalised;
        this.pausesApp = pausesApp;
        m_canClose = ad.isRewarded || closeAfter <= 0f;
    }

    public string name => screenName;

    public bool pausesApp { get; }

    public bool isClosed { get; private set; }

    public bool isRewarded => m_ad.isRewarded;

    public bool canClose => m_canClose;

    public bool rewardEarned => m_earned;

    /// <summary>The player closes the ad (the close button or Escape); ignored until closing is allowed.</summary>
    public void close()
    {
        if (isClosed || !m_canClose) return;
        isClosed = true;
        m_ad.screenClosed();
    }

    public void update()
    {
        if (isClosed) return;
        m_elapsed += Time.unscaledDeltaTime;
        if (m_ad.isRewarded) stepRewarded();
        else stepInterstitial();
        if (RawInput.GetKeyDown(KeyCode.Escape)) close();
        if (isClosed) return;
        if (m_autoOutcome == "close" && m_canClose) close();
        else if (m_autoOutcome == "complete" && m_canClose && (!m_ad.isRewarded || m_earned)) close();
    }

    void stepInterstitial()
    {
        float remaining = MathF.Max(0f, m_closeAfter - m_elapsed);
        if (m_ring is not null) m_ring.fillAmount = m_closeAfter > 0f ? remaining / m_closeAfter : 0f;
        int n = (int)MathF.Ceiling(remaining);
        if (n != m_shownNumber)
        {
            m_shownNumber = n;
            if (m_ringNumber is not null) m_ringNumber.text = n > 0 ? n.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
            if (m_status is not null) m_status.text = n > 0 ? "Close in " + n : "";
        }
        if (!m_canClose && remaining <= 0f)
        {
            m_canClose = true;
            if (m_close is not null)
            {
                m_close.interactable = true;
                m_close.gameObject.SetActive(true);
            }
            if (m_ring is not null) m_ring.transform.parent!.gameObject.SetActive(false);
        }
    }

    void stepRewarded()
    {
        if (m_earned) return;
        float progress = Mathf.Clamp01(m_elapsed / m_length);
        if (m_bar is not null) m_bar.fillAmount = progress;
        int n = (int)MathF.Ceiling(MathF.Max(0f, m_length - m_elapsed));
        if (n != m_shownNumber)
        {
            m_shownNumber = n;
            if (m_status is not null && n > 0) m_status.text = "Reward in " + n + " s";
        }
        if (progress < 1f) return;
        m_earned = true;
        if (m_status is not null) m_status.text = "Reward earned";
        m_ad.rewardEarned();
    }

    public GameObject buildView(RectTransform canvas)
    {
        var root = PlatformScreenKit.screenRoot(canvas, screenName);
        float w = PlatformScreenKit.cardWidth(root);

        PlatformScreenKit.label(root, "Title", "Advertisement (simulated)", 28, PlatformScreenKit.lightTextColor, new Vector2(w, 44f), new Vector2(0f, 330f));
        PlatformScreenKit.label(root, "Unit", m_ad.unitId + (m_nonPersonalised ? " · non-personalised" : ""), 16,
            new Color(0.7f, 0.72f, 0.76f, 1f), new Vector2(w, 28f), new Vector2(0f, 292f));
        buildPicture(root, w);

        m_status = PlatformScreenKit.label(root, "Status", "", 22, PlatformScreenKit.lightTextColor, new Vector2(w, 36f), new Vector2(0f, -300f));
        if (m_ad.isRewarded)
            m_bar = PlatformScreenKit.progressBar(root, "Progress", new Vector2(w - 40f, 14f), new Vector2(0f, -260f));

        // the close control sits at the top right of the window
        var corner = PlatformScreenKit.rect("Corner", root, new Vector2(72f, 72f));
        corner.anchorMin = corner.anchorMax = new Vector2(1f, 1f);
        corner.anchoredPosition = new Vector2(-52f, -52f);
        m_close = PlatformScreenKit.closeButton(root, "Close", 48f, Vector2.zero, close);
        var crt = (RectTransform)m_close.transform;
        crt.anchorMin = crt.anchorMax = new Vector2(1f, 1f);
        crt.anchoredPosition = new Vector2(-52f, -52f);
        m_close.interactable = m_canClose;
        if (!m_ad.isRewarded && !m_canClose)
        {
            m_ring = PlatformScreenKit.countdownRing(corner, "Countdown", 64f, Vector2.zero);
            m_ringNumber = PlatformScreenKit.label(corner, "Number", "", 24, PlatformScreenKit.lightTextColor, new Vector2(60f, 60f), Vector2.zero);
            // the ring stands where the close button comes once the countdown ends
            m_close.gameObject.SetActive(false);
        }
        m_shownNumber = -1;
        if (m_ad.isRewarded) stepRewarded();
        else stepInterstitial();
        return root.gameObject;
    }

    /// <summary>The neutral picture: abstract shapes and the words "Sample advertisement" (a plain panel with the words when the art is missing).</summary>
    static void buildPicture(RectTransform root, float w)
    {
        float h = MathF.Min(w * 360f / 440f, 400f);
        var sprite = PlatformSprites.get(PlatformSprites.adPicture);
        var panel = PlatformScreenKit.image("Picture", root, new Vector2(w, h), new Vector2(0f, 20f), sprite);
        if (sprite is not null) return;
        panel.color = new Color(0.86f, 0.9f, 0.96f, 1f);
        PlatformScreenKit.label((RectTransform)panel.transform, "Caption", "Sample advertisement", 26, PlatformScreenKit.textColor, new Vector2(w - 32f, 40f), Vector2.zero);
    }
}
