using Engine;
using Zelib;

/// <summary>Fonts by name, loaded from "Font/" once and kept.</summary>
public class FontManager : NonMonoSingleton<FontManager>
{
    public const string path = "Font";

    readonly Dictionary<string, Font> m_fonts = new();

    /// <summary>Null when there is no such font; nothing is cached then, so a later call tries again.</summary>
    public Font? getFont(string name)
    {
        if (m_fonts.TryGetValue(name, out var cached) && cached) return cached;
        var font = Resources.Load<Font>(path + "/" + name);
        if (font is null) return null;
        m_fonts[name] = font;
        return font;
    }
}
