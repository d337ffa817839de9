using System.Text.Json;

namespace Engine;

/// <summary>
/// Float and double as JSON: shortest round-trip invariant numbers, with the values JSON has no
/// number for written as the strings "NaN", "Infinity" and "-Infinity".
/// </summary>
internal static class JsonNumbers
{
    public static void writeSingle(Utf8JsonWriter w, float v)
    {
        if (float.IsFinite(v)) w.WriteNumberValue(v);
        else w.WriteStringValue(nonFiniteName(v));
    }

    public static void writeDouble(Utf8JsonWriter w, double v)
    {
        if (double.IsFinite(v)) w.WriteNumberValue(v);
        else w.WriteStringValue(nonFiniteName(v));
    }

    public static bool tryReadSingle(JsonElement e, out float v)
    {
        if (e.ValueKind == JsonValueKind.Number) return e.TryGetSingle(out v);
        if (e.ValueKind == JsonValueKind.String && tryNonFinite(e, out var d))
        {
            v = (float)d;
            return true;
        }
        v = 0;
        return false;
    }

    public static bool tryReadDouble(JsonElement e, out double v)
    {
        if (e.ValueKind == JsonValueKind.Number) return e.TryGetDouble(out v);
        if (e.ValueKind == JsonValueKind.String && tryNonFinite(e, out v)) return true;
        v = 0;
        return false;
    }

    static string nonFiniteName(double v) => double.IsNaN(v) ? "NaN" : v > 0 ? "Infinity" : "-Infinity";

    static bool tryNonFinite(JsonElement e, out double v)
    {
        v = 0;
        try
        {
            if (e.ValueEquals("NaN")) v = double.NaN;
            else if (e.ValueEquals("Infinity")) v = double.PositiveInfinity;
            else if (e.ValueEquals("-Infinity")) v = double.NegativeInfinity;
            else return false;
            return true;
        }
        catch (InvalidOperationException)
        {
            // An escaped lone surrogate cannot be compared; it is not one of the three names.
            return false;
        }
    }
}
