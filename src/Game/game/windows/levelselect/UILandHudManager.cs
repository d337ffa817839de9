/*
 * Keeps the land displays in a dictionary by land id and passes on calls that concern them all:
 * refresh, activation and the fade of the whole layer. createHud takes a display from the pool,
 * binds it to its land and stores it; Dispose gives the stored displays back. Lookups and loops
 * test each entry for null, because a display can be destroyed while its entry remains.
 */
using Engine;
using Engine.Tweening;
using Zelib;

/// <summary>Owns the land displays of the play scene: one per map land, made from the pool when the world loads.</summary>
public class UILandHudManager : DisposableBehaviour
{
    [SerializeField, TemplateRef] internal CanvasGroup? m_canvasGroup;
    readonly Dictionary<int, UIMapModeLandHud> m_mapModeLandHuds = new();

    public CanvasGroup? canvasGroup => m_canvasGroup;

    public int hudCount => m_mapModeLandHuds.Count;

    /// <summary>
    /// Only a MapModeLand gets a display; other lands are passed over silently, while an empty pool
    /// logs a warning and leaves the land without one.
    /// </summary>
    public void createHud(Land land)
    {
        if (land is not MapModeLand mapLand) return;
        var pools = GamePoolManager.instance;
        var hud = pools != null ? pools.pop<UIMapModeLandHud>(ePool.UIMapModeLandHud) : null;
        if (hud == null)
        {
            Debug.LogWarning("UILandHudManager: the pool '" + ePool.UIMapModeLandHud + "' gave no display; land " + land.id + " has none");
            return;
        }
        if (m_mapModeLandHuds.ContainsKey(land.id))
        {
            Debug.LogWarning("UILandHudManager: land " + land.id + " already has a display; the second is returned");
            // The display was already taken from the pool before this check, so it has to be given
            // back or it would stay out unused.
            hud.Dispose();
            return;
        }
        var t = hud.transform;
        // A pooled display may carry the transform of its last use. The scale matters most: beyond
        // the far distance the display's own update leaves it as it is.
        t.SetParent(transform, false);
        t.localScale = Vector3.one;
        t.localPosition = Vector3.zero;
        Canvas? canvas = GameUIManager.hasInstance ? GameUIManager.instance.getCanvas() : null;
        hud.initialize(canvas, land.landHudDummy);
        // The two-argument initialize sets only canvas and target. The land must be set before
        // refresh, which returns at once without one.
        hud.setLand(mapLand);
        hud.refresh();
        m_mapModeLandHuds[land.id] = hud;
    }

    public UIMapModeLandHud? getMapModeLandHud(int landId) => m_mapModeLandHuds.TryGetValue(landId, out var hud) && hud != null ? hud : null;

    public void setActiveMapModeLandHuds(bool active)
    {
        foreach (var hud in m_mapModeLandHuds.Values)
            if (hud != null && hud.gameObject.activeSelf != active) hud.gameObject.SetActive(active);
    }

    public void show()
    {
        if (m_canvasGroup == null) return;
        // A fade still running would go on writing the same alpha, so it is stopped before the
        // start value is set.
        Tweens.Kill(m_canvasGroup);
        m_canvasGroup.alpha = 0f;
        m_canvasGroup.DOFade(1f, 0.5f);
    }

    public void hide()
    {
        if (m_canvasGroup == null) return;
        Tweens.Kill(m_canvasGroup);
        m_canvasGroup.alpha = 1f;
        m_canvasGroup.DOFade(0f, 0.35f);
    }

    public void refresh()
    {
        foreach (var hud in m_mapModeLandHuds.Values)
            if (hud != null) hud.refresh();
    }

    public void refresh(int landId) => getMapModeLandHud(landId)?.refresh();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            foreach (var hud in m_mapModeLandHuds.Values)
                if (hud != null) hud.Dispose();
            m_mapModeLandHuds.Clear();
        }
        base.Dispose(disposing);
    }
}
