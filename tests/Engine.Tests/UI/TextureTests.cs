/*
 * Runs textures, sprites and atlases through a headless host: decoding and encoding, reading
 * pixels back from the renderer, and loading from an assets folder. Texture rows count from the
 * bottom while image files count from the top, so several tests mark one pixel and look for it on
 * the flipped row. The frame test swaps the static Graphics.renderer for a stub with known pixels,
 * and the loading tests write a temporary folder that a new host then uses as its assets path.
 * Both kinds of shared state are put back or deleted in a finally block.
 */
namespace Engine.Tests.UI;

public class TextureTests
{
    [Fact]
    public void pngRoundTripKeepsRowOrderAndRgb24DropsAlpha()
    {
        using var host = new HeadlessHost();
        var t = new Texture2D(2, 2);
        t.SetPixel(0, 0, new Color(1, 0, 0, 1));      // bottom-left
        t.SetPixel(1, 1, new Color(0, 0, 1, 0.5f));   // top-right
        t.Apply();
        var png = t.EncodeToPNG();
        // Starts as a 1×1 RGB24 texture, so the checks below show that LoadImage replaces both the
        // size and the format.
        var back = new Texture2D(1, 1, TextureFormat.RGB24, false);
        Assert.True(back.LoadImage(png));
        Assert.Equal(TextureFormat.RGBA32, back.format);
        Assert.Equal((2, 2), (back.width, back.height));
        Assert.Equal(new Color32(255, 0, 0, 255), (Color32)back.GetPixel(0, 0));
        // Half alpha is 0.5 × 255 = 127.5, which is stored rounded up to 128.
        Assert.Equal(128, ((Color32)back.GetPixel(1, 1)).a);

        // The same half-clear pixel written to a format without alpha has to come back opaque
        // after a round trip through PNG.
        var rgb = new Texture2D(2, 2, TextureFormat.RGB24, false);
        rgb.SetPixel(1, 1, new Color(0, 0, 1, 0.5f));
        var again = new Texture2D(1, 1);
        Assert.True(again.LoadImage(rgb.EncodeToPNG()));
        Assert.Equal(255, ((Color32)again.GetPixel(1, 1)).a);

        var sink = new CaptureLogSink();
        Debug.AddSink(sink);
        // Three bytes are no picture, so LoadImage must report false instead of throwing. The
        // texture is still 2×2 from the load before.
        Assert.False(again.LoadImage(new byte[] { 1, 2, 3 }));
        Debug.RemoveSink(sink);
        Assert.Equal((2, 2), (again.width, again.height)); // a failed load keeps the picture
    }

    [Fact]
    public void decodingKeepsTheExactColourOfClearAndSoftPixels()
    {
        using var host = new HeadlessHost();
        // top row: a clear pixel that carries a colour (as atlas edges do) and a soft one
        var info = new SkiaSharp.SKImageInfo(2, 2, SkiaSharp.SKColorType.Rgba8888, SkiaSharp.SKAlphaType.Unpremul);
        // Unpremultiplied storage lets these colours survive. Multiplied by an alpha of 3, red 251
        // would become 251 × 3 / 255 ≈ 3 and return as 255, and with alpha 0 the colour would be
        // lost altogether.
        using var bitmap = new SkiaSharp.SKBitmap(info);
        bitmap.SetPixel(0, 0, new SkiaSharp.SKColor(200, 120, 40, 0));
        bitmap.SetPixel(1, 0, new SkiaSharp.SKColor(251, 13, 77, 3));
        bitmap.SetPixel(0, 1, new SkiaSharp.SKColor(10, 20, 30, 255));
        using var png = bitmap.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
        var t = new Texture2D(1, 1);
        Assert.True(t.LoadImage(png.ToArray()));
        // The bitmap's row 0 is the top one, so its pixel (0, 0) is found at y = 1 in the texture.
        Assert.Equal(new Color32(200, 120, 40, 0), (Color32)t.GetPixel(0, 1));
        Assert.Equal(new Color32(251, 13, 77, 3), (Color32)t.GetPixel(1, 1));
        Assert.Equal(new Color32(10, 20, 30, 255), (Color32)t.GetPixel(0, 0));

        // JPEG is lossy and has no alpha, so only the size and full opacity are compared, not the
        // colours.
        using var jpeg = bitmap.Encode(SkiaSharp.SKEncodedImageFormat.Jpeg, 90);
        var j = new Texture2D(1, 1);
        Assert.True(j.LoadImage(jpeg.ToArray()));
        Assert.Equal((2, 2), (j.width, j.height));
        Assert.Equal(255, ((Color32)j.GetPixel(0, 0)).a);
    }

    [Fact]
    public void readPixelsHeadlessFillsWithTheCameraBackground()
    {
        using var host = new HeadlessHost();
        var cam = new GameObject("cam") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.backgroundColor = new Color(0, 1, 0, 1);
        var t = new Texture2D(4, 4, TextureFormat.RGB24, false);
        // No frame was drawn, so the expected fill is the background colour of the camera tagged
        // MainCamera.
        t.ReadPixels(new Rect(0, 0, 4, 4), 0, 0);
        Assert.Equal(new Color32(0, 255, 0, 255), (Color32)t.GetPixel(3, 3));
        var s = Sprite.Create(t, new Rect(1, 1, 2, 2), new Vector2(0.5f, 0.5f));
        Assert.Same(t, s.texture);
        // The pivot goes in as a fraction and is read back in pixels of the sprite's own
        // rectangle: 0.5 × 2 = 1 on each axis.
        Assert.Equal(new Vector2(1, 1), s.pivot);
        Object.Destroy(t);
        // The destroy is checked after a step; from then on the texture hands out an empty pixel
        // array.
        host.Step();
        Assert.True(t.IsDestroyed);
        Assert.Empty(t.GetPixels());
    }

    /// <summary>
    /// A renderer that draws nothing and returns one fixed RGBA frame. Red is the pixel's index,
    /// which stays below 63 for the 9×7 frame and so tells all pixels apart; green and blue wrap at
    /// 256, so index 62 gives 62 × 7 = 434 → 178.
    /// </summary>
    sealed class FixedFrame(int width, int height) : IRenderer
    {
        // every pixel different, alpha 100 so the opaque format shows it forced
        public readonly byte[] pixels = Enumerable.Range(0, width * height).SelectMany(i => new[] { (byte)i, (byte)(i * 7), (byte)(i * 13), (byte)100 }).ToArray();

        public bool draws => false;

        public void beginFrame()
        {
        }

        public void endFrame()
        {
        }

        public byte[]? readFrame(out int w, out int h)
        {
            w = width;
            h = height;
            // This is the array itself, not a copy, and the test computes its expected colours
            // from it after the read.
            return pixels;
        }
    }

    /// <summary>
    /// The first four numbers are the rectangle in the frame, the last two the texture position of
    /// its lower-left corner. Texture pixel (x, y) takes frame pixel (sx + x − dx, sy + y − dy): in
    /// the second case (3, 2) takes (2, 1), and in the last one (0, 0) takes (3, 2).
    /// </summary>
    [Theory]
    [InlineData(0, 0, 9, 7, 0, 0)] // the whole frame
    [InlineData(2, 1, 4, 3, 3, 2)] // a part, placed inside the texture
    [InlineData(-2, -1, 6, 5, 0, 0)] // reaching out of the frame below and left: the background there
    [InlineData(6, 5, 6, 6, 4, 3)] // out of the frame above and right, cut off by the texture's edge
    [InlineData(0, 0, 9, 7, -3, -2)] // placed partly outside the texture
    public void readPixelsCopiesTheFramesRectangleWithTheBackgroundOutsideIt(int sx, int sy, int sw, int sh, int dx, int dy)
    {
        using var host = new HeadlessHost();
        var cam = new GameObject("cam") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.backgroundColor = new Color(0, 1, 0, 0.5f);
        var frame = new FixedFrame(9, 7);
        // The renderer is static and outlives this test, so it is kept here and put back in the
        // finally block.
        var headless = Graphics.renderer;
        Graphics.renderer = frame;
        try
        {
            foreach (var format in new[] { TextureFormat.RGB24, TextureFormat.RGBA32 })
            {
                var t = new Texture2D(8, 6, format, false);
                byte alpha(byte a) => format == TextureFormat.RGB24 ? (byte)255 : a;
                // A marker colour that occurs nowhere in the frame, so a pixel the read should
                // have left alone is recognised.
                var before = new Color32(1, 2, 3, alpha(4));
                for (int y = 0; y < 6; y++)
                    for (int x = 0; x < 8; x++) t.SetPixel(x, y, before);
                t.ReadPixels(new Rect(sx, sy, sw, sh), dx, dy);
                for (int y = 0; y < 6; y++)
                    for (int x = 0; x < 8; x++)
                    {
                        int fx = sx + x - dx, fy = sy + y - dy;
                        bool inRead = x >= dx && x < dx + sw && y >= dy && y < dy + sh;
                        Color32 expected = before;
                        // Three outcomes: inside the rectangle and the frame gives the frame's
                        // pixel, inside the rectangle only gives the background, and anything else
                        // keeps the marker. The background's alpha of 0.5 is 128 in RGBA32 and 255
                        // in RGB24.
                        if (inRead && fx >= 0 && fy >= 0 && fx < 9 && fy < 7)
                        {
                            // Four bytes per pixel and nine pixels per row, so frame pixel (2, 1)
                            // starts at byte (9 + 2) × 4 = 44.
                            int i = (fy * 9 + fx) * 4;
                            expected = new Color32(frame.pixels[i], frame.pixels[i + 1], frame.pixels[i + 2], alpha(frame.pixels[i + 3]));
                        }
                        else if (inRead) expected = new Color32(0, 255, 0, alpha(128));
                        var got = (Color32)t.GetPixel(x, y);
                        // One case checks 48 pixels in each of two formats, so the message has to
                        // say which one differs.
                        Assert.True(expected.Equals(got), format + " at " + x + "," + y + ": " + got + " expected " + expected);
                    }
            }
        }
        finally
        {
            Graphics.renderer = headless;
        }
    }

    [Fact]
    public void spritesAndAtlasesLoadWithTheirSettingsAndSurviveBadOnes()
    {
        // The random suffix keeps runs at the same time out of each other's folder.
        var root = Path.Combine(Path.GetTempPath(), "lexigrid-ui-assets-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(Path.Combine(root, "UI"));
        try
        {
            var tex = new Texture2D(8, 4);
            File.WriteAllBytes(Path.Combine(root, "UI", "panel.png"), tex.EncodeToPNG());
            // The pivot is a fraction: [0, 1] on the 8×4 picture becomes (0, 4) in pixels.
            File.WriteAllText(Path.Combine(root, "UI", "panel.sprite.json"), "{\"pivot\":[0,1],\"border\":[1,2,3,1],\"pixelsPerUnit\":50}");
            File.WriteAllBytes(Path.Combine(root, "UI", "broken.png"), tex.EncodeToPNG());
            File.WriteAllText(Path.Combine(root, "UI", "broken.sprite.json"), "{not json");
            File.WriteAllBytes(Path.Combine(root, "UI", "icons.png"), tex.EncodeToPNG());
            // With a height of 4, "a" at row 0 and one row high lands at y = 4 − 0 − 1 = 3. "out"
            // would reach x = 10 in a picture 8 wide, so it is left out and two sprites remain.
            File.WriteAllText(Path.Combine(root, "UI", "icons.atlas.json"),
                "{\"sprites\":[{\"name\":\"a\",\"rect\":[0,0,4,1]},{\"name\":\"b\",\"rect\":[4,0,4,4],\"border\":[1,1,1,1]},{\"name\":\"out\",\"rect\":[6,0,4,4]}]}");
            // Declared inside the try block, so the host is disposed before the finally block
            // deletes its assets folder.
            using var host = new HeadlessHost(new HostOptions { LogToConsole = false, AssetsPath = root });
            var sink = new CaptureLogSink();
            Debug.AddSink(sink);

            var panel = Resources.Load<Sprite>("UI/panel")!;
            Assert.Equal(new Vector2(0, 4), panel.pivot);
            Assert.Equal(new Vector4(1, 2, 3, 1), panel.border);
            Assert.Equal(50f, panel.pixelsPerUnit);
            Assert.Same(Resources.Load<Texture2D>("UI/panel"), panel.texture);

            var broken = Resources.Load<Sprite>("UI/broken")!;
            // Settings that can't be parsed are logged and the sprite still loads, with its pivot
            // in the middle of 8×4.
            Assert.Equal(new Vector2(4, 2), broken.pivot);
            Assert.True(sink.contains("unreadable"));

            var atlas = Resources.Load<Engine.U2D.SpriteAtlas>("UI/icons")!;
            Assert.Equal(2, atlas.spriteCount);
            Assert.Equal(new Rect(0, 3, 4, 1), atlas.GetSprite("a")!.rect); // top-left rows become bottom-left
            Assert.Null(atlas.GetSprite("out"));
            // The panel has a picture and sprite settings but no atlas file, so asking for an
            // atlas gives null.
            Assert.Null(Resources.Load<Engine.U2D.SpriteAtlas>("UI/panel"));
            Debug.RemoveSink(sink);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void prefetchedPicturesLoadAsOthersDoAndABrokenOneIsStillReported()
    {
        var root = Path.Combine(Path.GetTempPath(), "lexigrid-prefetch-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(Path.Combine(root, "UI"));
        try
        {
            var tex = new Texture2D(3, 2);
            tex.SetPixel(2, 1, new Color(1, 0, 0, 1)); // top-right
            tex.Apply();
            File.WriteAllBytes(Path.Combine(root, "UI", "good.png"), tex.EncodeToPNG());
            File.WriteAllBytes(Path.Combine(root, "UI", "bad.png"), new byte[] { 1, 2, 3 });
            using var host = new HeadlessHost(new HostOptions { LogToConsole = false, AssetsPath = root });
            var sink = new CaptureLogSink();
            // Attached before the prefetch, so the report is caught whether it is logged there or
            // by the later load.
            Debug.AddSink(sink);

            Resources.PrefetchImages("UI");
            var good = Resources.Load<Texture2D>("UI/good")!;
            Assert.Equal((3, 2), (good.width, good.height));
            // The only red pixel sits in a corner of a 3×2 picture, so a flipped or mirrored
            // prefetch would miss it.
            Assert.Equal(new Color32(255, 0, 0, 255), (Color32)good.GetPixel(2, 1));
            Assert.Null(Resources.Load<Texture2D>("UI/bad"));
            Assert.True(sink.contains("not a readable PNG"));
            Debug.RemoveSink(sink);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
