namespace Engine;

/// <summary>A shader with its property values (colours, floats, textures).</summary>
public class Material : Object, ICloneableAsset
{
    readonly Dictionary<string, Color> m_colors = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> m_floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, Texture?> m_textures = new(StringComparer.Ordinal);

    public Material(Shader shader)
    {
        this.shader = shader;
        name = shader.name;
    }

    public Material(Material source)
    {
        shader = source.shader;
        name = source.name;
        renderQueue = source.renderQueue;
        foreach (var kv in source.m_colors) m_colors[kv.Key] = kv.Value;
        foreach (var kv in source.m_floats) m_floats[kv.Key] = kv.Value;
        foreach (var kv in source.m_textures) m_textures[kv.Key] = kv.Value;
    }

    public Shader shader { get; set; }

    public int renderQueue { get; set; } = 2000;

    /// <summary>Bumped on every change so renderers can cache what they upload.</summary>
    internal int m_version;

    public Color color
    {
        get => GetColor("_Color");
        set => SetColor("_Color", value);
    }

    public Texture? mainTexture
    {
        get => GetTexture("_MainTex");
        set => SetTexture("_MainTex", value);
    }

    public bool HasProperty(string name) => m_colors.ContainsKey(name) || m_floats.ContainsKey(name) || m_textures.ContainsKey(name);

    public Color GetColor(string name) => m_colors.TryGetValue(name, out var c) ? c : Color.white;

    public void SetColor(string name, Color value)
    {
        m_colors[name] = value;
        m_version++;
    }

    public float GetFloat(string name) => m_floats.TryGetValue(name, out var f) ? f : 0f;

    public void SetFloat(string name, float value)
    {
        m_floats[name] = value;
        m_version++;
    }

    public Texture? GetTexture(string name) => m_textures.TryGetValue(name, out var t) ? t : null;

    public void SetTexture(string name, Texture? value)
    {
        m_textures[name] = value;
        m_version++;
    }

    public IEnumerable<string> colorNames => m_colors.Keys;

    public IEnumerable<string> floatNames => m_floats.Keys;

    public IEnumerable<string> textureNames => m_textures.Keys;

    public object cloneAsset() => new Material(this);
}
