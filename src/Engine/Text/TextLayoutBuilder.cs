using System.Runtime.InteropServices;

namespace Engine;

/// <summary>Preferred sizes, best fit and truncation over the line breaker's lines.</summary>
internal static class TextLayoutBuilder
{
    // the line lists of one build, kept per thread so that laying out makes no garbage of its own
    sealed class Lists
    {
        public readonly List<LayoutLine> unwrapped = new(), nominal = new(), a = new(), b = new();
    }

    [ThreadStatic] static Lists? t_lists;

    /// <summary>A new layout, its own exact arrays (the shared cache keeps it).</summary>
    public static LaidOutText build(ShapedText shaped, in TextSettings s)
    {
        var info = new TextLayout();
        var lines = compute(shaped, s, info, out int visible, out int used);
        return new LaidOutText(info, shaped, CollectionsMarshal.AsSpan(lines)[..visible].ToArray(), used);
    }

    /// <summary>Lays out into <paramref name="into"/>, reusing its info and lines; nothing is allocated once its array is big enough.</summary>
    public static void buildInto(LaidOutText into, ShapedText shaped, in TextSettings s)
    {
        var lines = compute(shaped, s, into.info, out int visible, out int used);
        if (into.lines.Length < visible) into.lines = new LayoutLine[Math.Max(visible, into.lines.Length * 2)];
        CollectionsMarshal.AsSpan(lines)[..visible].CopyTo(into.lines);
        into.lineCount = visible;
        into.shaped = shaped;
        into.size = used;
    }

    /// <summary>Fills <paramref name="info"/>; the lines shown are the first <paramref name="visible"/> of the list returned (kept, valid until the next build on this thread).</summary>
    static List<LayoutLine> compute(ShapedText shaped, in TextSettings s, TextLayout info, out int visible, out int used)
    {
        var k = t_lists ??= new Lists();
        int size = TextEngine.sizeOf(s);
        float spacing = s.lineSpacing;
        var unwrapped = LineBreaker.wrap(shaped, size, spacing, float.PositiveInfinity, k.unwrapped, out _);
        float wrapWidth = s.horizontalOverflow == HorizontalWrapMode.Wrap && s.extents.x > 0f ? s.extents.x : float.PositiveInfinity;
        var nominal = float.IsPositiveInfinity(wrapWidth) ? unwrapped : LineBreaker.wrap(shaped, size, spacing, wrapWidth, k.nominal, out _);

        used = size;
        var lines = nominal;
        if (s.bestFit && s.extents.x > 0f && s.extents.y > 0f)
        {
            int lo = Math.Max(1, s.minSize), hi = Math.Max(lo, s.maxSize);
            int best = lo;
            List<LayoutLine>? bestLines = null;
            List<LayoutLine> candidate = k.a, spare = k.b;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                LineBreaker.wrap(shaped, mid, spacing, wrapWidth, candidate, out bool emergency);
                if (!emergency && height(candidate) <= s.extents.y * (1f + 1e-5f) + 1e-4f && widest(candidate) <= s.extents.x * (1f + 1e-5f) + 1e-4f)
                {
                    best = mid;
                    bestLines = candidate;
                    (candidate, spare) = (spare, candidate);
                    lo = mid + 1;
                }
                else hi = mid - 1;
            }
            used = best;
            lines = bestLines ?? LineBreaker.wrap(shaped, best, spacing, wrapWidth, candidate, out _);
        }

        visible = lines.Count;
        if (s.verticalOverflow == VerticalWrapMode.Truncate)
        {
            float room = s.extents.y, total = 0f;
            visible = 0;
            foreach (var l in lines)
            {
                total += l.height;
                if (total > room + Math.Abs(l.height) * 1e-3f + 1e-4f) break;
                visible++;
            }
        }
        var p = shaped.primary;
        info.preferredWidth = widest(unwrapped);
        info.preferredHeight = height(nominal);
        info.lineCount = visible;
        info.lineHeight = (p.ascent + p.descent + p.lineGap) / (float)p.unitsPerEm * spacing * used;
        info.fontSizeUsed = used;
        if (shaped.text.Length == 0)
        {
            info.preferredHeight = 0f;
            info.lineCount = 0;
            visible = 0;
        }
        return lines;
    }

    static float height(List<LayoutLine> lines)
    {
        float h = 0f;
        foreach (var l in lines) h += l.height;
        return h;
    }

    static float widest(List<LayoutLine> lines)
    {
        float w = 0f;
        foreach (var l in lines) w = Math.Max(w, l.width);
        return w;
    }
}
