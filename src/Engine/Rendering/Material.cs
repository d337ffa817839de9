/*
 * Layers a material's own values over those of its shader. A property getter looks in the
 * material's table, then in the shader's defaults, then returns a fixed fallback; textures skip
 * the middle step. Queue, blend, depth write and culling work alike, with -1 or null meaning that
 * the shader decides. Every setter that stores something raises m_version, so code that changes a
 * field directly must raise it too or cached uploads go stale.
 */
namespace Engine;

/// <summary>
/// A shader with its property values (colours, floats, vectors, textures). Unset properties read
/// the shader's defaults; names the shader does not use are stored and ignored.
/// </summary>
public class Material : Object, ICloneableAsset
{
    /// <summary>
    /// One table per value type, with case-sensitive names. The same name can live in several
    /// tables, and a value set with SetColor is not seen by GetVector.
    /// </summary>
    readonly Dictionary<string, Color> m_colors = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> m_floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, Vector4> m_vectors = new(StringComparer.Ordinal);
    readonly Dictionary<string, Texture?> m_textures = new(StringComparer.Ordinal);
    Shader m_shader;
    int m_renderQueue = -1;
    BlendMode? m_blend;
    bool? m_zWrite;
    CullMode? m_cull;

    public Material(Shader? shader)
    {
        if (shader is null)
        {
            Debug.LogError("Material created without a shader; using " + BuiltinShaders.uiDefault);
            shader = Shader.fallback;
        }
        m_shader = shader;
        name = shader.name;
    }

    /// <summary>
    /// Copies the table entries, so later sets on either material do not reach the other, while the
    /// shader and textures are shared references. Unset overrides are copied as unset, so the copy
    /// still follows the shader; its m_version starts again at 0.
    /// </summary>
    public Material(Material source)
    {
        m_shader = source.m_shader;
        name = source.name;
        m_renderQueue = source.m_renderQueue;
        m_blend = source.m_blend;
        m_zWrite = source.m_zWrite;
        m_cull = source.m_cull;
        foreach (var kv in source.m_colors) m_colors[kv.Key] = kv.Value;
        foreach (var kv in source.m_floats) m_floats[kv.Key] = kv.Value;
        foreach (var kv in source.m_vectors) m_vectors[kv.Key] = kv.Value;
        foreach (var kv in source.m_textures) m_textures[kv.Key] = kv.Value;
    }

    public Shader shader
    {
        get => m_shader;
        // Stored values and overrides survive the switch; whatever is unset now reads from the new
        // shader.
        set
        {
            if (value is null)
            {
                Debug.LogError("Material '" + name + "': a null shader was ignored");
                return;
            }
            m_shader = value;
            m_version++;
        }
    }

    /// <summary>The shader's queue unless set; set -1 to follow the shader again.</summary>
    public int renderQueue
    {
        get => m_renderQueue >= 0 ? m_renderQueue : m_shader.renderQueue;
        // Any negative value is stored as -1, while 0 counts as a real queue.
        set { m_renderQueue = value < 0 ? -1 : value; m_version++; }
    }

    public BlendMode blend
    {
        get => m_blend ?? m_shader.m_blend;
        // The parameter is not nullable, so once set, blend cannot return to following the shader;
        // zWrite and cull behave the same.
        set { m_blend = value; m_version++; }
    }

    public bool zWrite
    {
        get => m_zWrite ?? m_shader.m_zWrite;
        set { m_zWrite = value; m_version++; }
    }

    public CullMode cull
    {
        get => m_cull ?? m_shader.m_cull;
        set { m_cull = value; m_version++; }
    }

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

    /// <summary>
    /// True for a stored value, even a null texture or a name the shader does not use, as well as
    /// for anything the shader declares.
    /// </summary>
    public bool HasProperty(string name)
        => m_colors.ContainsKey(name) || m_floats.ContainsKey(name) || m_vectors.ContainsKey(name) || m_textures.ContainsKey(name)
        || m_shader.m_defaultColors.ContainsKey(name) || m_shader.m_defaultFloats.ContainsKey(name)
        || m_shader.m_defaultVectors.ContainsKey(name) || m_shader.m_textureNames.Contains(name);

    /// <summary>
    /// A failed first lookup reuses c for the shader's default; white is the last resort.
    /// </summary>
    public Color GetColor(string name)
        => m_colors.TryGetValue(name, out var c) ? c : m_shader.m_defaultColors.TryGetValue(name, out c) ? c : Color.white;

    public void SetColor(string name, Color value)
    {
        m_colors[name] = value;
        m_version++;
    }

    public float GetFloat(string name)
        => m_floats.TryGetValue(name, out var f) ? f : m_shader.m_defaultFloats.TryGetValue(name, out f) ? f : 0f;

    public void SetFloat(string name, float value)
    {
        m_floats[name] = value;
        m_version++;
    }

    /// <summary>
    /// The cast drops the fraction: 2.7 gives 2 and -2.7 gives -2.
    /// </summary>
    public int GetInt(string name) => (int)GetFloat(name);

    /// <summary>
    /// Kept as a float, so whole numbers are exact only up to 16,777,216 in size.
    /// </summary>
    public void SetInt(string name, int value) => SetFloat(name, value);

    public Vector4 GetVector(string name)
        => m_vectors.TryGetValue(name, out var v) ? v : m_shader.m_defaultVectors.TryGetValue(name, out v) ? v : Vector4.zero;

    public void SetVector(string name, Vector4 value)
    {
        m_vectors[name] = value;
        m_version++;
    }

    /// <summary>
    /// Null can mean unset or explicitly set to null.
    /// </summary>
    public Texture? GetTexture(string name) => m_textures.TryGetValue(name, out var t) ? t : null;

    public void SetTexture(string name, Texture? value)
    {
        m_textures[name] = value;
        m_version++;
    }

    /// <summary>
    /// A live view of the names set on this material, without shader defaults; adding a new colour
    /// while enumerating it throws.
    /// </summary>
    public IEnumerable<string> colorNames => m_colors.Keys;

    public IEnumerable<string> floatNames => m_floats.Keys;

    public IEnumerable<string> vectorNames => m_vectors.Keys;

    public IEnumerable<string> textureNames => m_textures.Keys;

    /// <summary>Transparent queues (above 2500) draw back to front after the opaque ones.</summary>
    internal bool isTransparent => renderQueue > 2500;

    public object cloneAsset() => new Material(this);
}
