/*
 * Checks which font ends up drawing which characters, and how scripts with marks and conjuncts are
 * shaped. Measurements come from TextEngine, while TextFixture.laid exposes the shaped glyphs and
 * the items with their faces, and TextFixture.faces names the fonts used. Glyph id 0 is a font's
 * missing-glyph box, so finding none proves that fallback covered the text.
 */
namespace Engine.Tests.Text;

public class TextScriptTests
{
    /// <summary>
    /// Pairs of language tag and sample text. TextRasterTests draws the same rows and wants more
    /// than 200 pixels of ink from each at size 28, so a new sample must be long enough for that
    /// and still fit on one line here.
    /// </summary>
    public static readonly TheoryData<string, string> Languages = new()
    {
        { "ko", "한국어: 오늘의 퍼즐을 풀어 보세요!" },
        { "en", "English: Solve today's puzzle!" },
        { "ja", "日本語：今日のパズルを解こう！" },
        { "zh-Hans", "简体中文：解开今天的谜题！" },
        { "zh-Hant", "繁體中文：解開今天的謎題！" },
        { "vi", "Tiếng Việt: Hãy giải câu đố hôm nay!" },
        { "th", "ภาษาไทย: ไขปริศนาของวันนี้กันเถอะ!" },
        { "ru", "Русский: Решите сегодняшнюю головоломку!" },
        { "id", "Bahasa Indonesia: Pecahkan teka-teki hari ini!" },
        { "it", "Italiano: Risolvi il rompicapo di oggi! È già ora." },
        { "pt", "Português: Resolva o quebra-cabeça de hoje! Ação" },
        { "tr", "Türkçe: Bugünün bulmacasını çöz! Işık, ğ, ş" },
        { "hi", "हिन्दी: आज की पहेली हल करें! क्षत्रिय" },
        { "de", "Deutsch: Löse das heutige Rätsel! Größe" },
        { "ms", "Bahasa Melayu: Selesaikan teka-teki hari ini!" },
        { "es", "Español: ¡Resuelve el acertijo de hoy! Niño" },
        { "fr", "Français : Résous l'énigme du jour ! Œuvre, ça" },
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryLanguageMeasuresWithoutMissingGlyphs(string language, string text)
    {
        using var host = TextFixture.host();
        // Starting from two different primaries makes fallback work in both directions: the first
        // lacks Hangul, the second lacks letters such as ş.
        foreach (var primary in new[] { "NotoSans-Regular", "SpoqaHanSansKR-Regular" })
        {
            var s = TextFixture.settings(TextFixture.font(primary), language: language);
            var layout = TextEngine.layout(text, s);
            Assert.True(layout.preferredWidth > 100f, primary + ": " + layout.preferredWidth);
            Assert.Equal(1, layout.lineCount);
            var shaped = TextFixture.laid(text, s).shaped;
            Assert.DoesNotContain(shaped.glyphs, g => g.id == 0);
        }
    }

    [Fact]
    public void ThaiMarksAddNoAdvance()
    {
        using var host = TextFixture.host();
        var s = TextFixture.settings(TextFixture.font("NotoSansThai-Regular"));
        float bare = TextEngine.preferredWidth("กก", s);
        // Five code points against two in the bare string: the three marks sit above their
        // consonants, so both strings must measure the same.
        float marked = TextEngine.preferredWidth("กิ่ก้", s); // sara i + mai ek, mai tho
        Assert.True(bare > 0f);
        Assert.Equal(bare, marked, 3);
        // The counter-check: without it, an engine that gave no width to any vowel sign would
        // pass.
        Assert.True(TextEngine.preferredWidth("กา", s) > TextEngine.preferredWidth("ก", s) + 5f); // a spacing vowel does advance
    }

    [Theory]
    [InlineData("क्ष")]      // ka + virama + ssa
    [InlineData("त्र")]      // ta + virama + ra
    [InlineData("हिन्दी")]   // reordered i-matra and a half na
    public void DevanagariConjunctsShapeToFewerGlyphsThanCodePoints(string text)
    {
        using var host = TextFixture.host();
        var shaped = TextFixture.laid(text, TextFixture.settings()).shaped;
        Assert.All(shaped.items, i => Assert.EndsWith("NotoSansDevanagari-Regular", i.face.label));
        // Length counts UTF-16 units, which equal code points for Devanagari. The first sample has
        // three, so it must shape to two glyphs or fewer.
        Assert.True(shaped.glyphs.Length < text.Length, shaped.glyphs.Length + " glyphs for " + text.Length);
        Assert.DoesNotContain(shaped.glyphs, g => g.id == 0);
    }

    /// <summary>
    /// The language decides between the Japanese and the two Chinese fonts for shared characters,
    /// and zh-TW counts as traditional. A primary that has the letters keeps them, as with the
    /// Russian row, and a Thin primary gets a Thin fallback.
    /// </summary>
    [Theory]
    [InlineData("NotoSans-Regular", "한글", null, "NotoSansKR-Regular")]
    [InlineData("NotoSans-Regular", "ภาษา", null, "NotoSansThai-Regular")]
    [InlineData("NotoSans-Regular", "नमस्ते", null, "NotoSansDevanagari-Regular")]
    [InlineData("NotoSans-Regular", "ひらがな", null, "NotoSansJP-Regular")]
    [InlineData("NotoSans-Regular", "汉字", "zh-Hans", "NotoSansSC-Regular")]
    [InlineData("NotoSans-Regular", "漢字", "zh-Hant", "NotoSansTC-Regular")]
    [InlineData("NotoSans-Regular", "漢字", "zh-TW", "NotoSansTC-Regular")]
    [InlineData("NotoSans-Regular", "漢字", "ja", "NotoSansJP-Regular")]
    [InlineData("NotoSans-Regular", "汉字", null, "NotoSansSC-Regular")]
    [InlineData("NotoSans-Regular", "Привет", null, "NotoSans-Regular")]
    [InlineData("SpoqaHanSansKR-Regular", "Việt", null, "NotoSansKR-Regular")]
    [InlineData("SpoqaHanSansKR-Regular", "ş", null, "NotoSans-Regular")]
    [InlineData("NotoSansThai-Regular", "ABC", null, "NotoSansKR-Regular")]
    [InlineData("SpoqaHanSansJP-Thin", "ABC", null, "NotoSansJP-Thin")]
    [InlineData("NotoSansThai-Thin", "ABC", null, "NotoSansKR-Thin")]
    public void FallbackPicksTheFontForTheScript(string primary, string text, string? language, string expected)
    {
        using var host = TextFixture.host();
        var s = TextFixture.settings(TextFixture.font(primary), language: language);
        // Compares the whole list of faces, so a word split between two fonts fails: "Việt" has to
        // come from one font although only some of its letters are unusual.
        Assert.Equal(new[] { expected }, TextFixture.faces(text, s));
    }

    [Fact]
    public void AMissingGlyphFallsBackInsteadOfABox()
    {
        using var host = TextFixture.host();
        var latin = TextFixture.font("NotoSans-Regular");
        // Precondition: if this font had Hangul, nothing below would exercise fallback.
        Assert.False(latin.HasCharacter('한'));
        var s = TextFixture.settings(latin);
        var shaped = TextFixture.laid("Hi 한국 ok", s).shaped;
        Assert.DoesNotContain(shaped.glyphs, g => g.id == 0);
        // The text has three stretches, Latin, Korean and Latin again, yet two names are expected:
        // a face is listed once, in order of first use.
        Assert.Equal(new[] { "NotoSans-Regular", "NotoSansKR-Regular" }, TextFixture.faces("Hi 한국 ok", s));
        Assert.True(TextEngine.preferredWidth("한국", s) > 30f);
    }
}
