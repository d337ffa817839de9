/*
 * Turns the JSON asset "Font/fallback" into arrays of fonts that text code asks for by script and
 * language. The first use of current runs read, which resolves names through FontLibrary.find and
 * keeps the finished chain in a static; reset drops it so the next use reads again. forScript
 * answers from per-script slots, except Han, which goes by language. A missing or broken asset is
 * logged and still yields a usable chain, whose empty arrays mean there is nothing more to try.
 */
using System.Text.Json;

namespace Engine;

/// <summary>
/// The engine's font chain from "Font/fallback.json": fonts per script, Han fonts per language,
/// a last resort list, and the default UI font. Read once per host.
/// </summary>
internal sealed class FallbackChain
{
    const string defaultFontName = "NotoSans-Regular";

    static readonly object s_lock = new();
    static FallbackChain? s_current;

    /// <summary>
    /// Indexed by the enum's numeric value. A script the asset does not list keeps a null slot,
    /// which forScript turns into an empty array.
    /// </summary>
    readonly Font[][] m_scripts = new Font[Enum.GetValues<TextScript>().Length][];
    /// <summary>
    /// Keys ignore case, so "zh-hant" in the asset answers a lookup for "zh-Hant".
    /// </summary>
    readonly Dictionary<string, Font[]> m_han = new(StringComparer.OrdinalIgnoreCase);
    Font[] m_hanDefault = Array.Empty<Font>();
    Font[] m_last = Array.Empty<Font>();

    public Font? defaultFont { get; private set; }

    public static FallbackChain current
    {
        get
        {
            lock (s_lock)
            {
                if (s_current is not null) return s_current;
            }
            // Reading happens outside the lock because it loads font files. Two threads may both
            // read; the first to store wins and both return that chain.
            var chain = read();
            lock (s_lock) return s_current ??= chain;
        }
    }

    public static void reset()
    {
        lock (s_lock) s_current = null;
    }

    /// <summary>Fonts to try for a cluster of this script, after the text's own font and its fallbacks.</summary>
    public Font[] forScript(TextScript script, string? language)
    {
        if (script == TextScript.Han) return forHan(language);
        return m_scripts[(int)script] ?? Array.Empty<Font>();
    }

    public Font[] last => m_last;

    Font[] forHan(string? language)
    {
        if (!string.IsNullOrEmpty(language))
        {
            // The tag as given is tried before its normalised form, so an entry "zh-HK" takes
            // precedence over "zh-Hant" for Hong Kong text.
            if (m_han.TryGetValue(language, out var exact)) return exact;
            var key = normaliseHanLanguage(language);
            if (key is not null && m_han.TryGetValue(key, out var normal)) return normal;
        }
        return m_hanDefault;
    }

    /// <summary>"zh-TW", "zh_HK", "zh-Hant-TW" → "zh-Hant"; "zh", "zh-CN" → "zh-Hans"; "ja-JP" → "ja"; "ko-KR" → "ko".</summary>
    internal static string? normaliseHanLanguage(string language)
    {
        var l = language.Replace('_', '-').ToLowerInvariant();
        if (l.StartsWith("ja")) return "ja";
        if (l.StartsWith("ko")) return "ko";
        // Null tells forHan that the language is not a Han one, and the default list is used.
        if (!l.StartsWith("zh")) return null;
        if (l.Contains("hant") || l.EndsWith("-tw") || l.EndsWith("-hk") || l.EndsWith("-mo")) return "zh-Hant";
        return "zh-Hans";
    }

    static FallbackChain read()
    {
        var chain = new FallbackChain();
        var asset = Resources.Load<TextAsset>(FontLibrary.folder + "/fallback");
        string defaultName = defaultFontName;
        if (asset is null)
        {
            Debug.LogError("Font chain 'Font/fallback' is missing; texts use their own font only");
        }
        else
        {
            // A failure part way keeps the lists already filled, because they are written straight
            // into the chain.
            try
            {
                using var doc = JsonDocument.Parse(asset.bytes);
                var root = doc.RootElement;
                if (root.TryGetProperty("default", out var d) && d.ValueKind == JsonValueKind.String) defaultName = d.GetString()!;
                if (root.TryGetProperty("scripts", out var scripts) && scripts.ValueKind == JsonValueKind.Object)
                {
                    foreach (var p in scripts.EnumerateObject())
                    {
                        if (Enum.TryParse<TextScript>(p.Name, out var script)) chain.m_scripts[(int)script] = fonts(p.Value);
                        else Debug.LogWarning("Font chain names an unknown script '" + p.Name + "'");
                    }
                }
                if (root.TryGetProperty("han", out var han) && han.ValueKind == JsonValueKind.Object)
                {
                    foreach (var p in han.EnumerateObject())
                    {
                        if (p.Name == "default") chain.m_hanDefault = fonts(p.Value);
                        else chain.m_han[p.Name] = fonts(p.Value);
                    }
                }
                if (root.TryGetProperty("last", out var last)) chain.m_last = fonts(last);
            }
            catch (Exception e)
            {
                Debug.LogError("Font chain 'Font/fallback' could not be read: " + e.Message);
            }
        }
        // Looked up after the try block, so the built-in name still gives a default font when the
        // asset is missing, unreadable or names none.
        chain.defaultFont = FontLibrary.find(defaultName);
        if (chain.defaultFont is null) Debug.LogError("Default font 'Font/" + defaultName + "' is missing");
        return chain;
    }

    /// <summary>
    /// Keeps the order of the list. Entries that are not strings and fonts that cannot be found are
    /// left out, so callers need no null checks on elements.
    /// </summary>
    static Font[] fonts(JsonElement list)
    {
        if (list.ValueKind != JsonValueKind.Array) return Array.Empty<Font>();
        var result = new List<Font>();
        foreach (var e in list.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.String) continue;
            var f = FontLibrary.find(e.GetString()!);
            if (f is not null) result.Add(f);
        }
        return result.ToArray();
    }
}
