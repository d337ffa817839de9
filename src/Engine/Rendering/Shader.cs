namespace Engine;

/// <summary>
/// A named shader with its property defaults and pipeline state (queue, blend, depth write, culling).
/// Shaders are data, usable headless; the window backend compiles the built-in GLSL on first use.
/// </summary>
public sealed class Shader : Object
{
    static readonly Dictionary<string, Shader> s_known = new(StringComparer.Ordinal);
    static readonly Dictionary<string, float> s_globalFloats = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Color> s_globalColors = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Vector4> s_globalVectors = new(StringComparer.Ordinal);

    internal readonly Dictionary<string, Color> m_defaultColors = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, float> m_defaultFloats = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, Vector4> m_defaultVectors = new(StringComparer.Ordinal);
    internal readonly List<string> m_textureNames = new();

    static Shader()
    {
        BuiltinShaders.registerAll();
        FrameHooks.onReset("Shader.globals", () =>
        {
            s_globalFloats.Clear();
            s_globalColors.Clear();
            s_globalVectors.Clear();
        });
    }

    internal Shader(string name) => this.name = name;

    /// <summary>Default queue of materials using it: 1000 background, 2000 opaque, 3000 transparent.</summary>
    public int renderQueue { get; internal set; } = 2000;

    internal BlendMode m_blend = BlendMode.Opaque;
    internal bool m_zWrite = true;
    internal CullMode m_cull = CullMode.Back;

    /// <summary>Drawn around the camera whatever its transform (the sky dome).</summary>
    internal bool m_cameraCentred;

    /// <summary>Its vertex stage puts every fragment exactly on the far plane, so it can be drawn after the opaques.</summary>
    internal bool m_farPlane;

    /// <summary>File stem of the GLSL pair in the backend; null for the backend's default shader.</summary>
    internal string? m_source;

    public bool isSupported => true;

    /// <summary>The shader of that name, or null (logged) when there is none.</summary>
    public static Shader? Find(string name)
    {
        if (name is not null && s_known.TryGetValue(name, out var s)) return s;
        Debug.LogWarning("Shader.Find: no shader named '" + name + "'");
        return null;
    }

    /// <summary>The shader of that name, or null without a log line (the caller reports it).</summary>
    internal static Shader? tryFind(string name) => s_known.TryGetValue(name, out var s) ? s : null;

    /// <summary>What materials fall back to when given no shader: texture × vertex colour × _Color.</summary>
    internal static Shader fallback => s_known[BuiltinShaders.uiDefault];

    internal static void register(Shader s) => s_known[s.name] = s;

    internal static IEnumerable<Shader> all => s_known.Values;

    public static void SetGlobalFloat(string name, float value) => s_globalFloats[name] = value;

    public static void SetGlobalColor(string name, Color value) => s_globalColors[name] = value;

    public static void SetGlobalVector(string name, Vector4 value) => s_globalVectors[name] = value;

    public static float GetGlobalFloat(string name) => s_globalFloats.TryGetValue(name, out var f) ? f : 0f;

    public static Color GetGlobalColor(string name) => s_globalColors.TryGetValue(name, out var c) ? c : default;

    public static Vector4 GetGlobalVector(string name) => s_globalVectors.TryGetValue(name, out var v) ? v : default;

    internal static bool tryGlobalFloat(string name, out float f) => s_globalFloats.TryGetValue(name, out f);

    internal static bool tryGlobalColor(string name, out Color c) => s_globalColors.TryGetValue(name, out c);

    internal static bool tryGlobalVector(string name, out Vector4 v) => s_globalVectors.TryGetValue(name, out v);
}
