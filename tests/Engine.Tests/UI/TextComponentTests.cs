/*
 * Checks the Text component's measuring and its choice of font by language. The first test
 * compares the component with TextEngine for several scripts. The other two cover the static
 * defaultLanguage, which applies to texts without a language of their own and is reset when a new
 * host starts.
 */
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
        // A zero extent is passed, so the preferred width cannot depend on the size of the rect.
        // The component must agree with the engine called directly.
        Assert.Equal(TextEngine.preferredWidth(sample, text.settings(Vector2.zero)), one, 3);
        float singleLine = text.preferredHeight;
        text.text = sample + "\n" + sample;
        // Two identical lines are as wide as one, so the newline must break the line rather than
        // be measured as a glyph. The height has to grow at the same time.
        Assert.Equal(one, text.preferredWidth, 3);
        Assert.True(text.preferredHeight > singleLine * 1.5f);
    }

    [Theory]
    // the text's own hint, the engine-wide default, the font its Han characters take
    [InlineData(null, null, "NotoSansSC-Regular")]
    [InlineData(null, "zh-Hant", "NotoSansTC-Regular")]
    [InlineData(null, "ja", "NotoSansJP-Regular")]
    [InlineData("zh-Hant", "ja", "NotoSansTC-Regular")]
    [InlineData("ja", "zh-Hans", "NotoSansJP-Regular")]
    public void hanCharactersFollowTheTextsHintElseTheDefault(string? own, string? engineDefault, string expected)
    {
        using var host = new HeadlessHost();
        var c = UIKit.canvas();
        var text = UIKit.rect("t", c.transform, new Vector2(400, 100)).gameObject.AddComponent<Engine.UI.Text>();
        text.font = Engine.Tests.Text.TextFixture.font("NotoSans-Regular");
        text.text = "直骨"; // in every Han font, drawn differently in each
        text.language = own;
        Engine.UI.Text.defaultLanguage = engineDefault;
        Assert.Equal(own ?? engineDefault, text.effectiveLanguage);
        // The assigned font is not among the expected names, so both characters come from a
        // fallback font. Exactly one face is expected, which means the two are not split between
        // fonts. With neither hint set, the language is null and the SC font is used.
        Assert.Equal(new[] { expected }, Engine.Tests.Text.TextFixture.faces(text.text, text.settings(Vector2.zero)));
    }

    [Fact]
    public void aNewDefaultLaysOutTheTextsThatFollowIt()
    {
        using var host = new HeadlessHost();
        var c = UIKit.canvas();
        var follows = UIKit.rect("a", c.transform, new Vector2(400, 100)).gameObject.AddComponent<Engine.UI.Text>();
        var own = UIKit.rect("b", c.transform, new Vector2(400, 100)).gameObject.AddComponent<Engine.UI.Text>();
        // Set before the callbacks are registered, so this change is not counted.
        own.language = "ja";
        int followsChanged = 0, ownChanged = 0;
        follows.RegisterDirtyLayoutCallback(() => followsChanged++);
        own.RegisterDirtyLayoutCallback(() => ownChanged++);
        Engine.UI.Text.defaultLanguage = "zh-Hant";
        // Assigning the same value again must not trigger another layout, hence a count of 1. The
        // text with its own language does not depend on the default and stays at 0.
        Engine.UI.Text.defaultLanguage = "zh-Hant";
        Assert.Equal((1, 0), (followsChanged, ownChanged));
        // Ended early so that the next host starts after it. The using declaration disposes it
        // once more at the end of the method, so Dispose has to tolerate a second call.
        host.Dispose();
        using var next = new HeadlessHost();
        Assert.Null(Engine.UI.Text.defaultLanguage); // a new host starts without one
    }
}
