/*
 * Separates markup from visible text in three passes. parse first collects everything tryTag
 * recognises, then pairs opening and closing tags, and last copies the text while a stack of
 * styles follows the honoured pairs. Each visible character gets an index into the caller's style
 * list, which is cleared first and has the plain style at index 0.
 */
namespace Engine;

/// <summary>
/// Splits <c>&lt;color=#RRGGBB[AA]&gt;</c>, <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c> and <c>&lt;size=n&gt;</c> tags from the text.
/// A tag without its matching partner (properly nested) stays in the text as written.
/// </summary>
internal static class RichText
{
    enum Kind { Color, Bold, Italic, Size }

    /// <summary>
    /// Covers raw[start, end), brackets included. color and size matter only for an opening tag of
    /// that kind.
    /// </summary>
    readonly record struct Tag(int start, int end, Kind kind, bool close, Color32 color, int size);

    /// <summary>The visible text and, per visible character, an index into <paramref name="styles"/>.</summary>
    public static string parse(string raw, List<TextStyle> styles, out int[] styleOf)
    {
        styles.Clear();
        styles.Add(TextStyle.plain);
        var tags = new List<Tag>();
        // The search resumes one character on, not after the next '>', so in "<<b>" the tag at
        // index 1 is still found.
        for (int i = raw.IndexOf('<'); i >= 0 && i < raw.Length; i = raw.IndexOf('<', i + 1))
        {
            if (tryTag(raw, i, out var tag)) tags.Add(tag);
        }
        if (tags.Count == 0)
        {
            // The zeros all point at the plain style.
            styleOf = new int[raw.Length];
            return raw;
        }

        var honoured = new bool[tags.Count];
        var open = new List<int>();
        for (int t = 0; t < tags.Count; t++)
        {
            if (!tags[t].close) { open.Add(t); continue; }
            // A closing tag pairs only with the innermost open one. In "<b><i>x</b></i>" the </b>
            // meets <i> and is passed over, then </i> matches; the result is "<b>x</b>" with
            // "x</b>" in italics.
            if (open.Count > 0 && tags[open[^1]].kind == tags[t].kind)
            {
                honoured[open[^1]] = honoured[t] = true;
                open.RemoveAt(open.Count - 1);
            }
        }

        var sb = new System.Text.StringBuilder(raw.Length);
        var styleList = new List<int>(raw.Length);
        var stack = new List<TextStyle> { TextStyle.plain };
        int current = 0;
        int pos = 0;
        // One round more than there are tags, to copy the text after the last one.
        for (int t = 0; t <= tags.Count; t++)
        {
            int until = t < tags.Count ? tags[t].start : raw.Length;
            // pos stays put for a tag that is not honoured, so its characters are copied with the
            // text that follows.
            if (t < tags.Count && !honoured[t]) continue;
            for (; pos < until; pos++)
            {
                sb.Append(raw[pos]);
                styleList.Add(current);
            }
            if (t == tags.Count) break;
            var tag = tags[t];
            pos = tag.end;
            // Each honoured close has its open's push to remove, so the plain style stays at the
            // bottom.
            if (tag.close) stack.RemoveAt(stack.Count - 1);
            else
            {
                // Starts from the enclosing style, so size inside bold is both.
                var top = stack[^1];
                stack.Add(tag.kind switch
                {
                    Kind.Color => top with { color = tag.color },
                    Kind.Bold => top with { bold = true },
                    Kind.Italic => top with { italic = true },
                    _ => top with { size = tag.size },
                });
            }
            var style = stack[^1];
            // Equal styles share one index; after a closing tag the text returns to the index it
            // had before.
            current = styles.IndexOf(style);
            if (current < 0) { current = styles.Count; styles.Add(style); }
        }
        styleOf = styleList.ToArray();
        return sb.ToString();
    }

    static bool tryTag(string s, int at, out Tag tag)
    {
        tag = default;
        int close = s.IndexOf('>', at + 1);
        if (close < 0) return false;
        var body = s.AsSpan(at + 1, close - at - 1);
        int end = close + 1;
        bool isClose = body.Length > 0 && body[0] == '/';
        if (isClose)
        {
            body = body[1..];
            Kind? k = body switch { "color" => Kind.Color, "b" => Kind.Bold, "i" => Kind.Italic, "size" => Kind.Size, _ => null };
            if (k is null) return false;
            tag = new Tag(at, end, k.Value, true, default, 0);
            return true;
        }
        if (body.SequenceEqual("b")) { tag = new Tag(at, end, Kind.Bold, false, default, 0); return true; }
        if (body.SequenceEqual("i")) { tag = new Tag(at, end, Kind.Italic, false, default, 0); return true; }
        if (body.StartsWith("color=") && tryColor(body[6..], out var c)) { tag = new Tag(at, end, Kind.Color, false, c, 0); return true; }
        // Digits only and above zero: "size=+5", "size= 5" and "size=0" stay as text.
        if (body.StartsWith("size=") && int.TryParse(body[5..], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) && n > 0)
        {
            tag = new Tag(at, end, Kind.Size, false, default, n);
            return true;
        }
        return false;
    }

    static bool tryColor(ReadOnlySpan<char> v, out Color32 c)
    {
        c = default;
        // The value may stand in double quotes, which are removed before the length is checked.
        if (v.Length >= 2 && v[0] == '"' && v[^1] == '"') v = v[1..^1];
        if (v.Length is not (7 or 9) || v[0] != '#') return false;
        if (!uint.TryParse(v[1..], System.Globalization.NumberStyles.AllowHexSpecifier, System.Globalization.CultureInfo.InvariantCulture, out var x)) return false;
        // Six digits get full alpha: #FF8000 becomes FF8000FF, read from the top byte down as 255,
        // 128, 0, 255.
        if (v.Length == 7) x = (x << 8) | 0xFF;
        c = new Color32((byte)(x >> 24), (byte)(x >> 16), (byte)(x >> 8), (byte)x);
        return true;
    }
}
