/*
 * Turns the JSON text of one interface dump into a read-only snapshot and answers lookups by path
 * over it. The constructor is private, so parse is the only way in; all does the path matching,
 * and find, has and findUnder narrow its result. A snapshot does not follow the game, so code
 * waiting for a change must parse a new dump.
 */
using System.Text.Json;

namespace PlayThrough;

/// <summary>What the game reported on screen at one frame.</summary>
public sealed class UiDump
{
    public int frame { get; }
    public int screenWidth { get; }
    public int screenHeight { get; }
    public IReadOnlyList<UiElement> elements { get; }

    UiDump(int frame, int w, int h, List<UiElement> elements)
    {
        this.frame = frame; screenWidth = w; screenHeight = h; this.elements = elements;
    }

    /// <summary>
    /// Only text may be absent, and it becomes null when missing or not a string; GetProperty
    /// throws for the other properties. A null path becomes an empty one.
    /// </summary>
    public static UiDump parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        var list = new List<UiElement>();
        foreach (var e in root.GetProperty("elements").EnumerateArray())
        {
            list.Add(new UiElement(
                e.GetProperty("path").GetString() ?? "",
                e.GetProperty("x").GetDouble(), e.GetProperty("y").GetDouble(),
                e.GetProperty("width").GetDouble(), e.GetProperty("height").GetDouble(),
                e.TryGetProperty("text", out var t) && t.ValueKind == JsonValueKind.String ? t.GetString() : null,
                e.GetProperty("alpha").GetDouble(),
                e.GetProperty("activeInHierarchy").GetBoolean(),
                e.GetProperty("interactable").GetBoolean()));
        }
        var screen = root.GetProperty("screen");
        return new UiDump(root.GetProperty("frame").GetInt32(), screen.GetProperty("width").GetInt32(), screen.GetProperty("height").GetInt32(), list);
    }

    /// <summary>The visible elements whose path ends with the given name segments ("Bar/BtnBack" or "BtnBack").</summary>
    public IEnumerable<UiElement> all(string name) =>
        elements.Where(e => e.visible && (e.path == name || e.path.EndsWith("/" + name, StringComparison.Ordinal)));

    /// <summary>
    /// Takes the last match in dump order, so of two visible elements named BtnClose the one listed
    /// later wins; null when none is visible.
    /// </summary>
    public UiElement? find(string name) => all(name).LastOrDefault();

    public bool has(string name) => find(name) != null;

    /// <summary>The element whose path contains every given segment in order (for example a window and a button).</summary>
    public UiElement? findUnder(string window, string name) =>
        all(name).LastOrDefault(e => e.path.Contains("/" + window + "/", StringComparison.Ordinal) || e.path.StartsWith(window + "/", StringComparison.Ordinal));
}
