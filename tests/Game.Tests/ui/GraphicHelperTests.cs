/*
 * Checks the colour, hex and sprite conversions of GraphicHelper, mostly by exact values at the
 * edges of their input. Each test stands alone; the headless host is there for the engine objects
 * they create.
 */
using Engine;
using Engine.UI;
using Zelib;

namespace Game.Tests.ui;

public class GraphicHelperTests : IDisposable
{
    readonly HeadlessHost m_host = new();

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// Channels are cut, not rounded: 0.5 * 255 = 127.5 gives 7F, and 0.999 * 255 = 254.7 gives FE.
    /// Values outside 0 to 1 are clamped first.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, "FF0000")]
    [InlineData(0f, 0f, 1f, "0000FF")]
    [InlineData(0.5f, 0.25f, 1f, "7F3FFF")]
    [InlineData(1.5f, -0.2f, 0.999f, "FF00FE")]
    public void ColourToHexTruncatesAndClampsEachChannel(float r, float g, float b, string hex)
    {
        // The alpha of 0.3 must leave no trace in the six digits.
        Assert.Equal(hex, GraphicHelper.colorToHex(new Color(r, g, b, 0.3f)));
    }

    /// <summary>
    /// Lower case is accepted; a leading #, the letter O among the digits and empty text all fall
    /// back to white.
    /// </summary>
    [Theory]
    [InlineData("FF0000", 1f, 0f, 0f)]
    [InlineData("00ff80", 0f, 1f, 128 / 255f)]
    [InlineData("#FF0000", 1f, 1f, 1f)]
    [InlineData("F0O000", 1f, 1f, 1f)]
    [InlineData("", 1f, 1f, 1f)]
    public void HexToColourIsOpaqueAndBadTextIsWhite(string hex, float r, float g, float b)
    {
        Assert.Equal(new Color(r, g, b, 1f), GraphicHelper.hexToColor(hex));
    }

    [Fact]
    public void HexRoundTripsAColour()
    {
        // Since channels are truncated, a float just under 18 would turn 12 into 11; the round
        // trip shows that no channel slips.
        var c = new Color(0x12 / 255f, 0xAB / 255f, 0xEF / 255f, 1f);
        Assert.Equal("12ABEF", GraphicHelper.colorToHex(GraphicHelper.hexToColor(GraphicHelper.colorToHex(c))));
    }

    [Fact]
    public void SpritesCoverTheirTexture()
    {
        Assert.Null(GraphicHelper.texture2DToSprite(null));
        var sprite = GraphicHelper.texture2DToSprite(new Texture2D(4, 2))!;
        Assert.Equal(new Rect(0, 0, 4, 2), sprite.rect);
        // The pivot is in pixels, here the centre of a 4x2 texture.
        Assert.Equal(new Vector2(2, 1), sprite.pivot);

        var colors = new[] { Color.red, Color.green, Color.blue, Color.white, Color.black, Color.red };
        var filled = GraphicHelper.colorToSprite(3, 2, colors, TextureFormat.RGBA32, false, false)!;
        Assert.Equal(Vector2.zero, filled.pivot);
        Assert.Equal(colors, filled.texture.GetPixels());
        // Five colours cannot fill 3 * 2 = 6 pixels, so no sprite is made.
        Assert.Null(GraphicHelper.colorToSprite(3, 2, new Color[5], TextureFormat.RGBA32, false, false));
    }

    [Fact]
    public void RandomColoursAreOpaque()
    {
        for (int i = 0; i < 20; i++)
        {
            var c = GraphicHelper.randColor();
            Assert.Equal(1f, c.a);
            Assert.All(new[] { c.r, c.g, c.b }, v => Assert.InRange(v, 0f, 1f));
        }
    }
}
