/*
 * Draws a short text in each of several script fonts, named explicitly, and checks that the layout
 * has a width and the bitmap a size and some ink.
 */
namespace Engine.Tests.Text;

public class TextRasterFontTests
{
    [Theory]
    [InlineData("NotoSansKR-Regular", "오늘의 단어")]
    [InlineData("NotoSansJP-Regular", "今日のことば")]
    [InlineData("NotoSansSC-Regular", "今天的单词")]
    [InlineData("NotoSansTC-Regular", "今天的單詞")]
    [InlineData("NotoSansThai-Regular", "ภาษาไทย")]
    [InlineData("SpoqaHanSansKR-Regular", "오늘의 단어")]
    public void TextInItsOwnFontRastersInk(string font, string text)
    {
        using var host = TextFixture.host();
        var s = TextFixture.settings(TextFixture.font(font), 24);
        var layout = TextEngine.layout(text, s);
        var bmp = TextEngine.rasterize(text, s);
        Assert.True(layout.preferredWidth > 0);
        Assert.True(bmp.width > 0 && bmp.height > 0, $"{bmp.width}x{bmp.height}");
        // One byte above zero is enough: this proves that something was drawn, not that the glyphs
        // are the right ones.
        Assert.Contains(bmp.rgba, b => b > 0);
    }
}

