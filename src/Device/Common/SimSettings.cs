/*
 * Turns a JSON settings file and environment variables into typed values. The constructor calls
 * reload, which parses the whole file into a map of section to key to element and swaps it in as
 * one reference. A typed getter then asks the environment first, the map second and its default
 * last, converting text or JSON as it goes. Values of the wrong kind do not throw: they end in a
 * warning, kept to one per id by a set that reload empties. Environment variables are read at each
 * call, so only file changes need a reload.
 */
using System.Globalization;
using System.Text.Json;

namespace Device;

/// <summary>
/// Behaviour switches for the desktop stand-ins: <c>&lt;data&gt;/sim/sim.json</c>, one object per section,
/// with environment variables <c>LEXIGRID_SIM_&lt;SECTION&gt;_&lt;KEY&gt;</c> (upper case) winning over the file.
/// Keys are case-insensitive. A file that cannot be read is logged and ignored, so every getter falls
/// back to its default. Safe to read from any thread.
/// </summary>
public sealed class SimSettings
{
    public const string envPrefix = "LEXIGRID_SIM_";

    /// <summary>
    /// Used by load only to warn about unfamiliar names; a section that is not listed here is still
    /// loaded and readable.
    /// </summary>
    public static readonly IReadOnlyList<string> sections = new[]
    {
        "ads", "consent", "account", "cloud", "store", "analytics", "notifications", "packages", "versionCheck", "urls", "network", "safeArea", "share", "haptics", "media", "clock",
    };

    static readonly JsonDocumentOptions s_options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    readonly Func<string, string?> m_environment;
    readonly object m_warnLock = new();
    readonly HashSet<string> m_warned = new(StringComparer.Ordinal);
    /// <summary>
    /// Filled completely by load before it is assigned and not changed afterwards, so readers on
    /// other threads need no lock.
    /// </summary>
    volatile Dictionary<string, Dictionary<string, JsonElement>> m_values = new(StringComparer.OrdinalIgnoreCase);

    /// <param name="dataPath">The persistent data folder; null for defaults and environment only.</param>
    /// <param name="environment">Reads an environment variable; tests pass their own.</param>
    public SimSettings(string? dataPath, Func<string, string?>? environment = null)
    {
        filePath = string.IsNullOrEmpty(dataPath) ? null : Path.Combine(dataPath, "sim", "sim.json");
        m_environment = environment ?? Environment.GetEnvironmentVariable;
        // Must come after filePath is set, because load reads it. It also leaves version at 1 on a
        // new object.
        reload();
    }

    public string? filePath { get; }

    /// <summary>
    /// Section and key are upper-cased with no break added inside a word: "versionCheck" and
    /// "delayMs" give LEXIGRID_SIM_VERSIONCHECK_DELAYMS.
    /// </summary>
    public static string environmentName(string section, string key) =>
        envPrefix + section.ToUpperInvariant() + "_" + key.ToUpperInvariant();

    /// <summary>Counts the reloads, so readers that cache a value know when to read it again.</summary>
    public int version => m_version;

    volatile int m_version;

    /// <summary>Reads the file again; environment variables are always read live.</summary>
    public void reload()
    {
        // Forgetting the old warnings lets a setting that is still wrong be reported again after
        // the reload.
        lock (m_warnLock) m_warned.Clear();
        m_values = load();
        // Raised after the new map is in place, so a reader that sees the new number also finds
        // the new values.
        m_version++;
    }

    public string getString(string section, string key, string def = "")
    {
        var env = environmentValue(section, key);
        // A variable that is set but blank still wins here, whereas the number and bool getters
        // treat blank as not set.
        if (env != null) return env;
        if (!tryGetElement(section, key, out var e)) return def;
        // Numbers and booleans come back as written in the file, so 1.50 stays "1.50"; an object
        // or array warns and gives the default.
        return e.ValueKind switch
        {
            JsonValueKind.String => e.GetString() ?? def,
            JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
            _ => mismatch(section, key, "a text", def),
        };
    }

    public int getInt(string section, string key, int def = 0)
    {
        var env = environmentValue(section, key);
        if (!string.IsNullOrWhiteSpace(env))
        {
            if (int.TryParse(env, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)) return v;
            // A bad variable does not end the lookup: with "abc" in the environment and 5 in the
            // file, the result is 5.
            warnOnce(environmentName(section, key), "ignored: " + environmentName(section, key) + " is not a whole number");
        }
        if (!tryGetElement(section, key, out var e)) return def;
        // TryGetInt32 refuses fractions and values outside the int range, so 2.5 or 3000000000
        // reaches the mismatch below.
        if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var n)) return n;
        if (e.ValueKind == JsonValueKind.String && int.TryParse(e.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var s)) return s;
        return mismatch(section, key, "a whole number", def);
    }

    public float getFloat(string section, string key, float def = 0f)
    {
        var env = environmentValue(section, key);
        if (!string.IsNullOrWhiteSpace(env))
        {
            if (tryParseFloat(env, out var v)) return v;
            warnOnce(environmentName(section, key), "ignored: " + environmentName(section, key) + " is not a number");
        }
        if (!tryGetElement(section, key, out var e)) return def;
        if (e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out var d) && double.IsFinite(d)) return (float)d;
        if (e.ValueKind == JsonValueKind.String && tryParseFloat(e.GetString(), out var s)) return s;
        return mismatch(section, key, "a number", def);
    }

    public bool getBool(string section, string key, bool def = false)
    {
        var env = environmentValue(section, key);
        if (!string.IsNullOrWhiteSpace(env))
        {
            if (tryParseBool(env, out var v)) return v;
            warnOnce(environmentName(section, key), "ignored: " + environmentName(section, key) + " is not true or false");
        }
        if (!tryGetElement(section, key, out var e)) return def;
        if (e.ValueKind == JsonValueKind.True) return true;
        if (e.ValueKind == JsonValueKind.False) return false;
        // The text "1" counts as true, but the bare JSON number 1 matches none of these cases and
        // gives the default with a warning.
        if (e.ValueKind == JsonValueKind.String && tryParseBool(e.GetString(), out var s)) return s;
        return mismatch(section, key, "true or false", def);
    }

    /// <summary>
    /// One of <paramref name="allowed"/> (compared without case, answered as listed); anything else
    /// logs one warning and reads as <paramref name="def"/>. Empty reads as the default without a warning.
    /// </summary>
    public string getChoice(string section, string key, string def, params string[] allowed)
    {
        // The default passes through the same match when the setting is absent, so a def that is
        // not in allowed logs the warning too.
        var v = getString(section, key, def).Trim();
        if (v.Length == 0) return def;
        foreach (var a in allowed)
            if (string.Equals(a, v, StringComparison.OrdinalIgnoreCase)) return a;
        // The id includes the value, so changing a variable from one wrong value to another is
        // reported without a reload.
        warnOnce(section + "." + key + "=" + v, "ignored: sim setting " + section + "." + key + " = '" + v + "' is not one of " + string.Join(", ", allowed));
        return def;
    }

    /// <summary>A JSON array of texts in the file; a comma-separated text in the environment (or the file).</summary>
    public IReadOnlyList<string> getStringList(string section, string key, IReadOnlyList<string>? def = null)
    {
        def ??= Array.Empty<string>();
        var env = environmentValue(section, key);
        // A blank variable gives an empty list and hides the file's list.
        if (env != null) return splitList(env);
        if (!tryGetElement(section, key, out var e)) return def;
        if (e.ValueKind == JsonValueKind.String) return splitList(e.GetString() ?? "");
        if (e.ValueKind != JsonValueKind.Array) return mismatch(section, key, "a list", def);
        var list = new List<string>();
        foreach (var item in e.EnumerateArray())
        {
            // Scalars are taken as text, so [1, "a", true] reads as "1", "a", "true". One null,
            // object or nested array makes the whole list fall back to def.
            if (item.ValueKind == JsonValueKind.String) list.Add(item.GetString() ?? "");
            else if (item.ValueKind is JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False) list.Add(item.GetRawText());
            else return mismatch(section, key, "a list of texts", def);
        }
        return list;
    }

    /// <summary>The raw value from the file, for structured settings (catalogues, scripts). No environment override.</summary>
    public bool tryGetElement(string section, string key, out JsonElement value)
    {
        value = default;
        // An explicit JSON null counts as absent, so getters use their default without a warning.
        return m_values.TryGetValue(section, out var values) && values.TryGetValue(key, out value) && value.ValueKind != JsonValueKind.Null;
    }

    string? environmentValue(string section, string key)
    {
        // A reader that throws is treated as a variable that is not set.
        try { return m_environment(environmentName(section, key)); }
        catch { return null; }
    }

    /// <summary>
    /// Returns def so that callers can warn and answer in one expression. The id has no expected
    /// type, so a second getter failing on the same key stays quiet.
    /// </summary>
    T mismatch<T>(string section, string key, string expected, T def)
    {
        warnOnce(section + "." + key, "ignored: sim setting " + section + "." + key + " is not " + expected);
        return def;
    }

    /// <summary>Logs a warning about a setting once per file load (the stand-ins' own checks of values use it too).</summary>
    public void warnOnce(string id, string message)
    {
        // The lock covers only the set; logging happens after it is released.
        lock (m_warnLock)
            if (!m_warned.Add(id)) return;
        Debug.LogWarning(message);
    }

    Dictionary<string, Dictionary<string, JsonElement>> load()
    {
        var result = new Dictionary<string, Dictionary<string, JsonElement>>(StringComparer.OrdinalIgnoreCase);
        // A missing file is normal and gives an empty map without a warning.
        if (filePath == null || !File.Exists(filePath)) return result;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(filePath), s_options);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Debug.LogWarning("Sim settings ignored: " + filePath + " is not a JSON object; using defaults");
                return result;
            }
            foreach (var section in doc.RootElement.EnumerateObject())
            {
                if (section.Value.ValueKind != JsonValueKind.Object)
                {
                    Debug.LogWarning("Sim settings: section '" + section.Name + "' is not an object and is ignored");
                    continue;
                }
                if (!sections.Contains(section.Name, StringComparer.OrdinalIgnoreCase))
                    Debug.LogWarning("Sim settings: unknown section '" + section.Name + "'");
                var values = new Dictionary<string, JsonElement>(StringComparer.OrdinalIgnoreCase);
                // Clone detaches the element from doc, which is disposed on return; without it
                // later reads would throw. Keys repeated, even in different case, keep the last
                // value.
                foreach (var p in section.Value.EnumerateObject()) values[p.Name] = p.Value.Clone();
                // A repeated section replaces the earlier one whole; their keys are not merged.
                result[section.Name] = values;
            }
        }
        catch (JsonException e)
        {
            Debug.LogWarning("Sim settings ignored: " + filePath + " is not valid JSON (" + e.Message + "); using defaults");
            result.Clear();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("Sim settings ignored: " + filePath + " could not be read (" + e.Message + "); using defaults");
            // The empty map replaces whatever was loaded before, so a failed reload does not keep
            // the earlier file values.
            result.Clear();
        }
        return result;
    }

    static bool tryParseFloat(string? text, out float value)
    {
        value = 0f;
        // The invariant culture makes "0.5" parse the same on every machine, and "0,5" is refused;
        // NaN and infinities are refused too.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v)) return false;
        value = v;
        return true;
    }

    static bool tryParseBool(string? text, out bool value)
    {
        switch (text?.Trim().ToLowerInvariant())
        {
            case "true" or "1" or "yes" or "on": value = true; return true;
            case "false" or "0" or "no" or "off": value = false; return true;
            default: value = false; return false;
        }
    }

    /// <summary>
    /// Blank entries are dropped: "a, ,b," gives "a" and "b".
    /// </summary>
    static IReadOnlyList<string> splitList(string text) =>
        text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
}
