namespace Engine;

/// <summary>
/// A drawing surface for interface graphics. Root canvases cover the screen in one shared
/// space: world = screen pixels, origin bottom-left, scaled by <see cref="scaleFactor"/>.
/// Root canvases (and nested ones with <see cref="overrideSorting"/>) draw by
/// <see cref="sortingOrder"/>, later-created on top when equal.
/// </summary>
[RequireComponent(typeof(RectTransform))]
[DisallowMultipleComponent]
public sealed class Canvas : Behaviour
{
    internal float m_scaleFactor = 1f;
    int m_sortingOrder;
    bool m_overrideSorting;
    internal bool m_platformOverlay;
    RenderMode m_renderMode = RenderMode.ScreenSpaceOverlay;

    public RenderMode renderMode
    {
        get => m_renderMode;
        set { m_renderMode = value; UISystem.driveCanvas(this); }
    }

    /// <summary>Kept for code that reads it; interface conversions ignore cameras.</summary>
    public Camera? worldCamera { get; set; }

    public float planeDistance { get; set; } = 100f;

    public int sortingOrder
    {
        get => m_sortingOrder;
        set => m_sortingOrder = value;
    }

    public bool overrideSorting
    {
        get => m_overrideSorting;
        set => m_overrideSorting = value;
    }

    /// <summary>
    /// A platform screen's canvas (placeholder ad, consent form …): drawn after the end-of-frame
    /// captures, above every game canvas and the debug labels, and the only canvas that takes
    /// pointers while the platform overlay is up. Read on the root canvas.
    /// </summary>
    public bool platformOverlay
    {
        get => m_platformOverlay;
        set => m_platformOverlay = value;
    }

    internal bool drawsAsOverlay => rootCanvas.m_platformOverlay;

    /// <summary>Has no effect; kept for code that sets it.</summary>
    public bool pixelPerfect { get; set; }

    /// <summary>Canvas units to screen pixels; nested canvases share their root's.</summary>
    public float scaleFactor
    {
        get
        {
            var root = rootCanvas;
            return ReferenceEquals(root, this) ? m_scaleFactor : root.scaleFactor;
        }
    }

    /// <summary>True when no enabled canvas sits above this one.</summary>
    public bool isRootCanvas => parentCanvas is null;

    public Canvas rootCanvas
    {
        get
        {
            var c = this;
            for (var p = c.parentCanvas; p is not null; p = p.parentCanvas) c = p;
            return c;
        }
    }

    internal Canvas? parentCanvas
    {
        get
        {
            for (var t = transform.m_parent; t is not null; t = t.m_parent)
            {
                var c = t.gameObject.GetComponent<Canvas>();
                if (c is not null && c.isActiveAndEnabled) return c;
            }
            return null;
        }
    }

    /// <summary>Draws on its own by sorting order rather than inside a parent canvas.</summary>
    internal bool sortsOnItsOwn => isRootCanvas || m_overrideSorting;

    public RectTransform rectTransform => (RectTransform)transform;

    internal override void internalEnable()
    {
        UISystem.register(this);
        base.internalEnable();
    }

    internal override void internalDisable()
    {
        UISystem.unregister(this);
        base.internalDisable();
    }
}
