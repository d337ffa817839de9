namespace Engine;

/// <summary>Preferred sizes, best fit and truncation over the line breaker's lines.</summary>
internal static class TextLayoutBuilder
{
    public static LaidOutText build(ShapedText shaped, in TextSettings s)
    {
        int size = TextEngine.sizeOf(s);
        float spacing = s.lineSpacing;
        var unwrapped = LineBreaker.wrap(shaped, size, spacing, float.PositiveInfinity, out _);
        float wrapWidth = s.horizontalOverflow == HorizontalWrapMode.Wrap && s.extents.x > 0f ? s.extents.x : float.PositiveInfinity;
        var nominal = float.IsPositiveInfinity(wrapWidth) ? unwrapped : LineBreaker.wrap(shaped, size, spacing, wrapWidth, out _);

        int used = size;
        var lines = nominal;
        if (s.bestFit && s.extents.x > 0f && s.extents.y > 0f)
        {
            int lo = Math.Max(1, s.minSize), hi = Math.Max(lo, s.maxSize);
            int best = lo;
            List<LayoutLine>? bestLines = null;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                var candidate = LineBreaker.wrap(shaped, mid, spacing, wrapWidth, out bool emergency);
                if (!emergency && height(candidate) <= s.extents.y * (1f + 1e-5f) + 1e-4f && widest(candidate) <= s.extents.x * (1f + 1e-5f) + 1e-4f)
                {
                    best = mid;
                    bestLines = candidate;
                    lo = mid + 1;
                }
                else hi = mid - 1;
            }
            used = best;
            lines = bestLines ?? LineBreaker.wrap(shaped, best, spacing, wrapWidth, out _);
        }

        int visible = lines.Count;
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
        var info = new TextLayout
        {
            preferredWidth = widest(unwrapped),
            preferredHeight = height(nominal),
            lineCount = visible,
            lineHeight = (p.ascent + p.descent + p.lineGap) / (float)p.unitsPerEm * spacing * used,
            fontSizeUsed = used,
        };
        if (shaped.text.Length == 0)
        {
            info.preferredHeight = 0f;
            info.lineCount = 0;
            visible = 0;
        }
        return new LaidOutText(info, shaped, lines.GetRange(0, visible).ToArray(), used);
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
