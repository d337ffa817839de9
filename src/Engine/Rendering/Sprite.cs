namespace Engine;

/// <summary>A rectangle of a texture with a pivot and 9-slice borders (all in texture pixels).</summary>
public sealed class Sprite : Object
{
    Sprite(Texture2D texture, Rect rect, Vector2 pivotPixels, float pixelsPerUnit, Vector4 border)
    {
        this.texture = texture;
        this.rect = rect;
        pivot = pivotPixels;
        this.pixelsPerUnit = pixelsPerUnit > 0f ? pixelsPerUnit : 100f;
        this.border = border;
    }

    /// <summary>Wraps a part of the texture (no copy). The pivot is normalised; the border is l, b, r, t in pixels.</summary>
    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, uint extrude = 0,
        SpriteMeshType meshType = SpriteMeshType.FullRect, Vector4 border = default)
    {
        if (texture is null) throw new ArgumentNullException(nameof(texture));
        return new Sprite(texture, rect, new Vector2(pivot.x * rect.width, pivot.y * rect.height), pixelsPerUnit, border)
        {
            name = texture.name,
        };
    }

    public Texture2D texture { get; }

    /// <summary>Pixels, bottom-left origin.</summary>
    public Rect rect { get; }

    public Rect textureRect => rect;

    /// <summary>Pivot in pixels from the rect's bottom-left corner.</summary>
    public Vector2 pivot { get; }

    /// <summary>Left, bottom, right, top in pixels.</summary>
    public Vector4 border { get; }

    public float pixelsPerUnit { get; }

    /// <summary>The rect in texture UV space.</summary>
    internal Rect uvRect
    {
        get
        {
            float w = texture.width, h = texture.height;
            return new Rect(rect.x / w, rect.y / h, rect.width / w, rect.height / h);
        }
    }
}
