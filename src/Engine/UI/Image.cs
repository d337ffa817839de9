/*
 * Builds the quads or triangle fan of a UI picture and reports the sprite's native size to layout.
 * Property setters store a value and mark the graphic dirty; OnPopulateMesh later clears the
 * helper and picks simple, sliced or filled from the current fields. A radial fill goes through
 * radialWedge, which turns method, origin and direction into angles, then buildFan, which writes
 * unit-square points into the shared s_fan list, which filled maps onto the rect and the UVs.
 * pixelsPerUnit converts sprite pixels to canvas units for both layout sizes and slice borders.
 */
namespace Engine.UI;

/// <summary>
/// Draws a sprite (or a solid colour when there is none) over its rect: simple, 9-sliced or
/// filled (horizontal, vertical, radial).
/// </summary>
public sealed class Image : Graphic, ILayoutElement, ICloneableComponent
{
    public enum Type { Simple, Sliced, Filled, Tiled }

    public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }

    public enum OriginHorizontal { Left, Right }

    public enum OriginVertical { Bottom, Top }

    /// <summary>
    /// Member order matters here and in Origin180 and Origin360: radialWedge matches the origin as
    /// a plain number from 0 to 3, so reordering the names would move the starting point.
    /// </summary>
    public enum Origin90 { BottomLeft, TopLeft, TopRight, BottomRight }

    public enum Origin180 { Bottom, Left, Top, Right }

    public enum Origin360 { Bottom, Right, Top, Left }

    Sprite? m_sprite;
    Type m_type;
    FillMethod m_fillMethod = FillMethod.Radial360;
    /// <summary>
    /// Its meaning depends on the fill method: 2 is TopRight for Radial90, but Top for Radial180
    /// and Radial360.
    /// </summary>
    int m_fillOrigin;
    float m_fillAmount = 1f;
    bool m_fillClockwise = true;
    bool m_fillCenter = true;
    bool m_preserveAspect;

    /// <summary>
    /// Scratch list shared by all images. Its points hold until the next buildFan call, so meshes
    /// must not be built in parallel.
    /// </summary>
    static readonly List<Vector2> s_fan = new();

    public Sprite? sprite
    {
        get => m_sprite;
        set
        {
            if (ReferenceEquals(m_sprite, value)) return;
            m_sprite = value;
            // A new sprite can change the native size that layout reads, so more than the vertices
            // is marked dirty.
            SetAllDirty();
        }
    }

    public Sprite? overrideSprite
    {
        get => sprite;
        set => sprite = value;
    }

    public Type type { get => m_type; set { m_type = value; SetVerticesDirty(); } }

    public FillMethod fillMethod { get => m_fillMethod; set { m_fillMethod = value; SetVerticesDirty(); } }

    public int fillOrigin { get => m_fillOrigin; set { m_fillOrigin = value; SetVerticesDirty(); } }

    public float fillAmount
    {
        get => m_fillAmount;
        set
        {
            float v = Mathf.Clamp01(value);
            // Compared after clamping, so a tween that overshoots from 1 to 1.2 causes no rebuild.
            if (v == m_fillAmount) return;
            m_fillAmount = v;
            SetVerticesDirty();
        }
    }

    public bool fillClockwise { get => m_fillClockwise; set { m_fillClockwise = value; SetVerticesDirty(); } }

    public bool fillCenter { get => m_fillCenter; set { m_fillCenter = value; SetVerticesDirty(); } }

    public bool preserveAspect { get => m_preserveAspect; set { m_preserveAspect = value; SetVerticesDirty(); } }

    public bool hasBorder => m_sprite is not null && m_sprite.border.sqrMagnitude > 0f;

    /// <summary>
    /// The second test is the texture's own bool conversion, so a texture that is non-null but
    /// converts to false also gives way to white.
    /// </summary>
    public override Texture mainTexture => m_sprite?.texture is { } t && t ? t : Texture2D.whiteTexture;

    /// <summary>Sprite pixels per canvas unit (the sprite's own over the canvas scaler's reference).</summary>
    public float pixelsPerUnit
    {
        // Without a sprite, or without a scaler on the root canvas, that side of the ratio counts
        // as 100. A sprite of 200 under a reference of 100 gives 2, so 64 sprite pixels take 32
        // canvas units. A reference of zero or less yields 1 instead of a bad division.
        get
        {
            float spritePpu = m_sprite?.pixelsPerUnit ?? 100f;
            float reference = 100f;
            var c = canvas;
            if (c is not null)
            {
                var scaler = c.rootCanvas.GetComponent<CanvasScaler>();
                if (scaler is not null) reference = scaler.referencePixelsPerUnit;
            }
            return reference > 0f ? spritePpu / reference : 1f;
        }
    }

    /// <summary>
    /// Writes the fields directly, past the setters and their dirty marks. The clone refers to the
    /// same sprite object; a new field must be added here or clones will lose it.
    /// </summary>
    public void copyTo(Component target, CloneContext context)
    {
        var t = (Image)target;
        copyGraphicTo(t);
        t.m_sprite = m_sprite;
        t.m_type = m_type;
        t.m_fillMethod = m_fillMethod;
        t.m_fillOrigin = m_fillOrigin;
        t.m_fillAmount = m_fillAmount;
        t.m_fillClockwise = m_fillClockwise;
        t.m_fillCenter = m_fillCenter;
        t.m_preserveAspect = m_preserveAspect;
    }

    public void SetNativeSize()
    {
        if (m_sprite is null) return;
        float ppu = pixelsPerUnit;
        var rt = rectTransform;
        // Anchors are brought together first because sizeDelta equals the rect's size when the
        // anchors coincide; with stretched anchors it would be added to their span.
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(m_sprite.rect.width / ppu, m_sprite.rect.height / ppu);
        SetAllDirty();
    }

    // ---- layout (native size) ----

    public float minWidth => 0f;
    public float preferredWidth => m_sprite is null ? 0f : m_sprite.rect.width / pixelsPerUnit;
    /// <summary>
    /// Negative means no flexible size is given, the same convention as in LayoutElement.
    /// </summary>
    public float flexibleWidth => -1f;
    public float minHeight => 0f;
    public float preferredHeight => m_sprite is null ? 0f : m_sprite.rect.height / pixelsPerUnit;
    public float flexibleHeight => -1f;
    public int layoutPriority => 0;

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    // ---- meshes ----

    Rect outerUV => m_sprite is null ? new Rect(0, 0, 1, 1) : m_sprite.uvRect;

    /// <summary>
    /// With preserveAspect on, shrinks one side to the sprite's ratio and shifts the rect so its
    /// pivot point stays put. A square sprite in a 200 by 100 rect gets width 100, and with pivot.x
    /// at 0.5 its x moves right by 50. A missing sprite or a zero height returns the full rect,
    /// which also keeps the divisions valid.
    /// </summary>
    Rect drawingRect()
    {
        var r = rectTransform.rect;
        if (!m_preserveAspect || m_sprite is null || m_sprite.rect.height <= 0f || r.height <= 0f) return r;
        float spriteRatio = m_sprite.rect.width / m_sprite.rect.height;
        float rectRatio = r.width / r.height;
        var pivot = rectTransform.pivot;
        if (spriteRatio > rectRatio)
        {
            float old = r.height;
            r.height = r.width / spriteRatio;
            r.y += (old - r.height) * pivot.y;
        }
        else
        {
            float old = r.width;
            r.width = r.height * spriteRatio;
            r.x += (old - r.width) * pivot.x;
        }
        return r;
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        switch (m_type)
        {
            case Type.Sliced:
            case Type.Tiled:
                // hasBorder is true only with a sprite present, which sliced relies on when it
                // dereferences m_sprite.
                if (hasBorder) sliced(vh);
                else simple(vh);
                break;
            case Type.Filled:
                filled(vh);
                break;
            default:
                simple(vh);
                break;
        }
    }

    void simple(VertexHelper vh)
    {
        var r = drawingRect();
        var uv = outerUV;
        vh.addQuad(r.min, r.max, color, uv.min, uv.max);
    }

    /// <summary>
    /// Cuts the rect into a 3 by 3 grid: corners keep their border size while edges and middle
    /// stretch. It works on the full rect, so preserveAspect has no effect on this path.
    /// </summary>
    void sliced(VertexHelper vh)
    {
        var r = rectTransform.rect;
        var s = m_sprite!;
        var outer = s.uvRect;
        float tw = s.texture.width, th = s.texture.height;
        var b = s.border; // l, b, r, t in pixels
        // Texture coordinates of the stretchable middle: the sprite's pixel rect moved in by each
        // border, then divided by the texture size.
        var inner = Rect.MinMaxRect((s.rect.x + b.x) / tw, (s.rect.y + b.y) / th, (s.rect.xMax - b.z) / tw, (s.rect.yMax - b.w) / th);
        float ppu = pixelsPerUnit;
        var ab = new Vector4(b.x / ppu, b.y / ppu, b.z / ppu, b.w / ppu);
        // borders larger than the rect shrink in proportion
        float combinedX = ab.x + ab.z;
        // With borders of 30 and 30 in a width of 40, k is 40 / 60 and each border becomes 20, so
        // the columns meet without overlapping.
        if (combinedX > r.width && combinedX > 0f) { float k = r.width / combinedX; ab.x *= k; ab.z *= k; }
        float combinedY = ab.y + ab.w;
        if (combinedY > r.height && combinedY > 0f) { float k = r.height / combinedY; ab.y *= k; ab.w *= k; }

        // Four cut lines per axis; the same index in xs and us, or in ys and vs, must describe the
        // same line, since each cell takes entries x and x + 1 from both.
        Span<float> xs = stackalloc float[] { r.xMin, r.xMin + ab.x, r.xMax - ab.z, r.xMax };
        Span<float> ys = stackalloc float[] { r.yMin, r.yMin + ab.y, r.yMax - ab.w, r.yMax };
        Span<float> us = stackalloc float[] { outer.xMin, inner.xMin, inner.xMax, outer.xMax };
        Span<float> vs = stackalloc float[] { outer.yMin, inner.yMin, inner.yMax, outer.yMax };
        var c = color;
        for (int x = 0; x < 3; x++)
        {
            for (int y = 0; y < 3; y++)
            {
                if (!m_fillCenter && x == 1 && y == 1) continue;
                // Cells without area are dropped, such as the middle column when shrunken borders
                // use up the whole width or an edge whose border is 0.
                if (xs[x + 1] - xs[x] <= 0f || ys[y + 1] - ys[y] <= 0f) continue;
                vh.addQuad(new Vector2(xs[x], ys[y]), new Vector2(xs[x + 1], ys[y + 1]), c,
                    new Vector2(us[x], vs[y]), new Vector2(us[x + 1], vs[y + 1]));
            }
        }
    }

    // a radial fan: the centre, its start and end on the rect's edge and up to four corners between
    const int fanVertices = 7, fanIndices = 15;

    /// <summary>
    /// Space for a radial fan is reserved before the empty check, so even a ring starting at 0
    /// sizes its lists. The largest fan has the centre, two ends and four corners: 7 vertices, 5
    /// triangles, 15 indices.
    /// </summary>
    void filled(VertexHelper vh)
    {
        // a ring filled by a tween grows its fan in quiet frames: its lists are sized at the first build
        if (m_fillMethod is FillMethod.Radial90 or FillMethod.Radial180 or FillMethod.Radial360) vh.reserve(fanVertices, fanIndices);
        if (m_fillAmount <= 0f) return;
        var r = drawingRect();
        var uv = outerUV;
        var c = color;
        switch (m_fillMethod)
        {
            case FillMethod.Horizontal:
            {
                // Position and UV are cut by the same fraction, so the sprite is cropped rather
                // than squeezed. At 0.25 from the right, a 200 wide rect draws its last 50 units
                // with the last quarter of the UVs.
                float a = m_fillAmount;
                if (m_fillOrigin == (int)OriginHorizontal.Right)
                    vh.addQuad(new Vector2(r.xMax - r.width * a, r.yMin), r.max, c, new Vector2(uv.xMax - uv.width * a, uv.yMin), uv.max);
                else
                    vh.addQuad(r.min, new Vector2(r.xMin + r.width * a, r.yMax), c, uv.min, new Vector2(uv.xMin + uv.width * a, uv.yMax));
                return;
            }
            case FillMethod.Vertical:
            {
                float a = m_fillAmount;
                if (m_fillOrigin == (int)OriginVertical.Top)
                    vh.addQuad(new Vector2(r.xMin, r.yMax - r.height * a), r.max, c, new Vector2(uv.xMin, uv.yMax - uv.height * a), uv.max);
                else
                    vh.addQuad(r.min, new Vector2(r.xMax, r.yMin + r.height * a), c, uv.min, new Vector2(uv.xMax, uv.yMin + uv.height * a));
                return;
            }
        }
        // At a full turn the fan's start and end would fall on the same point, and one quad covers
        // the same area with fewer vertices.
        if (m_fillAmount >= 1f && m_fillMethod == FillMethod.Radial360)
        {
            vh.addQuad(r.min, r.max, c, uv.min, uv.max);
            return;
        }
        radialWedge(out var centre, out float start, out float sweep);
        buildFan(centre, start, sweep);
        // Triangle indices are offset by the vertices already in the helper, so the fan refers to
        // its own points.
        int first = vh.currentVertCount;
        foreach (var n in s_fan)
        {
            vh.AddVert(new Vector3(r.x + n.x * r.width, r.y + n.y * r.height, 0f), c,
                new Vector2(uv.x + n.x * uv.width, uv.y + n.y * uv.height));
        }
        // Each triangle joins the centre with two neighbouring edge points; four points in s_fan
        // give two triangles.
        for (int i = 1; i + 1 < s_fan.Count; i++) vh.AddTriangle(first, first + i, first + i + 1);
    }

    /// <summary>Fan centre in the unit square, start angle and signed sweep in degrees (clockwise is negative).</summary>
    void radialWedge(out Vector2 centre, out float start, out float sweep)
    {
        // Keeps the low two bits, so an out-of-range origin still selects a case: 5 becomes 1 and
        // -1 becomes 3.
        int o = m_fillOrigin & 3;
        switch (m_fillMethod)
        {
            case FillMethod.Radial90:
            {
                centre = o switch { 0 => new Vector2(0, 0), 1 => new Vector2(0, 1), 2 => new Vector2(1, 1), _ => new Vector2(1, 0) };
                // Angles run counter-clockwise from the right, so 90 points up. From BottomLeft,
                // clockwise goes from 90 down to 0; counter-clockwise starts 90 lower, at 0, and
                // rises to 90, so both directions cover the same quarter.
                float cwStart = o switch { 0 => 90f, 1 => 0f, 2 => -90f, _ => 180f };
                start = m_fillClockwise ? cwStart : cwStart - 90f;
                sweep = (m_fillClockwise ? -90f : 90f) * m_fillAmount;
                return;
            }
            case FillMethod.Radial180:
            {
                centre = o switch { 0 => new Vector2(0.5f, 0), 1 => new Vector2(0, 0.5f), 2 => new Vector2(0.5f, 1), _ => new Vector2(1, 0.5f) };
                // The centre lies in the middle of one side, and the half turn faces inward: from
                // Bottom, clockwise runs from 180 (left) over the top to 0 (right).
                float cwStart = o switch { 0 => 180f, 1 => 90f, 2 => 0f, _ => -90f };
                start = m_fillClockwise ? cwStart : cwStart - 180f;
                sweep = (m_fillClockwise ? -180f : 180f) * m_fillAmount;
                return;
            }
            default:
                centre = new Vector2(0.5f, 0.5f);
                // The start is the same for both directions, since a full circle has no opposite
                // end to begin from.
                start = o switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
                sweep = (m_fillClockwise ? -360f : 360f) * m_fillAmount;
                return;
        }
    }

    /// <summary>The centre, then the square's boundary from the start angle through the sweep, corners included.</summary>
    static void buildFan(Vector2 c, float startDeg, float sweepDeg)
    {
        // Example for Radial360 from Top, clockwise, at 0.25: start 90 and sweep -90 give the
        // centre, (0.5, 1), the corner (1, 1) at 45 degrees along, and the end (1, 0.5).
        s_fan.Clear();
        s_fan.Add(c);
        s_fan.Add(boundary(c, startDeg));
        float dir = MathF.Sign(sweepDeg);
        float total = MathF.Abs(sweepDeg);
        // corners met on the way, ordered by their distance along the sweep
        Span<float> steps = stackalloc float[4];
        int n = 0;
        Span<Vector2> corners = stackalloc Vector2[] { new(0, 0), new(1, 0), new(1, 1), new(0, 1) };
        foreach (var k in corners)
        {
            var d = k - c;
            // A Radial90 centre is itself a corner, and a zero-length direction has no usable
            // angle.
            if (d.sqrMagnitude < 1e-8f) continue;
            float a = MathF.Atan2(d.y, d.x) * Mathf.Rad2Deg;
            // Distance in the direction of travel, wrapped into 0 to 360. Clockwise from 90, the
            // corner at 135 gives -45, which wraps to 315 and so comes late in the sweep.
            float along = ((a - startDeg) * dir % 360f + 360f) % 360f;
            // Corners on the start or end ray are left out because those points are added
            // separately; keeping them would produce triangles without area.
            if (along > 1e-3f && along < total - 1e-3f) steps[n++] = along;
        }
        // The corners array goes round the square from (0, 0), not from the start angle, so the
        // fan would fold over itself without this sort.
        steps[..n].Sort();
        for (int i = 0; i < n; i++) s_fan.Add(boundary(c, startDeg + dir * steps[i]));
        s_fan.Add(boundary(c, startDeg + sweepDeg));
    }

    /// <summary>Where the ray from c at this angle leaves the unit square.</summary>
    static Vector2 boundary(Vector2 c, float deg)
    {
        float rad = deg * Mathf.Deg2Rad;
        float dx = MathF.Cos(rad), dy = MathF.Sin(rad);
        // Snaps rounding noise to zero. The cosine of 90 degrees comes out as a tiny nonzero
        // value; from a centre at x = 0 a tiny negative dx would make t zero and collapse the
        // point onto the centre.
        if (MathF.Abs(dx) < 1e-6f) dx = 0f;
        if (MathF.Abs(dy) < 1e-6f) dy = 0f;
        float t = float.MaxValue;
        // t is the distance to the nearer of the sides ahead. From (0.5, 0.5) at 45 degrees both
        // give about 0.707, which lands on (1, 1).
        if (dx > 0f) t = MathF.Min(t, (1f - c.x) / dx);
        else if (dx < 0f) t = MathF.Min(t, -c.x / dx);
        if (dy > 0f) t = MathF.Min(t, (1f - c.y) / dy);
        else if (dy < 0f) t = MathF.Min(t, -c.y / dy);
        if (t == float.MaxValue) t = 0f;
        return new Vector2(Mathf.Clamp01(c.x + dx * t), Mathf.Clamp01(c.y + dy * t));
    }
}
