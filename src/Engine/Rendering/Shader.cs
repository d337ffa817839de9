namespace Engine;

/// <summary>A named shader; the backend compiles the built-in ones on first use.</summary>
public sealed class Shader : Object
{
    static readonly Dictionary<string, Shader> s_known = new(StringComparer.Ordinal);

    Shader(string name) => this.name = name;

    /// <summary>The shader of that name; unknown names are created so materials keep their data (drawn with the default shader).</summary>
    public static Shader Find(string name)
    {
        if (!s_known.TryGetValue(name, out var s)) s_known[name] = s = new Shader(name);
        return s;
    }
}
