namespace Engine;

/// <summary>Something drawn by the world cameras: a mesh source plus one material per submesh.</summary>
public abstract class Renderer : Behaviour
{
    static readonly List<Renderer> s_active = new();

    Material?[] m_materials = Array.Empty<Material?>();
    bool[] m_owned = Array.Empty<bool>();
    internal bool m_warnedNoMaterial;

    /// <summary>Drawn instead of the material's main texture (a text mesh's own bitmap under its font's shared material).</summary>
    internal Texture? m_mainTextureOverride;

    static Renderer()
    {
        FrameHooks.onReset("Renderer.active", () => s_active.Clear());
    }

    /// <summary>Active and enabled renderers, in the order they were enabled.</summary>
    internal static List<Renderer> active => s_active;

    public ShadowCastingMode shadowCastingMode { get; set; } = ShadowCastingMode.On;

    /// <summary>Stored only; no shadows are drawn.</summary>
    public bool receiveShadows { get; set; } = true;

    public Material? sharedMaterial
    {
        get => m_materials.Length > 0 ? m_materials[0] : null;
        set
        {
            if (m_materials.Length == 0)
            {
                m_materials = new Material?[1];
                m_owned = new bool[1];
            }
            m_materials[0] = value;
            m_owned[0] = false;
        }
    }

    /// <summary>This renderer's own copy of the first material, made on first access.</summary>
    public Material? material
    {
        get
        {
            if (m_materials.Length == 0 || m_materials[0] is null) return null;
            if (!m_owned[0])
            {
                m_materials[0] = new Material(m_materials[0]!) { name = m_materials[0]!.name + " (Instance)" };
                m_owned[0] = true;
            }
            return m_materials[0];
        }
        set => sharedMaterial = value;
    }

    public Material?[] sharedMaterials
    {
        get => (Material?[])m_materials.Clone();
        set
        {
            m_materials = value is null ? Array.Empty<Material?>() : (Material?[])value.Clone();
            m_owned = new bool[m_materials.Length];
        }
    }

    /// <summary>Own copies of every material, made on first access.</summary>
    public Material?[] materials
    {
        get
        {
            for (int i = 0; i < m_materials.Length; i++)
            {
                if (m_owned[i] || m_materials[i] is null) continue;
                m_materials[i] = new Material(m_materials[i]!) { name = m_materials[i]!.name + " (Instance)" };
                m_owned[i] = true;
            }
            return (Material?[])m_materials.Clone();
        }
        set => sharedMaterials = value;
    }

    internal Material?[] rawMaterials => m_materials;

    /// <summary>The mesh this renderer draws, if any.</summary>
    internal abstract Mesh? drawnMesh { get; }

    /// <summary>World-space box around the drawn mesh.</summary>
    public Bounds bounds
    {
        get
        {
            var m = drawnMesh;
            if (m is null) return new Bounds(transform.position, Vector3.zero);
            return transformBounds(m.bounds, transform.localToWorldMatrix);
        }
    }

    /// <summary>The axis-aligned box around a local box under a matrix.</summary>
    internal static Bounds transformBounds(Bounds local, Matrix4x4 m)
    {
        var c = m.MultiplyPoint3x4(local.center);
        var e = local.extents;
        var ext = new Vector3(
            MathF.Abs(m.m00) * e.x + MathF.Abs(m.m01) * e.y + MathF.Abs(m.m02) * e.z,
            MathF.Abs(m.m10) * e.x + MathF.Abs(m.m11) * e.y + MathF.Abs(m.m12) * e.z,
            MathF.Abs(m.m20) * e.x + MathF.Abs(m.m21) * e.y + MathF.Abs(m.m22) * e.z);
        return new Bounds { center = c, extents = ext };
    }

    public bool isVisible { get; internal set; }

    internal override void internalEnable()
    {
        if (!s_active.Contains(this)) s_active.Add(this);
        base.internalEnable();
    }

    internal override void internalDisable()
    {
        s_active.Remove(this);
        isVisible = false;
        base.internalDisable();
    }

    internal override void internalDestroy()
    {
        // Material copies made for this renderer die with it.
        for (int i = 0; i < m_materials.Length; i++)
            if (m_owned[i] && m_materials[i] is { } mat) Destroy(mat);
        base.internalDestroy();
    }
}
