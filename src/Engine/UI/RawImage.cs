/*
 * Draws one tinted quad covering the rect; changing the texture or UVs marks the vertices dirty.
 */
namespace Engine.UI;

/// <summary>Draws any texture (a render texture too) over its rect through a UV rectangle.</summary>
public sealed class RawImage : Graphic, ICloneableComponent
{
    Texture? m_texture;
    Rect m_uvRect = new(0f, 0f, 1f, 1f);

    public Texture? texture
    {
        get => m_texture;
        set { m_texture = value; SetVerticesDirty(); }
    }

    public Rect uvRect
    {
        get => m_uvRect;
        set { m_uvRect = value; SetVerticesDirty(); }
    }

    /// <summary>
    /// A destroyed texture also falls back to white, leaving a plain quad in the graphic's color.
    /// </summary>
    public override Texture mainTexture => m_texture is { } t && t ? t : Texture2D.whiteTexture;

    public void copyTo(Component target, CloneContext context)
    {
        var t = (RawImage)target;
        copyGraphicTo(t);
        t.m_texture = m_texture;
        t.m_uvRect = m_uvRect;
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        var r = rectTransform.rect;
        // UVs run from corner to corner: a uvRect of (0, 0, 0.5, 1) stretches the texture's left
        // half.
        vh.addQuad(r.min, r.max, color, m_uvRect.min, m_uvRect.max);
    }
}
