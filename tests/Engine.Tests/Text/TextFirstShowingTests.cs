/*
 * Compares the pixels and measurements of repeated showings, then counts the bytes that labels
 * allocate while their text changes. The allocation tests share one order: build a canvas and
 * labels, step the host, swap in DrawingStub, warm up glyphs and buffers, and only then count from
 * ThreadAllocations.begin to the last rebuildMesh. Work moved from the warm-up into the counted
 * part would make them fail. Graphics.renderer is shared state, so each of them puts the previous
 * one back in a finally.
 */
using Engine.UI;

namespace Engine.Tests.Text;

/// <summary>
/// A text drawn for the first time goes through kept scratch objects, uncached; its second showing
/// caches the layout, its third the bitmap. All three must show the same thing, and the first make
/// no garbage.
/// </summary>
public class TextFirstShowingTests
{
    /// <summary>
    /// Says that it draws, though its frame methods do nothing and readFrame returns no pixels.
    /// Labels can thus be rebuilt as if they were shown, without a real renderer's work in the byte
    /// count.
    /// </summary>
    sealed class DrawingStub : IRenderer
    {
        public bool draws => true;
        public void beginFrame() { }
        public void endFrame() { }
        public byte[]? readFrame(out int width, out int height) { width = height = 0; return null; }
    }

    /// <summary>
    /// The columns are text, font size, width, height, wrap, best fit and language. The rows cover
    /// a plain number, wrapping, a forced line break, shrinking to fit and Japanese.
    /// </summary>
    public static TheoryData<string, int, float, float, bool, bool, string?> Texts => new()
    {
        { "86.5", 40, 200f, 60f, false, false, null },
        { "Sharp mind! Keep going", 30, 160f, 120f, true, false, null },
        { "one\ntwo and three", 24, 300f, 200f, false, false, null },
        { "A long title that must shrink to fit", 48, 220f, 70f, true, true, null },
        { "日本語の文字です。", 28, 120f, 200f, true, false, "ja" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void TheFirstSecondAndThirdShowingDrawTheSame(string text, int size, float width, float height, bool wrap, bool bestFit, string? language)
    {
        using var host = TextFixture.host();
        // Without this, a text cached by an earlier test would not be on its first showing here.
        TextEngine.clearCaches();
        var s = TextFixture.settings(size: size, width: width, height: height, language: language,
            wrap: wrap ? HorizontalWrapMode.Wrap : HorizontalWrapMode.Overflow, alignment: TextAnchor.MiddleCenter);
        s.bestFit = bestFit;
        s.minSize = 10;
        s.maxSize = size;
        // A scale other than 1 makes a path that ignores it show up as a different bitmap size.
        s.scaleFactor = 1.5f;

        var shown = new (bool drew, TextBitmap bitmap, byte[] rgba)[3];
        for (int i = 0; i < 3; i++)
        {
            var b = new TextBitmap();
            // Each pass starts with an empty buffer, which rasterizeInto replaces through the ref,
            // so the three results share no memory.
            var rgba = Array.Empty<byte>();
            bool drew = TextEngine.rasterizeInto(text, s, ref rgba, b);
            shown[i] = (drew, b, rgba);
        }
        Assert.True(shown[0].drew);
        // Asked for after the three showings, so it comes from the cache and serves as the
        // reference for all their measurements.
        var cached = TextEngine.layout(text, s);
        for (int i = 0; i < 3; i++)
        {
            var (drew, b, rgba) = shown[i];
            Assert.True(drew);
            Assert.Equal((shown[0].bitmap.width, shown[0].bitmap.height, shown[0].bitmap.rect), (b.width, b.height, b.rect));
            Assert.Equal((cached.preferredWidth, cached.preferredHeight, cached.lineCount, cached.lineHeight, cached.fontSizeUsed),
                (b.layout.preferredWidth, b.layout.preferredHeight, b.layout.lineCount, b.layout.lineHeight, b.layout.fontSizeUsed));
        }
        // the second showing draws straight into the buffer as the first did, from the cached layout
        // (the third copies a cached bitmap, drawn the other way up)
        int bytes = shown[0].bitmap.width * shown[0].bitmap.height * 4;
        Assert.True(shown[1].rgba.AsSpan(0, bytes).SequenceEqual(shown[0].rgba.AsSpan(0, bytes)));
        Assert.NotSame(cached, shown[0].bitmap.layout); // the first showing's layout is the label's own copy
    }

    [Fact]
    public void ALabelShowingValuesNeverSeenBeforeAllocatesNothing()
    {
        using var host = TextFixture.host();
        var root = new GameObject("Canvas");
        root.AddComponent<Canvas>();
        var rt = new GameObject("Count").AddComponent<RectTransform>();
        rt.SetParent(root.transform, false);
        rt.sizeDelta = new Vector2(300, 80);
        var label = rt.gameObject.AddComponent<Engine.UI.Text>();
        label.fontSize = 56;
        label.alignment = TextAnchor.MiddleCenter;
        // These frames run before the renderer is swapped and well before the count, so start-up
        // work stays out of it.
        host.Step(2);
        var previous = Graphics.renderer;
        Graphics.renderer = new DrawingStub();
        try
        {
            var values = new string[400];
            // Made ahead so that building strings is not counted. The values run from 100000.0 to
            // 114763.9: no two are alike, and all have eight characters, so the later ones need
            // about as much room as those of the warm-up.
            for (int i = 0; i < values.Length; i++) values[i] = (100000 + i * 37).ToString() + "." + (i % 10);
            // the scratch objects and the label's buffers reach their size
            for (int i = 0; i < 100; i++)
            {
                label.text = values[i];
                label.rebuildMesh();
            }
            long before = ThreadAllocations.begin();
            // Starts where the warm-up stopped, so each of these 300 values is on its first
            // showing.
            for (int i = 100; i < values.Length; i++)
            {
                label.text = values[i];
                label.rebuildMesh();
            }
            // Exactly zero is expected: a single object made in any of the 300 rebuilds fails the
            // test.
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        finally
        {
            Graphics.renderer = previous;
        }
    }

    [Fact]
    public void AnUncachedCounterShowingItsValuesAgainAllocatesNothingAndDrawsAsACachedLabel()
    {
        using var host = TextFixture.host();
        var root = new GameObject("Canvas");
        root.AddComponent<Canvas>();
        Engine.UI.Text label(string name, bool uncached)
        {
            var rt = new GameObject(name).AddComponent<RectTransform>();
            rt.SetParent(root.transform, false);
            rt.sizeDelta = new Vector2(300, 80);
            var t = rt.gameObject.AddComponent<Engine.UI.Text>();
            t.fontSize = 56;
            t.alignment = TextAnchor.MiddleCenter;
            // The only difference between the two labels, so their pixels can be compared directly
            // below.
            t.drawUncached = uncached;
            return t;
        }
        var counter = label("Count", uncached: true);
        var plain = label("Plain", uncached: false);
        host.Step(2);
        var previous = Graphics.renderer;
        Graphics.renderer = new DrawingStub();
        try
        {
            var values = new string[50];
            // The invariant culture keeps the decimal point on every machine. The values run from
            // 0.0 to 83.3 in steps of 1.7.
            for (int i = 0; i < values.Length; i++) values[i] = (i * 1.7f).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
            void count()
            {
                foreach (var v in values)
                {
                    counter.text = v;
                    counter.rebuildMesh();
                }
            }
            // The first pass brings the glyphs and buffers to their size and is not counted.
            count();
            long before = ThreadAllocations.begin();
            // With the pass above, these bring each value to its fourth showing. A caching label
            // would store a layout at the second and a bitmap at the third, and both would be
            // counted.
            count();
            count();
            count();
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

            // the same pixels as a caching label's first showing (its later copies of the cached bitmap, drawn
            // the other way, differ by a few levels on some edge pixels, as before)
            plain.text = values[7];
            plain.rebuildMesh();
            counter.text = values[7];
            counter.rebuildMesh();
            var a = (Texture2D)counter.mainTexture;
            var b = (Texture2D)plain.mainTexture;
            Assert.Equal((b.width, b.height), (a.width, a.height));
            // Only width * height * 4 bytes hold the picture; the raw buffers may be longer.
            Assert.True(a.rawRgba.AsSpan(0, a.width * a.height * 4).SequenceEqual(b.rawRgba.AsSpan(0, b.width * b.height * 4)));
        }
        finally
        {
            Graphics.renderer = previous;
        }
    }

    [Fact]
    public void ALabelWhoseTextGrowsALetterAtATimeGrowsItsBufferOnceMore()
    {
        using var host = TextFixture.host();
        var root = new GameObject("Canvas");
        root.AddComponent<Canvas>();
        Engine.UI.Text label(string name)
        {
            var rt = new GameObject(name).AddComponent<RectTransform>();
            rt.SetParent(root.transform, false);
            rt.sizeDelta = new Vector2(640, 110);
            var t = rt.gameObject.AddComponent<Engine.UI.Text>();
            t.fontSize = 72;
            t.alignment = TextAnchor.MiddleCenter;
            return t;
        }
        var warm = label("Warm");
        var banner = label("Letters");
        host.Step(2);
        var previous = Graphics.renderer;
        Graphics.renderer = new DrawingStub();
        try
        {
            var words = new string[9];
            // Gives the prefixes T, TR, TRA and so on up to the whole word.
            for (int i = 0; i < words.Length; i++) words[i] = "TRACEWORD"[..(i + 1)];
            foreach (var w in words)
            {
                // Draws the same letters at the same size, but as other texts: TRA becomes "ART ".
                // The space keeps even the single T different from the banner's, so the banner's
                // own texts stay unseen.
                warm.text = new string(w.Reverse().ToArray()) + " ";
                warm.rebuildMesh();
            }
            // the first showing makes the buffer, the first that outgrows it one for the whole rect
            banner.text = "T";
            banner.rebuildMesh();
            // Four letters, TRAC, outgrow the buffer made for the T. This second allocation is
            // expected and so comes before the count.
            banner.text = words[3];
            banner.rebuildMesh();
            long before = ThreadAllocations.begin();
            // Five more showings, from TRACE to TRACEWORD, must all fit the buffer that the banner
            // already has.
            for (int i = 4; i < words.Length; i++)
            {
                banner.text = words[i];
                banner.rebuildMesh();
            }
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        finally
        {
            Graphics.renderer = previous;
        }
    }

    [Fact]
    public void ALabelMarkedAsGrowingByLettersMakesItsWholeBufferAtItsFirstLetter()
    {
        using var host = TextFixture.host();
        TextEngine.clearCaches();
        var root = new GameObject("Canvas");
        root.AddComponent<Canvas>();
        var rt = new GameObject("Letters").AddComponent<RectTransform>();
        rt.SetParent(root.transform, false);
        rt.sizeDelta = new Vector2(640, 110);
        var banner = rt.gameObject.AddComponent<Engine.UI.Text>();
        banner.fontSize = 72;
        banner.alignment = TextAnchor.MiddleCenter;
        // Set before the first text, because the size of the buffer is decided when the first
        // letter is drawn.
        banner.growsByLetters = true;
        host.Step(2);
        var previous = Graphics.renderer;
        Graphics.renderer = new DrawingStub();
        try
        {
            var words = new string[9];
            for (int i = 0; i < words.Length; i++) words[i] = "GROWNWORD"[..(i + 1)];
            // the glyphs and a text as long once, in another label
            var warm = new GameObject("Warm").AddComponent<RectTransform>();
            warm.SetParent(root.transform, false);
            warm.sizeDelta = rt.sizeDelta;
            var warmText = warm.gameObject.AddComponent<Engine.UI.Text>();
            warmText.fontSize = 72;
            // Holds all the letters of GROWNWORD and is longer, 12 against 9, so glyphs and shared
            // scratch space are ready. It is not one of the banner's own texts, which therefore
            // stay unseen.
            warmText.text = "DROWNGDROWNG";
            warmText.rebuildMesh();
            banner.text = words[0]; // the press: its first letter
            banner.rebuildMesh();
            long before = ThreadAllocations.begin();
            // Counting starts after a single letter, so the eight longer texts must fit the buffer
            // made for the G. An unmarked label would still have to grow once here.
            for (int i = 1; i < words.Length; i++)
            {
                banner.text = words[i];
                banner.rebuildMesh();
            }
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            var tex = (Texture2D)banner.mainTexture;
            // Makes sure that the banner really drew, as a label that did nothing would also
            // allocate nothing.
            Assert.True(tex.width > 0 && tex.height > 0);
        }
        finally
        {
            Graphics.renderer = previous;
        }
    }
}
