using Engine;

namespace Device;

/// <summary>
/// The shapes of the platform screens, drawn once in code: a rounded rectangle (9-sliced), a disc
/// and a ring, white so the kit tints them. Made again after the engine was reset.
/// </summary>
public static class PlatformSprites
{
    static Sprite? s_roundedRect, s_circle, s_ring;

    public static Sprite roundedRect => s_roundedRect is { } s && s.texture ? s : s_roundedRect = make("Sim/RoundedRect", 48, 16f, 0f, 20);

    public static Sprite circle => s_circle is { } s && s.texture ? s : s_circle = make("Sim/Circle", 96, 48f, 0f, 0);

    public static Sprite ring => s_ring is { } s && s.texture ? s : s_ring = make("Sim/Ring", 128, 64f, 52f, 0);

    /// <summary>
    /// A square of <paramref name="size"/> pixels: a rounded rectangle of corner <paramref name="radius"/>
    /// (a disc when the radius is half the size), hollow inside <paramref name="inner"/> when that is
    /// above 0; anti-aliased over one pixel. A border above 0 makes it 9-sliced.
    /// </summary>
    static Sprite make(string name, int size, float radius, float inner, int border)
    {
        var tex = new Texture2D(size, size) { name = name };
        var pixels = new Color32[size * size];
        float half = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                // distance outside the rounded rectangle (negative inside)
                float qx = MathF.Abs(px - half) - (half - radius), qy = MathF.Abs(py - half) - (half - radius);
                float outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f))
                    + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
                float a = Mathf.Clamp01(0.5f - outside);
                if (inner > 0f)
                {
                    float d = MathF.Sqrt((px - half) * (px - half) + (py - half) * (py - half));
                    a = MathF.Min(a, Mathf.Clamp01(d - inner + 0.5f));
                }
                pixels[y * size + x] = new Color32(255, 255, 255, (byte)MathF.Round(a * 255f));
            }
        tex.SetPixels32(pixels);
        tex.Apply();
        return Sprite.Create(tex, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), 100f, 0, SpriteMeshType.FullRect,
            new Vector4(border, border, border, border));
    }
}
