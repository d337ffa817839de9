using System.Globalization;
using System.Text.Json;

namespace Lexigrid;

/// <summary>
/// Forgiving reads over a parsed level file: a missing key is an absent value (null), never a
/// failure, and each value is coerced to the kind asked for.
/// </summary>
public static class LevelJson
{
    static readonly JsonDocumentOptions s_options = new() { MaxDepth = 32, AllowTrailingCommas = false };

    /// <summary>Parses the text; throws <see cref="FormatException"/> when it is empty or not JSON.</summary>
    public static JsonDocument parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) throw new FormatException("the level text is empty");
        try
        {
            return JsonDocument.Parse(text, s_options);
        }
        catch (JsonException e)
        {
            throw new FormatException("the level text is not valid JSON: " + e.Message, e);
        }
    }

    /// <summary>The value under the key; throws <see cref="FormatException"/> when the object's keys cannot be decoded.</summary>
    public static JsonElement? get(JsonElement? node, string key)
    {
        if (node is not { ValueKind: JsonValueKind.Object } obj) return null;
        try
        {
            return obj.TryGetProperty(key, out var value) ? value : null;
        }
        catch (InvalidOperationException e)
        {
            // The lookup decodes the other keys on its way; one with an escaped lone surrogate cannot be.
            throw new FormatException("the level text holds a key that cannot be decoded: " + e.Message, e);
        }
    }

    /// <summary>A value's text; throws <see cref="FormatException"/> for a string that cannot be decoded (an escaped lone surrogate).</summary>
    public static string asText(JsonElement? value)
    {
        if (value is not { } v) return "";
        return v.ValueKind switch
        {
            JsonValueKind.String => decode(v),
            JsonValueKind.Number => v.GetRawText(),
            JsonValueKind.True => "true",
            JsonValueKind.False => "false",
            _ => "",
        };
    }

    static string decode(JsonElement v)
    {
        try
        {
            return v.GetString() ?? "";
        }
        catch (InvalidOperationException e)
        {
            throw new FormatException("the level text holds a string that cannot be decoded: " + e.Message, e);
        }
    }

    /// <summary>A number truncated toward zero; any other value's text parsed as a number; 0 otherwise.</summary>
    public static int asInt(JsonElement? value)
    {
        if (value is not { } v) return 0;
        double d;
        if (v.ValueKind == JsonValueKind.Number) d = v.GetDouble();
        else if (!double.TryParse(asText(v), NumberStyles.Float, CultureInfo.InvariantCulture, out d)) return 0;
        if (double.IsNaN(d) || double.IsInfinity(d)) return 0;
        d = Math.Truncate(d);
        if (d >= int.MaxValue) return int.MaxValue;
        if (d <= int.MinValue) return int.MinValue;
        return (int)d;
    }

    /// <summary>
    /// A boolean's value; other values by their text ("true"/"false", any case), else true when the
    /// text is not empty. So a numeric 0 reads as true; the content check rejects such files.
    /// </summary>
    public static bool asBool(JsonElement? value)
    {
        if (value is not { } v) return false;
        if (v.ValueKind == JsonValueKind.True) return true;
        if (v.ValueKind == JsonValueKind.False) return false;
        var text = asText(v);
        if (bool.TryParse(text, out var b)) return b;
        return text.Length > 0;
    }

    public static IEnumerable<JsonElement> asArray(JsonElement? value)
    {
        if (value is not { ValueKind: JsonValueKind.Array } v) return Array.Empty<JsonElement>();
        return v.EnumerateArray();
    }
}
