/*
 * Checks parsing and formatting of HTML colour strings, plus the conversions between float Color
 * and byte Color32. Parsed colours are cast to Color32 before comparing, so the expected values
 * are whole bytes and float rounding can't upset them.
 */
namespace Engine.Tests;

public class ColorTests
{
    /// <summary>
    /// Short forms repeat each digit, so #F808 reads as FF 88 00 88, or 255, 136, 0, 136. Without
    /// alpha digits, alpha is 255.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("#ff800080", 255, 128, 0, 128)]
    [InlineData("#F80", 255, 136, 0, 255)]
    [InlineData("#F808", 255, 136, 0, 136)]
    [InlineData("red", 255, 0, 0, 255)]
    [InlineData("darkblue", 0, 0, 160, 255)]
    [InlineData("lightblue", 173, 216, 230, 255)]
    [InlineData("Orange", 255, 165, 0, 255)]
    [InlineData("grey", 128, 128, 128, 255)]
    [InlineData("yellow", 255, 255, 0, 255)]
    [InlineData("teal", 0, 128, 128, 255)]
    public void ParsesHtml(string s, int r, int g, int b, int a)
    {
        Assert.True(ColorUtility.TryParseHtmlString(s, out var c));
        Assert.Equal(new Color32((byte)r, (byte)g, (byte)b, (byte)a), (Color32)c);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("#")]
    [InlineData("#12345")]
    [InlineData("#GG0000")]
    [InlineData("FF0000")]
    [InlineData("notacolour")]
    [InlineData("#FF00001")]
    public void RejectsInvalid(string? s)
    {
        Assert.False(ColorUtility.TryParseHtmlString(s, out var c));
        // A failed parse still sets the out value, to a colour whose alpha is 0 too.
        Assert.True(c.Equals(default(Color)));
    }

    [Fact]
    public void ConversionsAndConstants()
    {
        // 0.5 × 255 is 127.5, which rounds up to 128, hex 80.
        Assert.Equal("FF8000", ColorUtility.ToHtmlStringRGB(new Color(1, 0.5f, 0)));
        Assert.Equal("FF800000", ColorUtility.ToHtmlStringRGBA(new Color(1, 0.5f, 0, 0)));
        // Components outside 0 to 1 clamp instead of wrapping: 1.2 gives 255 and -1 gives 0.
        Assert.Equal(new Color32(255, 128, 0, 255), (Color32)new Color(1.2f, 0.5f, -1f));
        Color back = new Color32(255, 0, 51, 255);
        Assert.True(back == new Color(1, 0, 0.2f, 1));
        Assert.Equal(1f, new Color(1, 1, 1).a);
        Assert.Equal(0f, default(Color).a);
        Assert.True(Color.Lerp(Color.black, Color.white, 2f) == Color.white);
        // Scaling covers alpha as well.
        Assert.True(Color.red * 0.5f == new Color(0.5f, 0, 0, 0.5f));
        Assert.True(Color.grey == Color.gray);
    }
}
