/*
 * Carries group alpha, raycast blocking and clipping down the canvas walk; as a struct passed by
 * value, each child starts from its parent's state without affecting siblings.
 */
namespace Engine;

/// <summary>What a subtree inherits while the canvases are walked.</summary>
internal struct UIContext
{
    public float alpha;
    public bool blocks;
    public bool clipped;
    public Rect clip;

    public static UIContext root => new() { alpha = 1f, blocks = true };

    /// <summary>Applies the enabled canvas groups of one object.</summary>
    public void applyGroups(GameObject go)
    {
        var comps = go.m_components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not CanvasGroup g || !g.m_enabled || g.m_destroyed) continue;
            // Replaces the inherited values: with 0.5 inherited, a group of 0.8 gives 0.8, not
            // 0.4.
            if (g.ignoreParentGroups)
            {
                alpha = g.alpha;
                blocks = g.blocksRaycasts;
            }
            else
            {
                alpha *= g.alpha;
                blocks &= g.blocksRaycasts;
            }
        }
    }

    public void intersect(Rect r)
    {
        if (!clipped)
        {
            clip = r;
            clipped = true;
            return;
        }
        float x0 = MathF.Max(clip.xMin, r.xMin), y0 = MathF.Max(clip.yMin, r.yMin);
        float x1 = MathF.Min(clip.xMax, r.xMax), y1 = MathF.Min(clip.yMax, r.yMax);
        // Disjoint rectangles collapse to zero size, never negative: x spans 0 to 10 and 20 to 30
        // give x0 = 20, x1 = 10, so both edges become 20.
        clip = Rect.MinMaxRect(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }
}
