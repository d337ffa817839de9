/*
 * Checks line breaking, measurements, truncation and best fit of the text engine. Widths and
 * heights are not fixed numbers: each test first measures a probe text or line and sets its limits
 * as a multiple of that, so the cases do not depend on a font's exact metrics. TextFixture.lines
 * turns a layout back into the text of each line, while TextEngine.layout gives the totals.
 */
namespace Engine.Tests.Text;

public class TextLayoutTests
{
    [Theory]
    [InlineData("aaa bbb ccc", 0.75f, new[] { "aaa bbb ", "ccc" })]          // break after the space; it hangs
    [InlineData("aaa   bbb", 0.5f, new[] { "aaa   ", "bbb" })]               // a run of spaces stays on the line
    [InlineData("aaa\u200Bbbb\u200Bccc", 0.75f, new[] { "aaa\u200Bbbb\u200B", "ccc" })]
    [InlineData("aaa\u00A0bbb ccc", 0.75f, new[] { "aaa\u00A0bbb ", "ccc" })] // no break at a no-break space
    [InlineData("aaa\nbbb", 5f, new[] { "aaa", "bbb" })]
    [InlineData("aaa\n\nbbb", 5f, new[] { "aaa", "", "bbb" })]
    [InlineData("oooooooooooo", 0.5f, new[] { "oooooo", "oooooo" })]         // no opportunity: emergency break
    public void WrapsAtOpportunities(string text, float widthInWords, string[] expected)
    {
        using var host = TextFixture.host();
        var probe = TextFixture.settings();
        // The limit is a share of a reference width: the text's own for the row of o's, otherwise
        // that of "aaa bbb ccc". Half of twelve o's is six, and the extra 0.01 keeps rounding from
        // pushing the sixth to the next line.
        float word = TextEngine.preferredWidth(text.StartsWith('o') ? text : "aaa bbb ccc", probe) * widthInWords + 0.01f;
        var s = TextFixture.settings(width: word, wrap: HorizontalWrapMode.Wrap);
        Assert.Equal(expected, TextFixture.lines(text, s));
        // Holds for lines that end in spaces too, so hanging spaces do not count towards the
        // width.
        foreach (var line in TextFixture.laid(text, s).lines) Assert.True(line.width <= word + 0.01f, line.width + " > " + word);
    }

    [Fact]
    public void CjkWrapsBetweenIdeographsButNeverStartsALineWithClosingMarks()
    {
        using var host = TextFixture.host();
        var probe = TextFixture.settings(language: "ja");
        float glyph = TextEngine.preferredWidth("日", probe);
        // Room for three full glyphs but not four.
        var s = TextFixture.settings(width: glyph * 3.5f, wrap: HorizontalWrapMode.Wrap, language: "ja");
        // 「かな would fit, but then 」 would start the next line, so な moves down with it.
        Assert.Equal(new[] { "日本語", "の文字", "です。", "「か", "な」" }, TextFixture.lines("日本語の文字です。「かな」", s));
        Assert.Equal(new[] { "今日は", "晴れ、", "明日" }, TextFixture.lines("今日は晴れ、明日", s)); // 、 never starts a line
    }

    [Fact]
    public void MetricsFollowThePrimaryFont()
    {
        using var host = TextFixture.host();
        var s = TextFixture.settings(TextFixture.font("NotoSans-Regular"), size: 20);
        s.lineSpacing = 1.5f;
        var face = TextFixture.font("NotoSans-Regular").face;
        // Font units are scaled to the size by unitsPerEm, then multiplied by the spacing. With a
        // sum of 1400 and 1000 units per em, this is 1400 * 20 / 1000 * 1.5 = 42.
        float expected = (face.ascent + face.descent + face.lineGap) * 20f / face.unitsPerEm * 1.5f;
        var layout = TextEngine.layout("one\ntwo\nthree", s);
        Assert.Equal(expected, layout.lineHeight, 3);
        // The line spacing applies to all three lines, the last one included.
        Assert.Equal(3 * expected, layout.preferredHeight, 3);
        Assert.Equal(TextEngine.preferredWidth("three", s), layout.preferredWidth, 3);
        // Empty text has no height at all, not that of one empty line.
        Assert.Equal(0f, TextEngine.layout("", s).preferredHeight);
    }

    [Fact]
    public void PreferredWidthIsUnwrappedAndPreferredHeightIsWrapped()
    {
        using var host = TextFixture.host();
        var open = TextFixture.settings();
        float full = TextEngine.preferredWidth("aaa bbb ccc", open);
        // At 0.7 of the full width the text needs two lines, yet the preferred width below stays
        // that of the single unwrapped line.
        var s = TextFixture.settings(width: full * 0.7f, wrap: HorizontalWrapMode.Wrap);
        var layout = TextEngine.layout("aaa bbb ccc", s);
        Assert.Equal(full, layout.preferredWidth, 3);
        Assert.Equal(2, layout.lineCount);
        Assert.Equal(2 * layout.lineHeight, layout.preferredHeight, 3);
    }

    /// <summary>
    /// The height is given in lines: 2.5 keeps two, an exact 3 keeps all three, and 0.9 keeps none.
    /// Overflow ignores the limit.
    /// </summary>
    [Theory]
    [InlineData(VerticalWrapMode.Truncate, 2.5f, 2)]
    [InlineData(VerticalWrapMode.Truncate, 3f, 3)]
    [InlineData(VerticalWrapMode.Truncate, 0.9f, 0)]
    [InlineData(VerticalWrapMode.Overflow, 0.9f, 3)]
    public void TruncateDropsWholeLinesThatDoNotFit(VerticalWrapMode mode, float heightInLines, int expectedLines)
    {
        using var host = TextFixture.host();
        float line = TextEngine.layout("x", TextFixture.settings()).lineHeight;
        var s = TextFixture.settings(width: 500f, height: line * heightInLines, vertical: mode);
        var layout = TextEngine.layout("one\ntwo\nthree", s);
        Assert.Equal(expectedLines, layout.lineCount);
        // The preferred height counts the dropped lines too, so a caller can learn how much room
        // the whole text needs.
        Assert.Equal(3 * line, layout.preferredHeight, 3);
        Assert.Equal(expectedLines, TextFixture.laid("one\ntwo\nthree", s).lines.Length);
    }

    [Fact]
    public void BestFitShrinksUntilTheTextFits()
    {
        using var host = TextFixture.host();
        const string text = "The quick brown fox jumps over the lazy dog";
        var s = TextFixture.settings(size: 40, width: 200f, height: 60f, wrap: HorizontalWrapMode.Wrap, vertical: VerticalWrapMode.Truncate);
        s.bestFit = true;
        s.minSize = 8;
        s.maxSize = 40;
        var layout = TextEngine.layout(text, s);
        // Leaves out both limits, 8 and 40, so the size must come from a real search between them.
        Assert.InRange(layout.fontSizeUsed, 9, 39);
        Assert.True(layout.lineCount * layout.lineHeight <= 60.01f);
        // Relies on the assignment making a copy, as s is used again below with best fit still on.
        var bigger = s;
        bigger.fontSize = layout.fontSizeUsed + 1;
        bigger.bestFit = false;
        // Together with the check above, this shows that the chosen size is the largest that fits,
        // not just one that does.
        Assert.True(TextEngine.preferredHeight(text, bigger) > 60f); // one size up no longer fits

        s.extents = new Vector2(20f, 5f);
        Assert.Equal(8, TextEngine.layout(text, s).fontSizeUsed); // nothing fits: the smallest size
    }
}
