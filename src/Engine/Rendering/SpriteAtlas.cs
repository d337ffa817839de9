/*
 * Keeps sprites in a dictionary for lookup by exact, case-sensitive name and in a list for the
 * order they were added; a sprite enters both or neither.
 */
namespace Engine.U2D;

/// <summary>Named sprites cut from one texture.</summary>
public sealed class SpriteAtlas : Object
{
    readonly Dictionary<string, Sprite> m_sprites = new(StringComparer.Ordinal);
    readonly List<Sprite> m_order = new();

    internal void add(Sprite s)
    {
        if (m_sprites.TryAdd(s.name, s)) m_order.Add(s);
        else Debug.LogWarning("Sprite atlas '" + name + "' lists '" + s.name + "' twice; the first is kept");
    }

    public int spriteCount => m_order.Count;

    /// <summary>The sprite of that name, or null.</summary>
    public Sprite? GetSprite(string name) => name is not null && m_sprites.TryGetValue(name, out var s) ? s : null;

    public int GetSprites(Sprite[] sprites)
    {
        // Copies only what fits: 5 sprites into an array of 3 gives the first 3 and returns 3.
        int n = Math.Min(sprites.Length, m_order.Count);
        for (int i = 0; i < n; i++) sprites[i] = m_order[i];
        return n;
    }
}
