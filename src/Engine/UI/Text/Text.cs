namespace Engine.UI;

/// <summary>
/// A line or block of text. Measuring goes through the text engine in every host, so layout is
/// the same headless; the window rasterises it into a texture drawn tinted by <see cref="color"/>.
/// The bitmap is only rebuilt when something that shapes it changed.
/// </summary>
public sealed class Text : Graphic, ILayoutElement, ICloneableComponent
{
    static readonly List<Text> s_enabled = new();
    static string? s_defaultLanguage;

    string m_text = "";
    Font? m_font;
    bool m_fontSet;
    int m_fontSize = 14;
    FontStyle m_fontStyle;
    TextAnchor m_alignment = TextAnchor.UpperLeft;
    bool m_richText = true;
    HorizontalWrapMode m_horizontal = HorizontalWrapMode.Wrap;
    VerticalWrapMode m_vertical = VerticalWrapMode.Truncate;
    float m_lineSpacing = 1f;
    bool m_bestFit;
    int m_minSize = 10;
    int m_maxSize = 40;
    string? m_language;
    Action? m_dirtyLayoutCallbacks;

    // the rasterised text (the texture's pixels, rows bottom first, kept and reused) and what it was made from
    Texture2D? m_texture;
    byte[] m_pixels = Array.Empty<byte>();
    TextBitmap? m_bitmap;
    (string text, Font? font, int size, FontStyle style, TextAnchor align, HorizontalWrapMode h, VerticalWrapMode v, float spacing, bool rich, bool fit, float w, float hgt, float scale, string? language) m_bitmapKey;
    internal float m_lastScale = -1f;
    // the canvas scale a pooled label outside every canvas is readied at (0: its canvas's)
    float m_preparedScale;

    public string text
    {
        get => m_text;
        set
        {
            value ??= "";
            if (m_text == value) return;
            m_text = value;
            changed();
        }
    }

    /// <summary>
    /// A counter's label (a new text every frame while it counts): each text is drawn straight into the
    /// label's own buffer and never kept in the shared caches, whose entries would be made on a text's second
    /// and third showing in the quiet frames of a count.
    /// </summary>
    public bool drawUncached { get; set; }

    /// <summary>
    /// A label whose text grows a letter at a time in quiet frames (the traced word's banner): its first drawing,
    /// or its first build while still empty, makes a buffer for its whole rect, so the letters that follow draw
    /// into what it has.
    /// </summary>
    public bool growsByLetters { get; set; }

    /// <summary>Unset reads as the engine's default font.</summary>
    public Font? font
    {
        get => m_fontSet ? m_font : Font.defaultFont;
        set { m_font = value; m_fontSet = true; changed(); }
    }

    public int fontSize { get => m_fontSize; set { if (m_fontSize == value) return; m_fontSize = Math.Max(0, value); changed(); } }

    public FontStyle fontStyle { get => m_fontStyle; set { if (m_fontStyle == value) return; m_fontStyle = value; changed(); } }

    public TextAnchor alignment { get => m_alignment; set { if (m_alignment == value) return; m_alignment = value; SetVerticesDirty(); } }

    public bool supportRichText { get => m_richText; set { if (m_richText == value) return; m_richText = value; changed(); } }

    public HorizontalWrapMode horizontalOverflow { get => m_horizontal; set { if (m_horizontal == value) return; m_horizontal = value; changed(); } }

    public VerticalWrapMode verticalOverflow { get => m_vertical; set { if (m_vertical == value) return; m_vertical = value; changed(); } }

    public float lineSpacing { get => m_lineSpacing; set { if (m_lineSpacing == value) return; m_lineSpacing = value; changed(); } }

    public bool resizeTextForBestFit { get => m_bestFit; set { if (m_bestFit == value) return; m_bestFit = value; changed(); } }

    public int resizeTextMinSize { get => m_minSize; set { m_minSize = value; changed(); } }

    public int resizeTextMaxSize { get => m_maxSize; set { m_maxSize = value; changed(); } }

    /// <summary>
    /// Language hint (BCP-47: "ja", "zh-Hant", …) that picks the Han forms; null follows
    /// <see cref="defaultLanguage"/>.
    /// </summary>
    public string? language
    {
        get => m_language;
        set
        {
            if (m_language == value) return;
            m_language = value;
            changed();
        }
    }

    /// <summary>The hint of every text that has none of its own; a change lays them out again.</summary>
    public static string? defaultLanguage
    {
        get => s_defaultLanguage;
        set
        {
            if (s_defaultLanguage == value) return;
            s_defaultLanguage = value;
            // disabled texts are laid out again when they are enabled
            foreach (var t in s_enabled.ToArray())
                if (t.m_language is null) t.changed();
        }
    }

    /// <summary>The hint this text is laid out with.</summary>
    public string? effectiveLanguage => m_language ?? s_defaultLanguage;

    public override Texture mainTexture => m_texture is { } t && t ? t : Texture2D.whiteTexture;

    /// <summary>Live clones: the settings; the bitmap is rasterised again and layout callbacks stay with the original.</summary>
    public void copyTo(Component target, CloneContext context)
    {
        var t = (Text)target;
        copyGraphicTo(t);
        t.m_text = m_text;
        t.m_font = m_font;
        t.m_fontSet = m_fontSet;
        t.m_fontSize = m_fontSize;
        t.m_fontStyle = m_fontStyle;
        t.m_alignment = m_alignment;
        t.m_richText = m_richText;
        t.m_horizontal = m_horizontal;
        t.m_vertical = m_vertical;
        t.m_lineSpacing = m_lineSpacing;
        t.m_bestFit = m_bestFit;
        t.m_minSize = m_minSize;
        t.m_maxSize = m_maxSize;
        t.m_language = m_language;
        t.drawUncached = drawUncached;
        t.growsByLetters = growsByLetters;
    }

    // ---- measuring ----

    internal TextSettings settings(Vector2 extents)
    {
        var c = m_preparedScale > 0f ? null : canvas;
        return new TextSettings
        {
            font = font,
            fontSize = m_fontSize,
            fontStyle = m_fontStyle,
            alignment = m_alignment,
            horizontalOverflow = m_horizontal,
            verticalOverflow = m_vertical,
            lineSpacing = m_lineSpacing,
            richText = m_richText,
            extents = extents,
            scaleFactor = m_preparedScale > 0f ? m_preparedScale : c is null ? 1f : c.scaleFactor,
            bestFit = m_bestFit,
            minSize = m_minSize,
            maxSize = m_maxSize,
            language = m_language ?? s_defaultLanguage,
        };
    }

    /// <summary>This text's layout settings at the given rect size, for measuring other strings with it.</summary>
    public TextSettings GetGenerationSettings(Vector2 extents) => settings(extents);

    /// <summary>The widest line, unwrapped.</summary>
    public float preferredWidth
    {
        get
        {
            var s = settings(Vector2.zero);
            return TextEngine.preferredWidth(m_text, s);
        }
    }

    /// <summary>The height when wrapped at the current rect width.</summary>
    public float preferredHeight
    {
        get
        {
            var s = settings(new Vector2(rectTransform.rect.width, 0f));
            return TextEngine.preferredHeight(m_text, s);
        }
    }

    public float minWidth => 0f;
    public float flexibleWidth => -1f;
    public float minHeight => 0f;
    public float flexibleHeight => -1f;
    public int layoutPriority => 0;

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    public void RegisterDirtyLayoutCallback(Action action) => m_dirtyLayoutCallbacks += action;

    public void UnregisterDirtyLayoutCallback(Action action) => m_dirtyLayoutCallbacks -= action;

    void changed()
    {
        SetVerticesDirty();
        SetLayoutDirty();
        var cb = m_dirtyLayoutCallbacks;
        if (cb is null) return;
        foreach (var d in cb.GetInvocationList())
        {
            try { ((Action)d)(); }
            catch (Exception e) { ExceptionReporter.report(e, this, "dirty layout callback"); }
        }
    }

    // ---- drawing ----

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        if (!Graphics.draws) return; // headless measures only
        if (m_text.Length == 0)
        {
            // still empty where it is first built (a fresh window readies it): its buffer is made now all the same
            if (growsByLetters && m_pixels.Length == 0) makeWholeBuffer(settings(rectTransform.rect.size));
            return;
        }
        var r = rectTransform.rect;
        var s = settings(r.size);
        m_lastScale = s.scaleFactor;
        var key = (m_text, s.font, m_fontSize, m_fontStyle, m_alignment, m_horizontal, m_vertical, m_lineSpacing, m_richText, m_bestFit, r.width, r.height, s.scaleFactor, s.language);
        if (m_bitmap is null || !key.Equals(m_bitmapKey))
        {
            m_bitmapKey = key;
            m_bitmap ??= new TextBitmap();
            if (growsByLetters && m_pixels.Length == 0) makeWholeBuffer(s);
            if (TextEngine.rasterizeInto(m_text, s, ref m_pixels, m_bitmap, drawUncached))
            {
                m_texture ??= new Texture2D(1, 1) { name = "Text" };
                m_texture.setRaw(m_bitmap.width, m_bitmap.height, m_pixels);
            }
        }
        var b = m_bitmap;
        if (b.width <= 0 || b.height <= 0) return;
        var min = new Vector2(r.xMin + b.rect.x, r.yMin + b.rect.y);
        vh.addQuad(min, min + b.rect.size, color, Vector2.zero, Vector2.one);
    }

    void makeWholeBuffer(in TextSettings s)
    {
        long whole = TextRasterizer.rectBytes(s);
        if (whole > 0 && whole <= TextRasterizer.maxRectBytes) m_pixels = new byte[whole];
    }

    /// <summary>
    /// A pooled label readied outside every canvas: drawn at the scale of the canvas it will show under, into
    /// a buffer for its whole rect, so that showing it there with another short text (the next letter) draws
    /// into what it has.
    /// </summary>
    internal override void prepareOffCanvas(float scale)
    {
        m_preparedScale = scale;
        try
        {
            if (Graphics.draws)
            {
                var r = rectTransform.rect;
                var s = settings(r.size);
                long whole = TextRasterizer.rectBytes(s);
                if (whole > m_pixels.Length && whole <= TextRasterizer.maxRectBytes) m_pixels = new byte[whole];
            }
            rebuildMesh();
        }
        finally
        {
            m_preparedScale = 0f;
            m_lastScale = -1f;
        }
        m_meshBuilt = false;
    }

    /// <summary>Interface preparation: a canvas scale change re-rasterises at the new pixel size.</summary>
    internal static void checkScales()
    {
        foreach (var t in s_enabled)
        {
            if (t.m_lastScale < 0f) continue;
            var c = t.canvas;
            float s = c is null ? 1f : c.scaleFactor;
            if (s != t.m_lastScale) t.SetVerticesDirty();
        }
    }

    internal override void internalEnable()
    {
        s_enabled.Add(this);
        base.internalEnable();
    }

    internal override void internalDisable()
    {
        s_enabled.Remove(this);
        base.internalDisable();
    }

    internal override void internalDestroy()
    {
        if (m_texture is not null) DestroyImmediate(m_texture);
        m_texture = null;
        m_pixels = Array.Empty<byte>();
        m_bitmap = null;
        base.internalDestroy();
    }

    internal static void reset()
    {
        s_enabled.Clear();
        s_defaultLanguage = null;
    }
}
