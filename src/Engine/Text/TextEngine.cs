namespace Engine;

/// <summary>
/// Measures and rasterises text. Layout runs the same code headless and in the window, so
/// sizes agree everywhere; results are cached (least recently used, bounded by count and bytes).
/// </summary>
public static class TextEngine
{
    // Budgets for a casual game that should stay near 200 MiB: a screen's labels and a few
    // windows' worth of texts stay cached (a full 1080x1920 screen of text is about 8 MiB of
    // bitmaps); 96 MiB in all was more than the rest of the game's memory.
    static readonly LruCache<ShapeKey, ShapedText> s_shaped = new(1024, 8L << 20);
    static readonly LruCache<LayoutKey, LaidOutText> s_layouts = new(4096, 4L << 20);
    static readonly LruCache<BitmapKey, TextBitmap> s_bitmaps = new(512, 16L << 20);
    static readonly TextLayout s_empty = new();
    static int s_noFontLogged;

    static TextEngine() => Resources.unloaded += clearCaches;

    public static TextLayout layout(string text, in TextSettings s) => laidOut(text, s, out _)?.info ?? emptyLayout();

    /// <summary>The widest line, unwrapped.</summary>
    public static float preferredWidth(string text, in TextSettings s) => layout(text, s).preferredWidth;

    /// <summary>The height wrapped at <c>extents.x</c>.</summary>
    public static float preferredHeight(string text, in TextSettings s) => layout(text, s).preferredHeight;

    public static TextBitmap rasterize(string text, in TextSettings s)
    {
        var laid = laidOut(text, s, out var layoutKey);
        if (laid is null) return new TextBitmap { layout = emptyLayout() };
        var key = new BitmapKey(layoutKey, s.fontStyle, s.alignment, s.extents.x, s.extents.y, scaleOf(s));
        if (s_bitmaps.tryGet(key, out var hit)) return hit;
        var bitmap = TextRasterizer.draw(laid, s);
        return s_bitmaps.add(key, bitmap, 128 + bitmap.rgba.LongLength);
    }

    /// <summary>
    /// Draws the text into <paramref name="rgba"/> (rows bottom first, grown when too small, else reused)
    /// and sets <paramref name="into"/>'s size and place. A cached bitmap is copied. A text seen for the
    /// first time is shaped and laid out in kept scratch objects and drawn straight into the buffer,
    /// nothing cached: a counter showing a new value each frame makes no garbage. A text seen before
    /// gets its layout and bitmap cached, so from its third showing on it costs a copy and no garbage.
    /// False when nothing shows.
    /// </summary>
    internal static bool rasterizeInto(string text, in TextSettings s, ref byte[] rgba, TextBitmap into, bool uncached = false)
    {
        if (drawnOnce(text, s, ref rgba, into, uncached, out bool shown)) return shown;
        var laid = laidOut(text, s, out var layoutKey, out bool seenBefore);
        if (laid is null)
        {
            into.layout = emptyLayout();
            into.width = into.height = 0;
            into.rect = default;
            return false;
        }
        var key = new BitmapKey(layoutKey, s.fontStyle, s.alignment, s.extents.x, s.extents.y, scaleOf(s));
        if (!s_bitmaps.tryGet(key, out var hit))
        {
            if (!seenBefore) return TextRasterizer.drawInto(laid, s, ref rgba, into);
            var drawn = TextRasterizer.draw(laid, s);
            hit = s_bitmaps.add(key, drawn, 128 + drawn.rgba.LongLength);
        }
        into.layout = hit.layout;
        into.width = hit.width;
        into.height = hit.height;
        into.rect = hit.rect;
        int size = hit.width * hit.height * 4;
        if (hit.width <= 0 || hit.height <= 0 || hit.rgba.Length < size) return false;
        if (rgba.Length < size) rgba = TextRasterizer.grown(size, s, rgba.Length);
        int row = hit.width * 4;
        for (int y = 0; y < hit.height; y++)
            Buffer.BlockCopy(hit.rgba, y * row, rgba, (hit.height - 1 - y) * row, row);
        return true;
    }

    // Texts drawn once without caching, by the hash of their layout key: open addressing over a fixed
    // table, a full neighbourhood overwritten. A collision only caches a text one showing early.
    const int seenSlots = 4096;
    const int seenProbe = 8;
    static readonly int[] s_seen = new int[seenSlots];
    static int s_seenNext;
    static readonly object s_scratchLock = new();
    static readonly ShapedText s_scratchShaped = new();
    static readonly LaidOutText s_scratchLaid = new();

    /// <summary>
    /// The first showing of a text no cache holds: shaped, laid out and drawn through the scratch objects.
    /// False when the text is cached or was drawn once before (it then takes the caching path); an uncached
    /// label's text (a counter's) always comes this way and is never kept.
    /// </summary>
    static bool drawnOnce(string text, in TextSettings s, ref byte[] rgba, TextBitmap into, bool uncached, out bool shown)
    {
        shown = false;
        var font = resolvedFont(s);
        if (font is null || !TextShaper.takesInPlace(text, s.richText)) return false;
        var key = layoutKey(text, font, s);
        if (!uncached && s_layouts.contains(key)) return false;
        int hash = key.GetHashCode() | 1; // 0 marks a free slot
        lock (s_scratchLock)
        {
            if (uncached) return drawScratch(text, font, key, s, ref rgba, into, out shown);
            int home = (int)((uint)hash % seenSlots);
            int free = -1;
            for (int i = 0; i < seenProbe; i++)
            {
                int slot = (home + i) % seenSlots;
                if (s_seen[slot] == hash)
                {
                    s_seen[slot] = 0;
                    return false;
                }
                if (free < 0 && s_seen[slot] == 0) free = slot;
            }
            if (free < 0) free = (home + (s_seenNext++ & (seenProbe - 1))) % seenSlots;
            s_seen[free] = hash;
            return drawScratch(text, font, key, s, ref rgba, into, out shown);
        }
    }

    /// <summary>Shapes (unless cached), lays out and draws through the scratch objects; the caller holds the scratch lock.</summary>
    static bool drawScratch(string text, Font font, LayoutKey key, in TextSettings s, ref byte[] rgba, TextBitmap into, out bool shown)
    {
        ShapedText shaped;
        if (!s_shaped.tryGet(key.shape, out shaped!))
        {
            TextShaper.shapeInto(s_scratchShaped, text, font, s.language);
            shaped = s_scratchShaped;
        }
        TextLayoutBuilder.buildInto(s_scratchLaid, shaped, s);
        into.useOwnLayout(s_scratchLaid.info);
        shown = TextRasterizer.drawInto(s_scratchLaid, s, ref rgba, into, into.layout);
        s_scratchLaid.shaped = null!;
        return true;
    }

    internal static void clearCaches()
    {
        lock (s_scratchLock) Array.Clear(s_seen);
        s_shaped.clear();
        s_layouts.clear();
        s_bitmaps.clear();
        s_noFontLogged = 0;
    }

    internal static (int shaped, int layouts, int bitmaps) cacheCounts => (s_shaped.count, s_layouts.count, s_bitmaps.count);

    static Font? resolvedFont(in TextSettings s) => s.font ? s.font : Font.defaultFont;

    static TextLayout emptyLayout()
    {
        if (Interlocked.Exchange(ref s_noFontLogged, 1) == 0)
            Debug.LogError("No font to lay out text with: the text's font is unset and the default font is missing (assets/Font)");
        return s_empty;
    }

    internal static int sizeOf(in TextSettings s) => s.fontSize > 0 ? s.fontSize : 1;

    internal static float scaleOf(in TextSettings s) => s.scaleFactor > 0f && float.IsFinite(s.scaleFactor) ? s.scaleFactor : 1f;

    static LayoutKey layoutKey(string text, Font font, in TextSettings s)
    {
        bool wrap = s.horizontalOverflow == HorizontalWrapMode.Wrap;
        bool usesHeight = s.verticalOverflow == VerticalWrapMode.Truncate || s.bestFit;
        return new LayoutKey(new ShapeKey(text, font, s.richText, s.language), sizeOf(s), s.lineSpacing, s.horizontalOverflow, s.verticalOverflow,
            wrap || s.bestFit ? s.extents.x : 0f, usesHeight ? s.extents.y : 0f,
            s.bestFit, s.bestFit ? s.minSize : 0, s.bestFit ? s.maxSize : 0);
    }

    internal static LaidOutText? laidOut(string? text, in TextSettings s, out LayoutKey key) => laidOut(text, s, out key, out _);

    internal static LaidOutText? laidOut(string? text, in TextSettings s, out LayoutKey key, out bool wasCached)
    {
        key = default;
        wasCached = false;
        var font = resolvedFont(s);
        if (font is null) return null;
        text ??= "";
        key = layoutKey(text, font, s);
        if (s_layouts.tryGet(key, out var hit))
        {
            wasCached = true;
            return hit;
        }

        if (!s_shaped.tryGet(key.shape, out var shaped))
        {
            shaped = TextShaper.shape(text, font, s.richText, s.language);
            shaped = s_shaped.add(key.shape, shaped, shaped.byteSize);
        }
        var laid = TextLayoutBuilder.build(shaped, s);
        return s_layouts.add(key, laid, laid.byteSize);
    }
}
