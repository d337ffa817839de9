namespace Engine.Tests.UI;

public class TextComponentTests
{
    [Theory]
    [InlineData("오늘의 단어")]
    [InlineData("今日のことば")]
    [InlineData("简体中文")]
    [InlineData("繁體中文")]
    [InlineData("Tiếng Việt")]
    [InlineData("ภาษาไทย")]
    [InlineData("Русский")]
    [InlineData("हिन्दी")]
    [InlineData("Français")]
    public void eachScriptMeasuresAndWrapsThroughTheComponent(string sample)
    {
        using var host = new HeadlessHost();
        var c = UIKit.canvas();
        var rt = UIKit.rect("t", c.transform, new Vector2(1000, 100));
        var text = rt.gameObject.AddComponent<Engine.UI.Text>();
        text.fontSize = 30;
        text.text = sample;
        float one = text.preferredWidth;
        Assert.True(one > 10f);
        Assert.Equal(TextEngine.preferredWidth(sample, text.settings(Vector2.zero)), one, 3);
        float singleLine = text.preferredHeight;
        text.text = sample + "\n" + sample;
        Assert.Equal(one, text.preferredWidth, 3);
        Assert.True(text.preferredHeight > singleLine * 1.5f);
    }
}
