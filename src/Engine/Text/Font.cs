namespace Engine;

/// <summary>
/// A font asset, loaded by <c>Resources.Load&lt;Font&gt;("Font/&lt;name&gt;")</c>; <see cref="Object.name"/> is the file name.
/// Glyphs it lacks come from its own <see cref="fallbacks"/>, then from the engine's chain per script.
/// </summary>
public sealed class Font : Object
{
    internal readonly FontFace face;
    readonly string[] m_fallbackNames;
    Font[]? m_fallbacks;
    Material? m_material;

    internal Font(string name, FontFace face, string[] fallbackNames)
    {
        this.name = name;
        this.face = face;
        m_fallbackNames = fallbackNames;
    }

    /// <summary>The UI default: the Latin font of the engine's fallback chain.</summary>
    public static Font? defaultFont => FallbackChain.current.defaultFont;

    /// <summary>Names of the fonts tried, in order, for text this font cannot show.</summary>
    public IReadOnlyList<string> fallbackNames => m_fallbackNames;

    /// <summary>The material a text mesh in this font is drawn with.</summary>
    public Material material
    {
        get => m_material ??= new Material(Shader.Find("GUI/Text Shader")) { name = name };
        set => m_material = value;
    }

    /// <summary>Whether the font itself (not its fallbacks) has a glyph for the character.</summary>
    public bool HasCharacter(char c) => face.hasGlyph(c);

    internal Font[] fallbacks
    {
        get
        {
            if (m_fallbacks is not null) return m_fallbacks;
            var list = new List<Font>(m_fallbackNames.Length);
            foreach (var n in m_fallbackNames)
            {
                var f = FontLibrary.find(n);
                if (f is not null && !ReferenceEquals(f, this)) list.Add(f);
            }
            return m_fallbacks = list.ToArray();
        }
    }
}
