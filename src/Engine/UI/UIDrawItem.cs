using Engine.UI;

namespace Engine;

/// <summary>One graphic in drawing order, with what its ancestors add: group alpha, clip rect, hit gating.</summary>
internal struct UIDrawItem
{
    public Graphic graphic;
    public Canvas canvas;
    public float alpha;
    public bool clipped;
    /// <summary>Screen-space clip (intersection of ancestor masks).</summary>
    public Rect clip;
    /// <summary>Its canvas has a ray caster and no group on the chain stops raycasts.</summary>
    public bool hittable;
    /// <summary>False for a mask graphic that only clips and takes hits.</summary>
    public bool drawn;
}
