/*
 * Turns a string into paragraphs, items (runs of one face and style), units and glyphs. Both entry
 * points, shape and shapeInto, gather these in lists kept per thread and then copy them out,
 * because the next call on that thread overwrites the lists. The work is in fill: for one
 * paragraph at a time, splitClusters gives clusters a script and a face, then shapeParagraph joins
 * alike neighbours into runs and groups their glyphs into units. Text positions are UTF-16 indices
 * into the whole string, and units point to items and glyphs by list position, so the lists must
 * be cleared and filled together.
 */
using System.Globalization;
using HarfBuzzSharp;

namespace Engine;

/// <summary>
/// Steps 1-4 of the text pipeline: split at "\n", itemise by script, pick a font per grapheme
/// cluster (the text's font, its fallbacks, the engine chain, the last resort), shape each run.
/// </summary>
internal static class TextShaper
{
    /// <summary>
    /// Held as numbers so that scriptOf and classify compare plain integers; they are not
    /// constants, hence the chain of ifs in classify.
    /// </summary>
    static readonly uint s_latin = Script.Latin, s_cyrillic = Script.Cyrillic, s_greek = Script.Greek, s_hangul = Script.Hangul,
        s_han = Script.Han, s_hiragana = Script.Hiragana, s_katakana = Script.Katakana, s_thai = Script.Thai,
        s_devanagari = Script.Devanagari, s_myanmar = Script.Myanmar, s_common = Script.Common, s_inherited = Script.Inherited,
        s_unknown = Script.Unknown;

    // the lists of one shaping, kept per thread so that shaping makes no garbage of its own
    sealed class Lists
    {
        public readonly List<TextStyle> styles = new();
        public readonly List<ShapedText.Paragraph> paragraphs = new();
        public readonly List<ShapedText.Item> items = new();
        public readonly List<ShapedText.Unit> units = new();
        public readonly List<ShapedGlyph> glyphs = new();
        public readonly List<Cluster> clusters = new();
        public readonly List<ShapedGlyph> run = new();
        public int[] plainStyles = new int[64]; // all 0: every character in the plain style
    }

    /// <summary>
    /// An initialiser here would run for one thread only, so the entry points create the lists on a
    /// thread's first use.
    /// </summary>
    [ThreadStatic] static Lists? t_lists;

    /// <summary>A new shaping with its own exact arrays (the shared cache keeps it).</summary>
    public static ShapedText shape(string raw, Font font, bool richText, string? language)
    {
        var k = t_lists ??= new Lists();
        int[] styleOf;
        string text;
        if (richText) text = RichText.parse(raw, k.styles, out styleOf);
        else
        {
            k.styles.Clear();
            k.styles.Add(TextStyle.plain);
            text = raw;
            styleOf = plainStyles(k, raw.Length);
        }
        // Must keep the length unchanged, since styleOf is already indexed by position in the
        // parsed text.
        text = clean(text);
        fill(k, text, styleOf, font, language);
        return new ShapedText(text, font.face, k.styles.ToArray(), k.paragraphs.ToArray(), k.items.ToArray(), k.units.ToArray(), k.glyphs.ToArray());
    }

    /// <summary>Whether <see cref="shapeInto"/> takes the text: plain (or without tags), no tabs or carriage returns.</summary>
    public static bool takesInPlace(string raw, bool richText)
        => raw.AsSpan().IndexOfAny('\t', '\r') < 0 && (!richText || raw.IndexOf('<') < 0);

    /// <summary>
    /// Shapes a text <see cref="takesInPlace"/> accepts into <paramref name="into"/>, reusing its arrays:
    /// nothing is allocated once they are big enough (a text shown once, such as a counter's value).
    /// </summary>
    public static void shapeInto(ShapedText into, string raw, Font font, string? language)
    {
        var k = t_lists ??= new Lists();
        k.styles.Clear();
        k.styles.Add(TextStyle.plain);
        // The raw text skips clean and tag parsing, so the caller has to check takesInPlace first;
        // tags would be shaped as ordinary characters.
        fill(k, raw, plainStyles(k, raw.Length), font, language);
        into.text = raw;
        into.primary = font.face;
        copy(k.styles, ref into.styles);
        // Only paragraphs carry a count. The other arrays may hold leftovers of a longer text past
        // the copied part, and are to be read through the ranges in paragraphs and units.
        into.paragraphCount = copy(k.paragraphs, ref into.paragraphs);
        copy(k.items, ref into.items);
        copy(k.units, ref into.units);
        copy(k.glyphs, ref into.glyphs);
    }

    static int copy<T>(List<T> from, ref T[] to)
    {
        // Growth at least doubles: an array of 8 that must take 9 becomes 16, one that must take
        // 20 becomes 20. The old contents are dropped, as the copy overwrites from index 0.
        if (to.Length < from.Count) to = new T[Math.Max(from.Count, to.Length * 2)];
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(from).CopyTo(to);
        return from.Count;
    }

    /// <summary>
    /// Zero is the index of TextStyle.plain, which both callers put first in styles. The array is
    /// shared between calls and may be longer than the text, so it must not be written to.
    /// </summary>
    static int[] plainStyles(Lists k, int length)
    {
        if (k.plainStyles.Length < length) k.plainStyles = new int[Math.Max(length, k.plainStyles.Length * 2)];
        return k.plainStyles;
    }

    static void fill(Lists k, string text, int[] styleOf, Font font, string? language)
    {
        var chain = FallbackChain.current;
        var paragraphs = k.paragraphs;
        var items = k.items;
        var units = k.units;
        var glyphs = k.glyphs;
        var clusters = k.clusters;
        paragraphs.Clear();
        items.Clear();
        units.Clear();
        glyphs.Clear();

        int start = 0;
        while (true)
        {
            // The newline belongs to no paragraph. "a\n" gives the ranges 0-1 and 2-2, and an
            // empty text gives one paragraph without units.
            int nl = text.IndexOf('\n', start);
            int end = nl < 0 ? text.Length : nl;
            int unitStart = units.Count;
            clusters.Clear();
            splitClusters(text, start, end, styleOf, font, chain, language, clusters);
            shapeParagraph(text, clusters, language, items, units, glyphs, k.run);
            paragraphs.Add(new ShapedText.Paragraph(start, end, unitStart, units.Count - unitStart));
            if (nl < 0) break;
            start = nl + 1;
        }
    }

    /// <summary>Tabs show as spaces and carriage returns vanish; indices stay put so rich-text styles line up.</summary>
    static string clean(string text)
    {
        if (text.AsSpan().IndexOfAny('\t', '\r') < 0) return text;
        return string.Create(text.Length, text, (dst, src) =>
        {
            // U+2060 is among the characters isIgnorable skips, so a former carriage return has no
            // say in the choice of font.
            for (int i = 0; i < src.Length; i++) dst[i] = src[i] switch { '\t' => ' ', '\r' => '\u2060', var c => c };
        });
    }

    /// <summary>
    /// The end is exclusive. The exact hbScript is kept beside the script class because classify
    /// merges several tags into Kana or Other, while shaping wants the tag itself.
    /// </summary>
    record struct Cluster(int start, int end, TextScript script, uint hbScript, FontFace face, int style);

    static void splitClusters(string text, int start, int end, int[] styleOf, Font font, FallbackChain chain, string? language, List<Cluster> output)
    {
        int i = start;
        while (i < end)
        {
            int len = StringInfo.GetNextTextElementLength(text.AsSpan(i, end - i));
            if (len <= 0) len = 1;
            var (script, hb) = scriptOf(text, i, i + len);
            int style = i < styleOf.Length ? styleOf[i] : 0;
            // The face stays unset until the last loop, since pickFace needs the script that a
            // Common cluster only gets in the loop between.
            output.Add(new Cluster(i, i + len, script, hb, default!, style));
            i += len;
        }
        // Common clusters (spaces, digits, punctuation) take the script around them.
        for (int c = 0; c < output.Count; c++)
        {
            // Looks back first and forward only at the paragraph's start. In "1 a" the digit takes
            // Latin from the "a", then the space takes it from the digit, already resolved in
            // place. With no scripted cluster at all, they stay Common.
            if (output[c].script != TextScript.Common) continue;
            int from = c - 1;
            while (from >= 0 && output[from].script == TextScript.Common) from--;
            if (from < 0)
            {
                from = c + 1;
                while (from < output.Count && output[from].script == TextScript.Common) from++;
            }
            if (from >= 0 && from < output.Count) output[c] = output[c] with { script = output[from].script, hbScript = output[from].hbScript };
        }
        for (int c = 0; c < output.Count; c++)
        {
            var cl = output[c];
            output[c] = cl with { face = pickFace(text, cl.start, cl.end, cl.script, font, chain, language) };
        }
    }

    /// <summary>
    /// The first character with a script of its own decides, so a combining mark, whose script is
    /// inherited, does not hide that of its base.
    /// </summary>
    static (TextScript, uint) scriptOf(string text, int start, int end)
    {
        for (int i = start; i < end; i++)
        {
            int cp = codepointAt(text, i, out int width);
            i += width - 1;
            uint s = UnicodeFunctions.Default.GetScript((uint)cp);
            if (s == s_common || s == s_inherited || s == s_unknown) continue;
            return (classify(s), s);
        }
        return (TextScript.Common, s_common);
    }

    static TextScript classify(uint s)
    {
        if (s == s_latin) return TextScript.Latin;
        if (s == s_cyrillic) return TextScript.Cyrillic;
        if (s == s_greek) return TextScript.Greek;
        if (s == s_hangul) return TextScript.Hangul;
        if (s == s_han) return TextScript.Han;
        if (s == s_hiragana || s == s_katakana) return TextScript.Kana;
        if (s == s_thai) return TextScript.Thai;
        if (s == s_devanagari) return TextScript.Devanagari;
        if (s == s_myanmar) return TextScript.Myanmar;
        return TextScript.Other;
    }

    /// <summary>The first font that has every visible character of the cluster; else the first with its base; else the text's font.</summary>
    static FontFace pickFace(string text, int start, int end, TextScript script, Font font, FallbackChain chain, string? language)
    {
        // Carried through the tries below to remember the earliest font that has the cluster's
        // base, used when no font covers the whole cluster.
        FontFace? baseOnly = null;
        if (tryFont(font, text, start, end, ref baseOnly)) return font.face;
        foreach (var f in font.fallbacks) if (tryFont(f, text, start, end, ref baseOnly)) return f.face;
        foreach (var f in chain.forScript(script, language)) if (tryFont(f, text, start, end, ref baseOnly)) return f.face;
        foreach (var f in chain.last) if (tryFont(f, text, start, end, ref baseOnly)) return f.face;
        var d = chain.defaultFont;
        if (d is not null && tryFont(d, text, start, end, ref baseOnly)) return d.face;
        return baseOnly ?? font.face;
    }

    /// <summary>
    /// A cluster of ignorable characters alone passes at once and so stays in the text's font. If a
    /// font has "e" but lacks the accent following it, this returns false yet leaves that face in
    /// baseOnly.
    /// </summary>
    static bool tryFont(Font f, string text, int start, int end, ref FontFace? baseOnly)
    {
        bool baseSeen = false;
        for (int i = start; i < end; i++)
        {
            int cp = codepointAt(text, i, out int width);
            i += width - 1;
            if (isIgnorable(cp)) continue;
            bool has = f.face.hasGlyph(cp);
            if (!baseSeen)
            {
                // Set even when the glyph is missing, so that a later mark is not taken for the
                // base.
                baseSeen = true;
                if (has) baseOnly ??= f.face;
            }
            if (!has) return false;
        }
        return true;
    }

    /// <summary>The code point at <paramref name="i"/>; a lone surrogate reads as U+FFFD.</summary>
    internal static int codepointAt(string text, int i, out int width)
    {
        // An index on the second half of a surrogate pair also reads as U+FFFD, so callers step by
        // width or move back to the first half.
        System.Text.Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out width);
        if (width <= 0) width = 1;
        return rune.Value;
    }

    /// <summary>
    /// Controls, joiners, direction marks, variation selectors and tags: a font lacking them is not
    /// rejected for it.
    /// </summary>
    internal static bool isIgnorable(int cp) =>
        cp < 0x20 || cp is 0x00AD or 0x034F or 0xFEFF || cp is >= 0x200B and <= 0x200F || cp is >= 0x2028 and <= 0x202E
        || cp is >= 0x2060 and <= 0x206F || cp is >= 0xFE00 and <= 0xFE0F || cp is >= 0xE0000 and <= 0xE0FFF;

    static void shapeParagraph(string text, List<Cluster> clusters, string? language, List<ShapedText.Item> items, List<ShapedText.Unit> units, List<ShapedGlyph> glyphs, List<ShapedGlyph> run)
    {
        int c = 0;
        while (c < clusters.Count)
        {
            var first = clusters[c];
            int last = c;
            while (last + 1 < clusters.Count && sameRun(first, clusters[last + 1])) last++;
            int runStart = first.start, runEnd = clusters[last].end;
            run.Clear();
            // Text with no script anywhere in its paragraph, such as "123", is shaped as Latin.
            uint hb = first.hbScript == s_common ? s_latin : first.hbScript;
            first.face.shape(text, runStart, runEnd - runStart, hb, language, run);

            int item = items.Count;
            // Read before AddRange, so that glyphStart + g below is a position in the shared list
            // and not in the run.
            int glyphStart = glyphs.Count;
            items.Add(new ShapedText.Item(first.face, first.style, glyphStart, run.Count));
            glyphs.AddRange(run);
            for (int g = 0; g < run.Count;)
            {
                int cluster = run[g].cluster;
                int n = 0, advance = 0;
                while (g + n < run.Count && run[g + n].cluster == cluster) advance += run[g + n++].advance;
                // A unit reaches to the next glyph group's cluster. If "ffi" in "office" becomes
                // one glyph at cluster 1 and "c" follows at 4, the unit covers 1 to 4.
                int uEnd = g + n < run.Count ? run[g + n].cluster : runEnd;
                // Clusters can descend, as in right-to-left runs; the range must still not be
                // empty, because flagsOf reads the character before its end.
                if (uEnd <= cluster) uEnd = runEnd;
                units.Add(new ShapedText.Unit(cluster, uEnd, item, glyphStart + g, n, advance, flagsOf(text, cluster, uEnd)));
                g += n;
            }
            c = last + 1;
        }
    }

    /// <summary>
    /// Compares the script class and not hbScript, so hiragana and katakana in one face and style
    /// share a run, shaped under the first one's tag.
    /// </summary>
    static bool sameRun(Cluster a, Cluster b) => ReferenceEquals(a.face, b.face) && a.script == b.script && a.style == b.style;

    /// <summary>
    /// Needs end &gt; start. "、" gets CjkEnd but not CjkStart, "「" the reverse, and an ideograph
    /// both.
    /// </summary>
    static UnitFlags flagsOf(string text, int start, int end)
    {
        var flags = UnitFlags.None;
        bool allSpace = true;
        for (int i = start; i < end; i++)
            if (!isBreakSpace(text[i])) { allSpace = false; break; }
        if (allSpace) flags |= UnitFlags.Space;
        if (isBreakSpace(text[end - 1])) flags |= UnitFlags.BreakAfter;
        int firstCp = codepointAt(text, start, out _);
        int lastIndex = end - 1;
        // Moves to the first half of a surrogate pair; otherwise an ideograph beyond U+FFFF would
        // read as U+FFFD and lose CjkEnd.
        if (char.IsLowSurrogate(text[lastIndex]) && lastIndex > start) lastIndex--;
        int lastCp = codepointAt(text, lastIndex, out _);
        if (isCjk(firstCp) && !noLineStart(firstCp)) flags |= UnitFlags.CjkStart;
        if (isCjk(lastCp) && !noLineEnd(lastCp)) flags |= UnitFlags.CjkEnd;
        return flags;
    }

    /// <summary>Spaces a line may break after; no-break spaces are not among them.</summary>
    static bool isBreakSpace(char c) => c is ' ' or '\u200B' or '\u1680' or '\u205F' or '\u3000' || c is >= '\u2000' and <= '\u2006' || c is >= '\u2008' and <= '\u200A';

    /// <summary>
    /// U+3000 is left out because isBreakSpace handles it. Hangul is left out too, including the
    /// jamo at 3130-318F, so Korean gets no CJK flags. The exclusion binds only to the 3100-31FF
    /// range before it.
    /// </summary>
    static bool isCjk(int cp) =>
        cp is >= 0x2E80 and <= 0x2FFF || cp is >= 0x3001 and <= 0x30FF || cp is >= 0x3100 and <= 0x31FF && cp is not (>= 0x3130 and <= 0x318F)
        || cp is >= 0x3400 and <= 0x4DBF || cp is >= 0x4E00 and <= 0x9FFF || cp is >= 0xF900 and <= 0xFAFF
        || cp is >= 0xFF01 and <= 0xFF60 || cp is >= 0xFF61 and <= 0xFF9F || cp is >= 0x20000 and <= 0x3FFFF;

    /// <summary>Closing punctuation, small kana and the long vowel mark never begin a line.</summary>
    static bool noLineStart(int cp) =>
        cp < 0x10000 && "、。，．・：；？！ー）］｝〕〉》」』】〙〗〟ゝゞヽヾぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶ々〻゛゜".Contains((char)cp);

    /// <summary>Opening brackets never end a line.</summary>
    static bool noLineEnd(int cp) => cp < 0x10000 && "（［｛〔〈《「『【〘〖〝".Contains((char)cp);
}
