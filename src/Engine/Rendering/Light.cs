namespace Engine;

/// <summary>A light. The world shaders use the first active directional one as the sun.</summary>
public sealed class Light : Behaviour
{
    static readonly List<Light> s_active = new();

    static Light()
    {
        FrameHooks.onReset("Light.active", () => s_active.Clear());
    }

    public LightType type { get; set; } = LightType.Directional;

    public Color color { get; set; } = new(1f, 0.96f, 0.88f, 1f);

    public float intensity { get; set; } = 1f;

    public float range { get; set; } = 10f;

    /// <summary>The first active and enabled directional light, or null.</summary>
    internal static Light? sun
    {
        get
        {
            foreach (var l in s_active)
                if (l.type == LightType.Directional) return l;
            return null;
        }
    }

    internal override void internalEnable()
    {
        if (!s_active.Contains(this)) s_active.Add(this);
        base.internalEnable();
    }

    internal override void internalDisable()
    {
        s_active.Remove(this);
        base.internalDisable();
    }
}
