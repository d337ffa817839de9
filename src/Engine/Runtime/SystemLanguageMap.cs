/*
 * Turns a .NET culture into a SystemLanguage by its two-letter language code. Chinese is the
 * exception: fromCulture passes the lower-cased full name to chinese, which needs the script or
 * region to choose between the two written forms.
 */
using System.Globalization;

namespace Engine;

/// <summary>Maps a culture to the engine's system language.</summary>
public static class SystemLanguageMap
{
    public static SystemLanguage fromCulture(CultureInfo? culture)
    {
        // The invariant culture has an empty name, so it gets English like null does, while a real
        // culture whose language is not listed gets Unknown.
        if (culture == null || culture.Name.Length == 0) return SystemLanguage.English;
        var name = culture.Name.ToLowerInvariant();
        switch (culture.TwoLetterISOLanguageName.ToLowerInvariant())
        {
            case "ko": return SystemLanguage.Korean;
            case "en": return SystemLanguage.English;
            case "ja": return SystemLanguage.Japanese;
            case "zh":
                return chinese(name);
            case "vi": return SystemLanguage.Vietnamese;
            case "th": return SystemLanguage.Thai;
            case "ru": return SystemLanguage.Russian;
            case "id": return SystemLanguage.Indonesian;
            case "it": return SystemLanguage.Italian;
            case "pt": return SystemLanguage.Portuguese;
            case "tr": return SystemLanguage.Turkish;
            case "de": return SystemLanguage.German;
            case "es": return SystemLanguage.Spanish;
            case "fr": return SystemLanguage.French;
            case "hi": return SystemLanguage.Hindi;
            case "ms": return SystemLanguage.Malay;
            default: return SystemLanguage.Unknown;
        }
    }

    /// <summary>An explicit script wins over the region ("zh-Hans-HK" is simplified); bare "zh" has neither.</summary>
    static SystemLanguage chinese(string name)
    {
        // The name arrives in lower case, so the tags below are too. "zh-tw" splits into "zh" and
        // "tw": the first loop finds no script, then the second returns ChineseTraditional on
        // "tw".
        var tags = name.Split('-', '_');
        foreach (var t in tags)
        {
            if (t is "hant" or "cht") return SystemLanguage.ChineseTraditional;
            if (t is "hans" or "chs") return SystemLanguage.ChineseSimplified;
        }
        foreach (var t in tags)
        {
            if (t is "tw" or "hk" or "mo") return SystemLanguage.ChineseTraditional;
            if (t is "cn" or "sg") return SystemLanguage.ChineseSimplified;
        }
        // Reached by bare "zh" or an unlisted region; the Chinese member is not returned on any
        // path.
        return SystemLanguage.English;
    }
}
