using System.Globalization;

namespace Device;

/// <summary>
/// The locale from the user interface culture. A host override, then the <c>LEXIGRID_LOCALE</c>
/// environment variable (a tag such as "pt-BR" or "pt_BR"), win over the culture.
/// </summary>
public sealed class DesktopLocale : ILocale
{
    public const string environmentName = "LEXIGRID_LOCALE";

    readonly Func<string, string?> m_environment;
    readonly CultureInfo? m_culture;
    string? m_hostOverride;
    string? m_warnedTag;

    /// <param name="environment">Reads an environment variable; tests pass their own.</param>
    /// <param name="culture">The culture to report; the current UI culture when null.</param>
    public DesktopLocale(Func<string, string?>? environment = null, CultureInfo? culture = null)
    {
        m_environment = environment ?? Environment.GetEnvironmentVariable;
        m_culture = culture;
    }

    /// <summary>A tag such as "pt-BR" set by the host (command line); null or empty to follow the environment.</summary>
    public string? hostOverride
    {
        get => Volatile.Read(ref m_hostOverride);
        set => Volatile.Write(ref m_hostOverride, value);
    }

    public string languageCode => resolve().language;
    public string countryCode => resolve().country;

    (string language, string country) resolve()
    {
        foreach (var tag in new[] { hostOverride, environmentValue() })
        {
            if (string.IsNullOrWhiteSpace(tag)) continue;
            if (tryParseTag(tag, out var language, out var country)) return (language, country);
            if (m_warnedTag != tag)
            {
                m_warnedTag = tag;
                Debug.LogWarning("Locale override '" + tag + "' is not a language tag; ignored");
            }
        }
        return fromCulture(m_culture ?? CultureInfo.CurrentUICulture);
    }

    string? environmentValue()
    {
        try { return m_environment(environmentName); }
        catch { return null; }
    }

    static (string language, string country) fromCulture(CultureInfo culture)
    {
        // The invariant culture (LANG=C) reads as English, as the engine's language map does.
        if (culture.Name.Length == 0) return ("en", "");
        var language = culture.TwoLetterISOLanguageName;
        if (culture.IsNeutralCulture) return (language, "");
        try { return (language, new RegionInfo(culture.Name).TwoLetterISORegionName); }
        catch (ArgumentException) { return (language, ""); }
    }

    /// <summary>"pt-BR", "pt_BR.UTF-8", "zh-Hans-CN", "es-419", "de": language lower case, region upper case.</summary>
    public static bool tryParseTag(string tag, out string language, out string country)
    {
        language = "";
        country = "";
        var core = tag.Trim();
        int cut = core.IndexOfAny(new[] { '.', '@' });
        if (cut >= 0) core = core[..cut];
        var parts = core.Split('-', '_');
        if (parts[0].Length is < 2 or > 3 || !parts[0].All(char.IsAsciiLetter)) return false;
        language = parts[0].ToLowerInvariant();
        for (int i = 1; i < parts.Length; i++)
        {
            var p = parts[i];
            if (p.Length == 4 && p.All(char.IsAsciiLetter)) continue;   // script, e.g. Hans
            if ((p.Length == 2 && p.All(char.IsAsciiLetter)) || (p.Length == 3 && p.All(char.IsAsciiDigit)))
            {
                country = p.ToUpperInvariant();
                return true;
            }
            language = "";
            return false;
        }
        return true;
    }
}
