/*
 * Tests turning textures, images and sprites into arrays of pixel colours: resizing with each
 * filter, flipping rows, missing sources and sprites cut from an atlas. The sources are tiny grey
 * textures made by greys, so one colour channel is enough to tell which pixels a result came from.
 */
using Engine;
using Engine.UI;
using Zelib;

namespace Game.Tests.ui;

public class Texture2DotColorTests : IDisposable
{
    readonly HeadlessHost m_host = new();

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// Makes an opaque texture whose red, green and blue are equal in each pixel. It takes one
    /// value per pixel, so w * h of them.
    /// </summary>
    static Texture2D greys(int w, int h, params float[] values)
    {
        var t = new Texture2D(w, h);
        t.SetPixels(values.Select(v => new Color(v, v, v, 1f)).ToArray());
        t.Apply();
        return t;
    }

    [Theory]
    // a black and a white pixel stretched to four: the sample points are 0, 0.5, 1 and 1.5
    [InlineData(ImageFilterMode.Nearest, 2, 4, new[] { 0f, 1f }, new[] { 0f, 0f, 1f, 1f })]
    [InlineData(ImageFilterMode.Biliner, 2, 4, new[] { 0f, 1f }, new[] { 0f, 0.5f, 1f, 1f })]
    [InlineData(ImageFilterMode.Average, 2, 4, new[] { 0f, 1f }, new[] { 0f, 0f, 0.5f, 1f })]
    // four pixels shrunk to two: sample points 0 and 2
    [InlineData(ImageFilterMode.Nearest, 4, 2, new[] { 0f, 0.25f, 0.5f, 1f }, new[] { 0f, 0.5f })]
    [InlineData(ImageFilterMode.Biliner, 4, 2, new[] { 0f, 0.25f, 0.5f, 1f }, new[] { 0f, 0.5f })]
    [InlineData(ImageFilterMode.Average, 4, 2, new[] { 0f, 0.25f, 0.5f, 1f }, new[] { 0f, 0.375f })]
    public void ResizeSamplesEachFilterAndClampsAtTheEdge(ImageFilterMode mode, int from, int to, float[] source, float[] expected)
    {
        var resized = Texture2DotColor.ResizeTexture(greys(from, 1, source), new Vector2(to, 1), mode)!;
        Assert.Equal((to, 1), (resized.width, resized.height));
        var got = resized.GetPixels();
        for (int i = 0; i < to; i++)
        {
            Assert.Equal(expected[i], got[i].r, 2);
            Assert.Equal(1f, got[i].a, 3);
        }
    }

    [Fact]
    public void FlipReversesTheRowsAndConvertCanFlip()
    {
        // Two pixels wide and three rows high: the red and blue rows change places and the green
        // one in the middle stays.
        var rows = new[] { Color.red, Color.red, Color.green, Color.green, Color.blue, Color.blue };
        Assert.Equal(new[] { Color.blue, Color.blue, Color.green, Color.green, Color.red, Color.red },
            Texture2DotColor.FlipVerticalTexColor(rows, 2, 3));

        var texture = greys(1, 2, 0f, 1f);
        // The size stays 1 x 2, so resizing changes nothing and the swapped order comes from the
        // flip alone.
        var flipped = Texture2DotColor.ConvertTexture2Dots(texture, 1, 2, ImageFilterMode.Nearest, true)!;
        Assert.Equal(new[] { 1f, 0f }, flipped.Select(c => c.r));
    }

    [Fact]
    public void MissingSourcesGiveNull()
    {
        // The cast picks the overload for textures, as a bare null would not say which one is
        // meant.
        Assert.Null(Texture2DotColor.ConvertTexture2Dots((Texture2D)null!, 2, 2, ImageFilterMode.Nearest, false));
        // An Image that was never given a sprite, so there is no texture to read from.
        var image = new GameObject("i").AddComponent<RectTransform>().gameObject.AddComponent<Image>();
        Assert.Null(Texture2DotColor.ConvertTexture2Dots(image, 2, 2, ImageFilterMode.Nearest, false));
    }

    [Fact]
    public void AnAtlasSpriteConvertsOnlyItsRectangle()
    {
        var atlas = greys(4, 1, 0f, 0.2f, 0.8f, 1f);
        // The rectangle covers pixels 2 and 3, hence 0.8 and 1. Reading the whole atlas instead
        // would sample points 0 and 2 and give 0 and 0.8.
        var sprite = Sprite.Create(atlas, new Rect(2, 0, 2, 1), new Vector2(0.5f, 0.5f));
        var dots = Texture2DotColor.ConvertTexture2Dots(sprite, 2, 1, ImageFilterMode.Nearest, false)!;
        Assert.Equal(new[] { 0.8f, 1f }, dots.Select(c => MathF.Round(c.r, 2)));
    }
}
