namespace Engine.UI;

/// <summary>
/// Sets the scale of a root canvas from the screen size, every frame, so a resized window
/// lays out again.
/// </summary>
[RequireComponent(typeof(Canvas))]
[DisallowMultipleComponent]
public sealed class CanvasScaler : Behaviour
{
    public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }

    public enum ScreenMatchMode { MatchWidthOrHeight, Expand, Shrink }

    ScaleMode m_mode = ScaleMode.ConstantPixelSize;
    Vector2 m_reference = new(800f, 600f);
    ScreenMatchMode m_match = ScreenMatchMode.MatchWidthOrHeight;
    float m_matchWidthOrHeight;
    float m_scaleFactor = 1f;

    public ScaleMode uiScaleMode { get => m_mode; set { m_mode = value; apply(); } }

    public Vector2 referenceResolution { get => m_reference; set { m_reference = value; apply(); } }

    public ScreenMatchMode screenMatchMode { get => m_match; set { m_match = value; apply(); } }

    public float matchWidthOrHeight { get => m_matchWidthOrHeight; set { m_matchWidthOrHeight = Mathf.Clamp01(value); apply(); } }

    /// <summary>The scale used in constant pixel size mode.</summary>
    public float scaleFactor { get => m_scaleFactor; set { m_scaleFactor = Mathf.Max(0.01f, value); apply(); } }

    /// <summary>Sprite pixels per canvas unit at scale 1; sliced borders are measured against it.</summary>
    public float referencePixelsPerUnit { get; set; } = 100f;

    /// <summary>The scale for a screen of this size.</summary>
    internal float computeScale(float w, float h)
    {
        if (m_mode == ScaleMode.ConstantPixelSize) return m_scaleFactor;
        float rw = Mathf.Max(1f, m_reference.x), rh = Mathf.Max(1f, m_reference.y);
        switch (m_match)
        {
            case ScreenMatchMode.Expand:
                return Mathf.Min(w / rw, h / rh);
            case ScreenMatchMode.Shrink:
                return Mathf.Max(w / rw, h / rh);
            default:
                float lw = MathF.Log2(w / rw), lh = MathF.Log2(h / rh);
                return MathF.Pow(2f, Mathf.Lerp(lw, lh, m_matchWidthOrHeight));
        }
    }

    internal void apply()
    {
        if (!isActiveAndEnabled) return;
        var c = GetComponent<Canvas>();
        if (c is null || !c.isRootCanvas) return;
        float s = computeScale(Screen.width, Screen.height);
        if (!(s > 0f) || float.IsInfinity(s)) s = 1f;
        c.m_scaleFactor = s;
        UISystem.driveCanvas(c);
    }

    internal override void internalEnable()
    {
        base.internalEnable();
        apply();
    }

    internal override void internalDisable()
    {
        base.internalDisable();
        var c = GetComponent<Canvas>();
        if (c is null) return;
        c.m_scaleFactor = 1f;
        UISystem.driveCanvas(c);
    }
}
