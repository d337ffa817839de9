namespace Engine.UI;

/// <summary>
/// Something a canvas draws: a mesh in local space with a colour and a texture. The mesh is
/// rebuilt in interface preparation after <see cref="SetVerticesDirty"/> while under a canvas (else on
/// its first draw);
/// drawn colour = vertex colour × the group alpha × the selectable tint.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public abstract class Graphic : MonoBehaviour
{
    static Material? s_defaultMaterial;

    Color m_color = Color.white;
    Material? m_material;
    readonly Action m_onRectChanged;

    internal readonly VertexHelper m_mesh = new();
    internal bool m_meshQueued;
    internal bool m_meshBuilt;
    /// <summary>Every vertex of the built mesh has alpha 0 (a touch area): blending it changes no pixel.</summary>
    internal bool m_meshClear;

    // selectable tint, cross-faded
    internal Color m_tint = Color.white;
    Color m_fadeFrom, m_fadeTo;
    float m_fadeTime, m_fadeDuration;
    bool m_fadeUnscaled;

    protected Graphic()
    {
        m_onRectChanged = onRectChanged;
    }

    public static Material defaultGraphicMaterial => s_defaultMaterial ??= new Material(Shader.Find("UI/Default"));

    public virtual Color color
    {
        get => m_color;
        set
        {
            if (m_color == value) return;
            m_color = value;
            SetVerticesDirty();
        }
    }

    public bool raycastTarget { get; set; } = true;

    /// <summary>Null reads as the default interface material.</summary>
    public virtual Material material
    {
        get => m_material ?? defaultGraphicMaterial;
        set => m_material = value;
    }

    internal Material? materialOverride => m_material;

    /// <summary>Live clones: the authored look (not fades or meshes, which the copy rebuilds).</summary>
    internal void copyGraphicTo(Graphic target)
    {
        target.m_color = m_color;
        target.m_material = m_material;
        target.raycastTarget = raycastTarget;
    }

    public virtual Texture mainTexture => Texture2D.whiteTexture;

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>The nearest enabled canvas above (or on) this object.</summary>
    public Canvas? canvas
    {
        get
        {
            for (var t = transform; t is not null; t = t.m_parent)
            {
                var c = t.gameObject.GetComponent<Canvas>();
                if (c is not null && c.isActiveAndEnabled) return c;
            }
            return null;
        }
    }

    public void SetVerticesDirty()
    {
        if (m_destroyed) return;
        UISystem.markMeshDirty(this);
    }

    public void SetLayoutDirty()
    {
        if (m_destroyed) return;
        LayoutRebuilder.MarkLayoutForRebuild(rectTransform);
    }

    public void SetMaterialDirty()
    {
    }

    public virtual void SetAllDirty()
    {
        SetLayoutDirty();
        SetVerticesDirty();
    }

    /// <summary>Fills the mesh; the default is one quad over the rect in <see cref="color"/>.</summary>
    protected virtual void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        var r = rectTransform.rect;
        vh.addQuad(r.min, r.max, color, Vector2.zero, Vector2.one);
    }

    /// <summary>
    /// Sizes the mesh for the most it will hold (a graphic whose mesh grows as it plays calls it as it is
    /// made), so that growing to it later in a quiet frame makes no garbage.
    /// </summary>
    protected void reserveMesh(int vertices, int indices) => m_mesh.reserve(vertices, indices);

    internal void rebuildMesh()
    {
        m_mesh.Clear();
        try { OnPopulateMesh(m_mesh); }
        catch (Exception e) { ExceptionReporter.report(e, this, "OnPopulateMesh"); m_mesh.Clear(); }
        m_meshClear = m_mesh.isFullyTransparent();
        m_meshBuilt = true;
    }

    /// <summary>
    /// A graphic outside every canvas (a pooled clone) readied for its first showing at the given canvas
    /// scale: its mesh lists sized. It is built again when a canvas first draws it.
    /// </summary>
    internal virtual void prepareOffCanvas(float scale)
    {
        rebuildMesh();
        m_meshBuilt = false;
    }

    /// <summary>False for graphics that only take part in masking (a mask that hides its graphic).</summary>
    internal virtual bool drawsItself()
    {
        var m = GetComponent<Mask>();
        return m is null || !m.m_enabled || m.showMaskGraphic;
    }

    /// <summary>Whether a screen point hits this graphic's rect (masks and groups are checked by the caller).</summary>
    internal virtual bool hits(Vector2 screenPoint)
    {
        var r = rectTransform.rect;
        if (r.width <= 0f || r.height <= 0f) return false;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rectTransform, screenPoint, null, out var local)) return false;
        return local.x >= r.xMin && local.x <= r.xMax && local.y >= r.yMin && local.y <= r.yMax;
    }

    // ---- tint fades (selectable transitions) ----

    public void CrossFadeColor(Color targetColor, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        if (!useAlpha) targetColor.a = m_tint.a;
        startFade(targetColor, duration, ignoreTimeScale);
    }

    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
    {
        var c = m_tint;
        c.a = alpha;
        startFade(c, duration, ignoreTimeScale);
    }

    void startFade(Color target, float duration, bool unscaled)
    {
        if (m_destroyed) return;
        if (duration <= 0f || !isActiveAndEnabled)
        {
            m_tint = target;
            m_fadeDuration = 0f;
            return;
        }
        m_fadeFrom = m_tint;
        m_fadeTo = target;
        m_fadeTime = 0f;
        m_fadeDuration = duration;
        m_fadeUnscaled = unscaled;
        UISystem.startFade(this);
    }

    /// <summary>Advances the fade; false when it has finished.</summary>
    internal bool stepFade()
    {
        if (m_fadeDuration <= 0f) return false;
        m_fadeTime += m_fadeUnscaled ? Time.unscaledDeltaTime : Time.deltaTime;
        float t = Mathf.Clamp01(m_fadeTime / m_fadeDuration);
        m_tint = Color.Lerp(m_fadeFrom, m_fadeTo, t);
        if (t < 1f) return true;
        m_fadeDuration = 0f;
        return false;
    }

    // ---- lifecycle ----

    void onRectChanged()
    {
        SetVerticesDirty();
        onRectSizeChanged();
    }

    /// <summary>Graphics whose content depends on the rect width (text) hook in here.</summary>
    internal virtual void onRectSizeChanged()
    {
    }

    internal override void internalEnable()
    {
        rectTransform.rectChanged += m_onRectChanged;
        SetAllDirty();
        base.internalEnable();
    }

    internal override void internalDisable()
    {
        if (transform is RectTransform rt) rt.rectChanged -= m_onRectChanged;
        SetLayoutDirty();
        base.internalDisable();
    }
}
