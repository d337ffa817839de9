/*
 * Converts between a page's sprite list and its JSON text. Write and Read share one layout: rect
 * is x, y, width, height in pixels from the page's top-left, and border runs left, bottom, right,
 * top. A change to either order must be made in both methods. Read takes border and pivot as
 * optional and does not look at pixelsPerUnit, so a round trip gives back entries only.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace ArtGen;

/// <summary>The engine's atlas sidecar, "&lt;Atlas&gt;.atlas.json": the sprite list of one page.</summary>
public static class AtlasFile
{
    public const int PixelsPerUnit = 100;

    public static string Write(AtlasPage page)
    {
        using MemoryStream stream = new();
        // The writer buffers its output, so this block must end and flush it before the stream is
        // read.
        using (Utf8JsonWriter w = new(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartArray("sprites");
            foreach (AtlasEntry e in page.Entries)
            {
                w.WriteStartObject();
                w.WriteString("name", e.Name);
                WriteArray(w, "rect", e.X, e.Y, e.Width, e.Height);
                w.WriteStartArray("pivot");
                // Written as ready-made text, so the JSON holds exactly the digits that Number
                // chose.
                w.WriteRawValue(Number(e.PivotX));
                w.WriteRawValue(Number(e.PivotY));
                w.WriteEndArray();
                WriteArray(w, "border", e.Border.Left, e.Border.Bottom, e.Border.Right, e.Border.Top);
                w.WriteNumber("pixelsPerUnit", PixelsPerUnit);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        // Indented output may use the platform's line ending; forcing "\n" keeps the text the same
        // on every system.
        return Encoding.UTF8.GetString(stream.ToArray()).Replace("\r\n", "\n", StringComparison.Ordinal) + "\n";
    }

    /// <summary>The sprites a sidecar lists; throws <see cref="JsonException"/> or <see cref="InvalidDataException"/> when it is not one.</summary>
    public static List<AtlasEntry> Read(string text)
    {
        using JsonDocument doc = JsonDocument.Parse(text);
        if (!doc.RootElement.TryGetProperty("sprites", out JsonElement list) || list.ValueKind != JsonValueKind.Array)
        {
            throw new InvalidDataException("no sprite list");
        }
        List<AtlasEntry> entries = new();
        foreach (JsonElement e in list.EnumerateArray())
        {
            string name = e.GetProperty("name").GetString() ?? throw new InvalidDataException("a sprite without a name");
            int[] rect = Ints(e.GetProperty("rect"), name, "rect");
            // Without a border the sprite counts as plain (all zeros), and without a pivot it gets
            // the centre, the same defaults Drawing has.
            int[] border = e.TryGetProperty("border", out JsonElement b) ? Ints(b, name, "border") : new int[4];
            float px = 0.5f, py = 0.5f;
            if (e.TryGetProperty("pivot", out JsonElement p))
            {
                px = p[0].GetSingle();
                py = p[1].GetSingle();
            }
            entries.Add(new AtlasEntry(name, rect[0], rect[1], rect[2], rect[3], px, py, new Border(border[0], border[1], border[2], border[3])));
        }
        return entries;
    }

    /// <summary>
    /// Demands exactly four elements, so Read can index 0 to 3 freely; the sprite's name goes into
    /// the message to make a bad entry findable.
    /// </summary>
    private static int[] Ints(JsonElement e, string sprite, string what)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 4)
        {
            throw new InvalidDataException($"{sprite}: {what} is not four numbers");
        }
        return e.EnumerateArray().Select(v => v.GetInt32()).ToArray();
    }

    private static void WriteArray(Utf8JsonWriter w, string name, params int[] values)
    {
        w.WriteStartArray(name);
        foreach (int v in values)
        {
            w.WriteNumberValue(v);
        }
        w.WriteEndArray();
    }

    /// <summary>
    /// Rounding hides float noise: 0.1f widens to about 0.1000000015 and comes out as "0.1". The
    /// invariant culture keeps the decimal separator a point, which JSON requires.
    /// </summary>
    private static string Number(float v) => Math.Round(v, 5).ToString("0.#####", CultureInfo.InvariantCulture);
}
