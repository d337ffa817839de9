/*
 * Turns shaped text into lines for a given size and width. wrap walks each paragraph's units once,
 * adding up scaled advances and noting the latest place canBreak allows; when a unit no longer
 * fits, it closes the line there, or directly before the unit if there is no such place. The
 * helper line then gives each line its height from the largest size on it. It keeps no state of
 * its own: results go into the caller's list, which is cleared first.
 */
namespace Engine;

/// <summary>
/// Step 5: greedy line filling. Breaks after spaces and U+200B and between CJK characters;
/// a cluster that alone is wider than the line is broken before (an emergency break). Trailing
/// spaces at a soft break hang outside the line.
/// </summary>
internal static class LineBreaker
{
    public static float scaleOf(ShapedText shaped, in ShapedText.Unit unit, int size)
    {
        var item = shaped.items[unit.item];
        // A style size above zero overrides the text's size. At size 20 with 1000 units per em the
        // scale is 0.02, so an advance of 500 becomes 10.
        int s = shaped.styles[item.style].size;
        return (s > 0 ? s : size) / (float)item.face.unitsPerEm;
    }

    /// <summary>Lines of the whole text at <paramref name="size"/>, wrapped at <paramref name="maxWidth"/> (infinity: no wrapping), into <paramref name="lines"/>.</summary>
    public static List<LayoutLine> wrap(ShapedText shaped, int size, float lineSpacing, float maxWidth, List<LayoutLine> lines, out bool emergency)
    {
        emergency = false;
        lines.Clear();
        var p = shaped.primary;
        // Line metrics come from the primary face even where fallback fonts are used. Ascent 800,
        // descent 200, gap 100 and 1000 units per em give 1.1 per size, so 22 at size 20 with
        // spacing 1. Half the gap lies above the ascent, and spacing does not move it.
        float heightPerSize = (p.ascent + p.descent + p.lineGap) / (float)p.unitsPerEm * lineSpacing;
        float ascentPerSize = (p.ascent + p.lineGap * 0.5f) / p.unitsPerEm;
        // A little slack, 100 becoming about 100.0011, so rounding in the sums does not wrap text
        // whose width equals the limit. Infinity stays infinity.
        float limit = maxWidth + maxWidth * 1e-5f + 1e-4f;

        for (int pi = 0; pi < shaped.paragraphCount; pi++)
        {
            var para = shaped.paragraphs[pi];
            int first = para.unitStart, end = para.unitStart + para.unitCount;
            if (first == end)
            {
                // An empty paragraph still takes a line, so blank lines have height.
                lines.Add(new LayoutLine(first, first, 0f, heightPerSize * size, ascentPerSize * size));
                continue;
            }
            int lineStart = first;
            // width counts everything since lineStart; content stops at the last unit that is not
            // a space and is what the line reports.
            float width = 0f, content = 0f;
            int lastBreak = -1;
            float contentAtBreak = 0f;
            for (int i = first; i < end; i++)
            {
                var u = shaped.units[i];
                float w = u.advance * scaleOf(shaped, u, size);
                bool space = (u.flags & UnitFlags.Space) != 0;
                // Spaces never start a new line, which lets them hang over the edge. Requiring i >
                // lineStart puts at least one unit on each line, however narrow the limit.
                if (!space && i > lineStart && width + w > limit)
                {
                    if (lastBreak > lineStart)
                    {
                        lines.Add(line(shaped, lineStart, lastBreak, contentAtBreak, size, heightPerSize, ascentPerSize));
                        lineStart = lastBreak;
                        width = content = 0f;
                        // Units between the break and i move to the new line, so their widths are
                        // added up again from zero.
                        for (int j = lineStart; j < i; j++)
                        {
                            var uj = shaped.units[j];
                            width += uj.advance * scaleOf(shaped, uj, size);
                            if ((uj.flags & UnitFlags.Space) == 0) content = width;
                        }
                        lastBreak = -1;
                        // The moved part may still leave no room: with limit 100, 10 before the
                        // break, 85 after it and a new unit of 20, the new line would be 105. It
                        // is then cut before the unit.
                        if (width + w > limit && i > lineStart)
                        {
                            emergency = true;
                            lines.Add(line(shaped, lineStart, i, content, size, heightPerSize, ascentPerSize));
                            lineStart = i;
                            width = content = 0f;
                        }
                    }
                    else
                    {
                        emergency = true;
                        lines.Add(line(shaped, lineStart, i, content, size, heightPerSize, ascentPerSize));
                        lineStart = i;
                        width = content = 0f;
                    }
                }
                width += w;
                if (!space) content = width;
                if (i + 1 < end && canBreak(u, shaped.units[i + 1]))
                {
                    lastBreak = i + 1;
                    // Saved now because content grows past the break before the line is closed
                    // there.
                    contentAtBreak = content;
                }
            }
            lines.Add(line(shaped, lineStart, end, content, size, heightPerSize, ascentPerSize));
        }
        return lines;
    }

    static bool canBreak(in ShapedText.Unit a, in ShapedText.Unit b)
    {
        if ((b.flags & UnitFlags.Space) != 0 && (b.flags & UnitFlags.BreakAfter) != 0 && (a.flags & UnitFlags.BreakAfter) != 0)
            return false; // keep a run of spaces together; break after the last one
        if ((a.flags & UnitFlags.BreakAfter) != 0) return true;
        return (a.flags & UnitFlags.CjkEnd) != 0 && (b.flags & UnitFlags.CjkStart) != 0;
    }

    static LayoutLine line(ShapedText shaped, int start, int end, float width, int size, float heightPerSize, float ascentPerSize)
    {
        int lineSize = 0;
        for (int i = start; i < end; i++)
        {
            var item = shaped.items[shaped.units[i].item];
            int s = shaped.styles[item.style].size;
            lineSize = Math.Max(lineSize, s > 0 ? s : size);
        }
        if (lineSize == 0) lineSize = size;
        return new LayoutLine(start, end, width, heightPerSize * lineSize, ascentPerSize * lineSize);
    }
}
