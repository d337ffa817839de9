namespace Engine;

/// <summary>
/// Text in the world: laid out and rasterised like interface text, drawn as one quad by the
/// object's <see cref="MeshRenderer"/> with the font's material and this text's own bitmap.
/// One em is <c>characterSize × fontSize / 10</c> world units. The quad is rebuilt once per
/// frame after a change (headless too, so sizes and bounds can be checked without a GPU).
/// </summary>
[RequireComponent(typeof(MeshFilter), typeof(MeshRenderer))]
public sealed class TextMesh : Component
{
    /// <summary>What a font size of 0 means: the size fonts are imported at.</summary>
    const int defaultFontSize = 16;

    /// <summary>Bitmaps get at least this many pixels per em, so small sizes stay sharp up close.</summary>
    const float minPixelsPerEm = 64f;

    static readonly HashSet<TextMesh> s_dirty = new();

    string m_text = "";
    Font? m_font;
    bool m_fontSet;
    int m_fontSize;
    float m_characterSize = 1f;
    TextAnchor m_anchor = TextAnchor.UpperLeft;
    TextAlignment m_alignment = TextAlignment.Left;
    Color m_color = Color.white;
    float m_lineSpacing = 1f;
    string? m_language;

    Mesh? m_mesh;
    Texture2D? m_texture;
    TextBitmap? m_bitmap;
    Font? m_materialFont;
    bool m_materialSet;

    static TextMesh()
    {
        FrameHooks.add(FramePhase.UIPrep, "TextMesh.rebuild", rebuildDirty, 200);
        FrameHooks.onReset("TextMesh", () => s_dirty.Clear());
        EngineRuntime.objectDestroyed += o => { if (o is TextMesh t) t.release(); };
    }

    TextMesh()
    {
        s_dirty.Add(this);
    }

    public string text { get => m_text; set { m_text = value ?? ""; changed(); } }

    /// <summary>Unset reads as the engine's default font. The renderer's material follows it.</summary>
    public Font? font
    {
        get => m_fontSet ? m_font : Font.defaultFont;
        set { m_font = value; m_fontSet = true; changed(); }
    }

    /// <summary>0 uses the default size (16).</summary>
    public int fontSize { get => m_fontSize; set { m_fontSize = Math.Max(0, value); changed(); } }

    public float characterSize { get => m_characterSize; set { m_characterSize = value; changed(); } }

    /// <summary>Which point of the text block sits at the object's origin.</summary>
    public TextAnchor anchor { get => m_anchor; set { m_anchor = value; changed(); } }

    public TextAlignment alignment { get => m_alignment; set { m_alignment = value; changed(); } }

    public Color color { get => m_color; set { m_color = value; changed(); } }

    public float lineSpacing { get => m_lineSpacing; set { m_lineSpacing = value; changed(); } }

    /// <summary>Language hint for the Han forms, as <see cref="UI.Text.language"/>; null follows the interface texts' default.</summary>
    public string? language { get => m_language; set { if (m_language == value) return; m_language = value; changed(); } }

    /// <summary>The bitmap the quad shows (null before the first build or for empty text).</summary>
    internal Texture2D? texture => m_texture;

    void changed()
    {
        if (!m_destroyed) s_dirty.Add(this);
    }

    static void rebuildDirty()
    {
        if (s_dirty.Count == 0) return;
        var batch = s_dirty.ToArray();
        s_dirty.Clear();
        foreach (var t in batch)
        {
            // a dormant prototype is never drawn; its clones build their own
            if (t.m_destroyed || t.gameObject is null || t.gameObject.m_destroyed || t.gameObject.m_isPrototype) continue;
            try { t.rebuild(); }
            catch (Exception e) { ExceptionReporter.report(e, t, "TextMesh rebuild"); }
        }
    }

    internal void rebuild()
    {
        var f = font;
        var renderer = GetComponent<MeshRenderer>();
        if (renderer is not null && f is not null && (!m_materialSet || !ReferenceEquals(f, m_materialFont)))
        {
            renderer.sharedMaterial = f.material;
            m_materialFont = f;
            m_materialSet = true;
        }

        m_mesh ??= new Mesh { name = "TextMesh" };
        var filter = GetComponent<MeshFilter>();
        if (filter is not null && !ReferenceEquals(filter.sharedMesh, m_mesh)) filter.sharedMesh = m_mesh;

        int size = m_fontSize > 0 ? m_fontSize : defaultFontSize;
        var settings = new TextSettings
        {
            font = f,
            fontSize = size,
            // extents stay zero: lines align about x = 0 and hang down from y = 0
            alignment = m_alignment switch { TextAlignment.Center => TextAnchor.UpperCenter, TextAlignment.Right => TextAnchor.UpperRight, _ => TextAnchor.UpperLeft },
            horizontalOverflow = HorizontalWrapMode.Overflow,
            verticalOverflow = VerticalWrapMode.Overflow,
            lineSpacing = m_lineSpacing,
            scaleFactor = MathF.Max(1f, minPixelsPerEm / size),
            language = m_language ?? UI.Text.defaultLanguage,
        };
        var bitmap = m_text.Length == 0 ? null : TextEngine.rasterize(m_text, settings);
        if (bitmap is null || bitmap.width <= 0 || bitmap.height <= 0)
        {
            m_bitmap = null;
            m_mesh.Clear();
            if (renderer is not null) renderer.m_mainTextureOverride = null;
            return;
        }
        if (!ReferenceEquals(bitmap, m_bitmap))
        {
            m_bitmap = bitmap;
            upload(bitmap);
        }
        if (renderer is not null) renderer.m_mainTextureOverride = m_texture;

        // the block in text units: width of the widest line, height of all lines, top at y = 0
        float w = bitmap.layout.preferredWidth, h = bitmap.layout.preferredHeight;
        float left = -(int)m_alignment * w * 0.5f;
        int column = (int)m_anchor % 3, row = (int)m_anchor / 3;
        var origin = new Vector2(left + column * w * 0.5f, -row * h * 0.5f);
        float unit = m_characterSize / 10f; // one em = size text units
        var r = bitmap.rect;
        float x0 = (r.xMin - origin.x) * unit, x1 = (r.xMax - origin.x) * unit;
        float y0 = (r.yMin - origin.y) * unit, y1 = (r.yMax - origin.y) * unit;

        m_mesh.Clear();
        m_mesh.vertices = new[] { new Vector3(x0, y0, 0f), new Vector3(x0, y1, 0f), new Vector3(x1, y1, 0f), new Vector3(x1, y0, 0f) };
        m_mesh.uv = new[] { new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0f) };
        m_mesh.colors = new[] { m_color, m_color, m_color, m_color };
        m_mesh.normals = new[] { Vector3.back, Vector3.back, Vector3.back, Vector3.back };
        m_mesh.triangles = new[] { 0, 1, 2, 2, 3, 0 };
    }

    /// <summary>Copies the bitmap (top row first, shared by the cache) into our texture (bottom row first).</summary>
    void upload(TextBitmap b)
    {
        var rgba = new byte[b.width * b.height * 4];
        int row = b.width * 4;
        for (int y = 0; y < b.height; y++)
            Buffer.BlockCopy(b.rgba, y * row, rgba, (b.height - 1 - y) * row, row);
        m_texture ??= new Texture2D(1, 1) { name = "TextMesh" };
        m_texture.setRaw(b.width, b.height, rgba);
    }

    void release()
    {
        s_dirty.Remove(this);
        if (m_texture is not null) DestroyImmediate(m_texture);
        if (m_mesh is not null) DestroyImmediate(m_mesh);
        m_texture = null;
        m_mesh = null;
        m_bitmap = null;
    }
}
