/*
 * Loads through a delayed callback on the service thread, then builds its strip on the overlay
 * canvas at the first show. hide and later calls of show only switch that strip off and on, until
 * destroy removes it. Unlike SimAd, a banner may load again after a failure.
 */
using Engine;

namespace Device;

/// <summary>A simulated banner: loads like the full-screen ads and, when shown, draws an "Advertisement (simulated)" strip; not modal.</summary>
public sealed class SimBannerAd : IBannerAd
{
    readonly SimAdsPlatform m_platform;
    readonly string m_unitId;
    readonly float m_height;
    readonly AdPosition m_position;
    /// <summary>
    /// Volatile because the load callback sets it on the service thread while show and isLoaded
    /// read it elsewhere.
    /// </summary>
    volatile bool m_loaded;
    bool m_loading;
    GameObject? m_view;

    internal SimBannerAd(SimAdsPlatform platform, string unitId, int height, AdPosition position)
    {
        m_platform = platform;
        m_unitId = unitId;
        // A height of 0 or less falls back to 50.
        m_height = height > 0 ? height : 50;
        m_position = position;
    }

    public bool isLoaded => m_loaded;

    public event Action? loaded;
    public event Action<AdError>? failedToLoad;
#pragma warning disable CS0067 // a simulated banner is never tapped, so it never opens or closes
    public event Action? opening;
    public event Action? closed;
#pragma warning restore CS0067

    public void load(AdRequest request)
    {
        if (m_loading || m_loaded) return;
        m_loading = true;
        // The fill list is shared with the full-screen ads: with "fill, never", a banner loaded
        // second gets "never".
        var fill = m_platform.nextFill();
        // m_loading stays true here, so later loads are ignored and no event comes.
        if (fill == "silent") return;
        ServiceTiming.after(m_platform.loadDelay, () =>
        {
            m_loading = false;
            if (fill == "fill")
            {
                m_loaded = true;
                loaded?.Invoke();
            }
            else failedToLoad?.Invoke(new AdError(3, fill == "never" ? "No fill" : "Internal error"));
        }, offMainThread: true);
    }

    public void show()
    {
        // Showing before a fill does nothing and raises no event.
        if (!m_loaded) return;
        if (m_view is { } v && v)
        {
            v.SetActive(true);
            return;
        }
        // the strip is in canvas units; its height is the asked pixels at the reference size
        var strip = PlatformScreenKit.image("Banner", PlatformOverlay.canvas, new Vector2(0f, m_height), Vector2.zero, null);
        strip.color = PlatformScreenKit.darkCardColor;
        var rt = (RectTransform)strip.transform;
        // Anchors and pivot share this y, so the strip grows inwards from its edge: at Bottom a
        // height of 50 covers 0 to 50. The x anchors 0 and 1 with a width delta of 0 stretch it
        // across the canvas.
        float y = m_position == AdPosition.Top ? 1f : 0f;
        rt.anchorMin = new Vector2(0f, y);
        rt.anchorMax = new Vector2(1f, y);
        rt.pivot = new Vector2(0.5f, y);
        rt.sizeDelta = new Vector2(0f, m_height);
        rt.anchoredPosition = Vector2.zero;
        PlatformScreenKit.label(rt, "Text", "Advertisement (simulated)", 18, PlatformScreenKit.lightTextColor, new Vector2(400f, m_height - 8f), Vector2.zero);
        m_view = strip.gameObject;
        m_platform.log.write("ads", "banner " + m_unitId + " shown");
    }

    public void hide()
    {
        if (m_view is { } v && v) v.SetActive(false);
    }

    public void destroy()
    {
        if (m_view is { } v && v) Object.Destroy(v);
        m_view = null;
        // show now returns early until another load succeeds.
        m_loaded = false;
    }
}
