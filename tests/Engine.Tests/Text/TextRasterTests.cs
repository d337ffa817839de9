/*
 * Checks that TextEngine.rasterize agrees with the layout and width calls, and that ink placement,
 * colour, caching and allocation hold. A test opens a host from TextFixture, builds settings,
 * rasterizes and then inspects the TextBitmap: its rect is in canvas units, while width, height
 * and rgba describe pixels. The rect's y counts upwards, so the top of the ink is yMax. pixelsIn
 * cuts a band of columns out of the bytes so that one letter's colour can be judged alone. The
 * language test borrows its rows from TextScriptTests and also leaves a PNG in the temp folder.
 */
using SkiaSharp;

namespace Engine.Tests.Text;

public class TextRasterTests
{
    /// <summary>
    /// fx and fy are the shares of spare room that end up left of and above the text. With 200
    /// units spare across, a centred anchor (0.5) moves the ink 100 to the right of where UpperLeft
    /// puts it.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.UpperCenter, 0.5f, 0f)]
    [InlineData(TextAnchor.UpperRight, 1f, 0f)]
    [InlineData(TextAnchor.MiddleLeft, 0f, 0.5f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.MiddleRight, 1f, 0.5f)]
    [InlineData(TextAnchor.LowerLeft, 0f, 1f)]
    [InlineData(TextAnchor.LowerCenter, 0.5f, 1f)]
    [InlineData(TextAnchor.LowerRight, 1f, 1f)]
    public void AlignmentOffsetsTheInkBySpareRoom(TextAnchor anchor, float fx, float fy)
    {
        using var host = TextFixture.host();
        const float w = 300f, h = 200f;
        var s = TextFixture.settings(width: w, height: h, alignment: TextAnchor.UpperLeft);
        // Two pixels per canvas unit: half a unit of tolerance below is therefore one pixel, and
        // the rect is half as wide as the bitmap.
        s.scaleFactor = 2f;
        // This bitmap is the reference. Comparing against it cancels the small gap between a
        // glyph's ink and its line box, so only the anchor's shift is measured.
        var upperLeft = TextEngine.rasterize("Hxy\nHxy", s);
        s.alignment = anchor;
        var bitmap = TextEngine.rasterize("Hxy\nHxy", s);
        var layout = bitmap.layout;
        float spareX = w - layout.preferredWidth, spareY = h - layout.preferredHeight;
        Assert.InRange(bitmap.rect.x - (upperLeft.rect.x + fx * spareX), -0.5f, 0.5f); // within a pixel
        // Subtracted because y grows upwards: a lower anchor has to reduce rect.y by the spare
        // height.
        Assert.InRange(bitmap.rect.y - (upperLeft.rect.y - fy * spareY), -0.5f, 0.5f);
        Assert.Equal(bitmap.width / 2f, bitmap.rect.width, 3);  // pixels per canvas unit
        Assert.True(upperLeft.rect.yMax <= h + 1f && upperLeft.rect.x >= -1f);
    }

    [Fact]
    public void RichTextColourIsBakedAndTagsAreNotShown()
    {
        using var host = TextFixture.host();
        var s = TextFixture.settings(size: 40, width: 400f, height: 100f);
        s.richText = true;
        Assert.Equal(TextEngine.preferredWidth("HH", s), TextEngine.preferredWidth("<color=#FF000080>H</color>H", s), 3);
        Assert.True(TextEngine.preferredWidth("<b>H", s) > TextEngine.preferredWidth("H", s) * 2f); // unclosed: shown as typed

        var bitmap = TextEngine.rasterize("<color=#FF0000>H</color>H", s);
        // The two letters are equally wide, so they fall into opposite halves; leaving out the
        // middle tenth keeps one letter's edge out of the other's sample.
        var (left, right) = (pixelsIn(bitmap, 0f, 0.45f), pixelsIn(bitmap, 0.55f, 1f));
        Assert.Contains(left, p => p.r == 255 && p.g == 0 && p.b == 0 && p.a == 255);
        // Covers the soft edge pixels too: partial coverage must show in alpha alone, with the
        // colour neither blended nor darkened. The white letter gets the same check with a
        // tolerance of five steps.
        Assert.DoesNotContain(left, p => p.a > 0 && p.g > 0);
        Assert.Contains(right, p => p.r == 255 && p.g == 255 && p.b == 255 && p.a == 255);
        Assert.DoesNotContain(right, p => p.a > 0 && (p.g < 250 || p.b < 250));

        var translucent = TextEngine.rasterize("<color=#00FF0080>H</color>", s);
        // Hex 80 is 128. Taking the maximum finds a fully covered pixel, where the tag's alpha
        // arrives undiminished.
        Assert.Equal(128, pixelsIn(translucent, 0f, 1f).Max(p => p.a));
    }

    /// <summary>
    /// Returns the pixels of a band of columns over the full height, row by row. Both bounds are
    /// truncated and the right one is excluded: a bitmap 80 wide with 0.55 to 1 gives columns 44 to
    /// 79.
    /// </summary>
    static List<Color32> pixelsIn(TextBitmap b, float from, float to)
    {
        var list = new List<Color32>();
        for (int y = 0; y < b.height; y++)
            for (int x = (int)(from * b.width); x < (int)(to * b.width); x++)
            {
                int i = (y * b.width + x) * 4;
                list.Add(new Color32(b.rgba[i], b.rgba[i + 1], b.rgba[i + 2], b.rgba[i + 3]));
            }
        return list;
    }

    [Fact]
    public void RasterisingDrawsTheSameLayoutThatIsMeasured()
    {
        using var host = TextFixture.host();
        var s = TextFixture.settings(width: 120f, height: 300f, wrap: HorizontalWrapMode.Wrap);
        var bitmap = TextEngine.rasterize("several words that wrap onto lines", s);
        Assert.Same(TextEngine.layout("several words that wrap onto lines", s), bitmap.layout);
        Assert.True(bitmap.layout.lineCount >= 3);
        // ink spans about the measured lines, top down from the rect's top
        Assert.InRange(bitmap.rect.height, bitmap.layout.lineHeight * (bitmap.layout.lineCount - 1), bitmap.layout.preferredHeight + 4f);
        Assert.InRange(bitmap.rect.width, 1f, 121f);
    }

    [Fact]
    public void CacheHitsReturnTheSameObjects()
    {
        using var host = TextFixture.host();
        var s = TextFixture.settings(width: 200f, height: 50f);
        Assert.Same(TextEngine.layout("cached", s), TextEngine.layout("cached", s));
        Assert.Same(TextEngine.rasterize("cached", s), TextEngine.rasterize("cached", s));
        // Assignment copies the settings, so changing the copy leaves s, and what is cached for
        // it, as it was.
        var wider = s;
        wider.extents = new Vector2(300f, 50f);
        Assert.Same(TextEngine.layout("cached", s), TextEngine.layout("cached", wider)); // width cannot matter unwrapped
        // The bitmap depends on the extents even where the layout does not, so here one layout
        // serves two bitmaps.
        Assert.NotSame(TextEngine.rasterize("cached", s), TextEngine.rasterize("cached", wider));
        var bigger = s;
        bigger.fontSize = 30;
        Assert.NotSame(TextEngine.layout("cached", s), TextEngine.layout("cached", bigger));
    }

    [Fact]
    public void ACacheHitDoesNotAllocate()
    {
        using var host = TextFixture.host();
        var s = TextFixture.settings(width: 200f, height: 50f, wrap: HorizontalWrapMode.Wrap, language: "ja");
        const string text = "日本語 and Latin, <color=#FFE1AE>gold</color>";
        // Fills both caches before counting starts; without these two calls the first round would
        // be charged for the real work.
        TextEngine.layout(text, s);
        TextEngine.rasterize(text, s);
        long before = ThreadAllocations.begin();
        for (int i = 0; i < 1000; i++)
        {
            TextEngine.layout(text, s);
            TextEngine.rasterize(text, s);
        }
        // The limit is for all 1000 rounds together, so even one 24-byte object per round (24,000
        // bytes) would fail. The condition is evaluated before the message is built, which keeps
        // the message's own strings out of the comparison.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1000, "allocated " + (GC.GetAllocatedBytesForCurrentThread() - before));
    }

    [Fact]
    public void SeventeenLanguagesRenderToOnePicture()
    {
        using var host = TextFixture.host();
        var font = TextFixture.font("SpoqaHanSansKR-Regular");
        var bitmaps = new List<TextBitmap>();
        foreach (var row in TextScriptTests.Languages)
        {
            var s = TextFixture.settings(font, size: 28, width: 900f, height: 50f, language: (string)row[0]);
            var b = TextEngine.rasterize((string)row[1], s);
            // Only the sizes are asserted; the picture is there to be looked at.
            Assert.True(b.width > 200 && b.height > 15, row[0] + ": " + b.width + "x" + b.height);
            bitmaps.Add(b);
        }
        const int rowHeight = 50;
        using var sheet = new SKBitmap(920, rowHeight * bitmaps.Count);
        using (var canvas = new SKCanvas(sheet))
        {
            canvas.Clear(new SKColor(30, 34, 48));
            for (int i = 0; i < bitmaps.Count; i++)
            {
                var b = bitmaps[i];
                using var line = new SKBitmap(new SKImageInfo(b.width, b.height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
                // Copying in one block needs rows of exactly width * 4 bytes in both buffers, and
                // the colour and alpha types above must match the layout of rgba.
                System.Runtime.InteropServices.Marshal.Copy(b.rgba, 0, line.GetPixels(), b.rgba.Length);
                using var image = SKImage.FromBitmap(line);
                // The sheet counts y downwards and rect counts it upwards, hence the flip: a yMax
                // of 40 puts the bitmap's top 10 pixels below the top of its 50-pixel row.
                canvas.DrawImage(image, 10 + b.rect.x, i * rowHeight + (rowHeight - b.rect.yMax), new SKSamplingOptions(SKFilterMode.Nearest));
            }
        }
        using var png = sheet.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(Path.Combine(Path.GetTempPath(), "text-17.png"), png.ToArray());
    }
}
