/*
 * Covers the path of a text to the screen: choosing the interface language, looking the string up,
 * formatting it, and swapping the font to suit the script. The tests first call the helpers
 * directly, then let label components do the same work during a host step. The language lives in
 * the GameSettings singleton and the culture belongs to the thread, so a test sets both before the
 * call it checks. Private fields are reached by reflection where a state cannot be set up
 * otherwise.
 */
using Device;
using Engine;
using Engine.UI;

namespace Game.Tests.data;

public class StringHelperTests
{
    /// <summary>
    /// Gives the device services a chosen language code and an empty country, so the result depends
    /// on the test row and not on the machine running it.
    /// </summary>
    sealed class FixedLocale(string language) : ILocale
    {
        public string languageCode => language;
        public string countryCode => "";
    }

    [Fact]
    public void EveryLanguageHasItsOwnTextAndMissingIdsShowTheirDigits()
    {
        using var t = new UserTestHost();
        // Enum.GetValues sorts by value, so the texts stand in enum order; the check against
        // texts[0] below relies on Kr having the lowest value.
        var texts = Enum.GetValues<eLanguage>().Select(l => StringHelper.get((int)eString.MsgSaveFailed, l)).ToList();
        Assert.All(texts, s => Assert.False(string.IsNullOrWhiteSpace(s)));
        Assert.True(texts.Distinct().Count() >= 15); // a few languages may share a wording
        Assert.Equal("Saving failed.", StringHelper.get(eString.MsgSaveFailed));
        Assert.Equal("Level 7", StringHelper.get(eString.Level, new object[] { 7 }));
        // The overload without a language follows the settings, so the same id now has to answer
        // in Korean.
        GameSettings.instance.app.setLanguage(eLanguage.Kr);
        Assert.Equal(texts[0], StringHelper.get(eString.MsgSaveFailed));
        // No row has this id, so the number itself is shown in place of a text.
        Assert.Equal("905009", StringHelper.get(905009));
        Assert.Equal("<color=#FFE1AE>x</color>", StringHelper.getGoldRichText("x"));
    }

    [Theory]
    [InlineData("fr-FR", "Level 112,5", "Level 1\u202F234")]
    [InlineData("de-DE", "Level 112,5", "Level 1.234")]
    [InlineData("tr-TR", "Level 112,5", "Level 1.234")]
    [InlineData("en-US", "Level 112.5", "Level 1,234")]
    public void PlayerTextsFormatInTheDisplayCultureAndLogsInTheInvariantOne(string culture, string decimalText, string groupedText)
    {
        using var t = new UserTestHost();
        // The culture is saved because the thread may go on to run other tests, which would
        // otherwise format numbers the French or Turkish way.
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        var log = new CaptureLogSink();
        Debug.AddSink(log);
        try
        {
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo(culture);
            // A raw float is formatted by the current culture: 112.5 gets a comma in fr-FR and a
            // point in en-US.
            Assert.Equal(decimalText, StringHelper.get(eString.Level, new object[] { 112.5f }));
            // A number pre-formatted by the number helpers reads the same inside a text.
            Assert.Equal(groupedText, StringHelper.get(eString.Level, new object[] { ExtensionHelper.intComma(1234) }));
            // The log line must keep the point even under fr-FR, where the player's text shows
            // 112,5.
            Zelib.Console.warning("iq {0}", 112.5f);
            Assert.True(log.contains("iq 112.5"));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = saved;
            Debug.RemoveSink(log);
        }
    }

    [Fact]
    public void ABrokenFormatTextShowsUnformatted()
    {
        using var t = new UserTestHost();
        var row = GameTableManager.instance.getRow<StringRow>((int)eTable.String, (int)eString.Level)!;
        // The row keeps its texts in a private asset, so reflection is needed to damage one. Index
        // 1 is the English column, which the lookup below reads.
        var asset = (StringRowAsset)typeof(StringRow).GetField("m_rowAsset", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(row)!;
        var old = asset.texts[1];
        try
        {
            // The unclosed brace makes string.Format throw a FormatException; the lookup must
            // answer with the raw text rather than let that reach the caller.
            asset.texts[1] = "Level {0";
            Assert.Equal("Level {0", StringHelper.get(eString.Level, new object[] { 7 }));
        }
        finally
        {
            // The row belongs to the shared table manager, so the broken text could otherwise show
            // up in later tests.
            asset.texts[1] = old;
        }
    }

    /// <summary>
    /// Rows with an empty code are decided by the system language alone. MS in capitals must still
    /// give My. Chinese without a script variant, and Unknown with the code sw, both end as
    /// English.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Korean, "", eLanguage.Kr)]
    [InlineData(SystemLanguage.ChineseSimplified, "", eLanguage.Cn)]
    [InlineData(SystemLanguage.ChineseTraditional, "", eLanguage.Tw)]
    [InlineData(SystemLanguage.Turkish, "", eLanguage.Tr)]
    [InlineData(SystemLanguage.French, "", eLanguage.Fr)]
    [InlineData(SystemLanguage.Hindi, "hi", eLanguage.Hi)]
    [InlineData(SystemLanguage.Malay, "MS", eLanguage.My)]
    [InlineData(SystemLanguage.Unknown, "sw", eLanguage.En)]
    [InlineData(SystemLanguage.Chinese, "", eLanguage.En)]
    public void DeviceLanguageMapsToAnInterfaceLanguage(SystemLanguage system, string localeCode, eLanguage expected)
    {
        using var host = new HeadlessHost(new HostOptions { SystemLanguage = system, LogToConsole = false, LogToFile = false });
        var old = DeviceServices.locale;
        DeviceServices.locale = new FixedLocale(localeCode);
        try
        {
            Assert.Equal(expected, LanguageHelper.getDeviceLanguage());
            var settings = GameSettings.instance;
            // Initializing the settings must store the same language that the direct call found.
            settings.initialize();
            Assert.Equal(expected, settings.app.language);
        }
        finally
        {
            DeviceServices.locale = old;
            GameSettings.instance.app.setLanguage(eLanguage.En);
        }
    }

    /// <summary>
    /// The weight after the dash carries over: Thin in Korean becomes Thin in Thai or Japanese.
    /// French keeps the Korean font, and a text that does not start with a Korean font is left
    /// alone even in Thai.
    /// </summary>
    [Theory]
    [InlineData("SpoqaHanSansKR-Regular", eLanguage.Th, "NotoSansThai-Regular")]
    [InlineData("SpoqaHanSansKR-Thin", eLanguage.Th, "NotoSansThai-Thin")]
    [InlineData("SpoqaHanSansKR-Thin", eLanguage.Jp, "SpoqaHanSansJP-Thin")]
    [InlineData("SpoqaHanSansKR-Regular", eLanguage.Fr, "SpoqaHanSansKR-Regular")]
    [InlineData("NotoSans-Regular", eLanguage.Th, "NotoSans-Regular")]
    public void KoreanFontTextsTakeTheScriptsFontOfTheSameWeight(string font, eLanguage language, string expected)
    {
        using var t = new UserTestHost();
        var text = new GameObject("t").AddComponent<Text>();
        text.font = Resources.Load<Font>("Font/" + font);
        // Makes sure the font loaded and that assigning it swapped nothing, so a later change can
        // come only from setText.
        Assert.Equal(font, text.font!.name);
        text.setText("x", language);
        Assert.Equal(expected, text.font!.name);
        Assert.Equal("x", text.text);
    }

    [Fact]
    public void BeforeThePlayerStateExistsTextsFollowTheSettingsLanguage()
    {
        using var t = new UserTestHost();
        // Clearing the private flag puts User back to its state before initialization, which
        // leaves the settings as the source of the language.
        typeof(User).GetField("m_isInitialized", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(User.instance, false);
        GameSettings.instance.app.setLanguage(eLanguage.Jp);
        var go = new GameObject("t");
        var text = go.AddComponent<Text>();
        text.font = FontManager.instance.getFont(eFont.SpoqaHanSansKR_R);
        var applyer = go.AddComponent<UIStringTableApplyer>();
        applyer.stringId = (int)eString.MsgSaveFailed;
        // The id is assigned after the component is added, and a frame has to run before the
        // applyer's text and font can be checked.
        t.host.Step();
        Assert.Equal(eFont.SpoqaHanSansJP_R, text.font!.name);
        Assert.Equal(StringHelper.get((int)eString.MsgSaveFailed, eLanguage.Jp), text.text);
        // An unknown font name answers null, not an exception or a default font.
        Assert.Null(FontManager.instance.getFont("NoSuchFont"));
    }

    [Fact]
    public void TextMeshesTakeTheSameFontSwapFromTheirApplyer()
    {
        using var t = new UserTestHost();
        typeof(User).GetField("m_isInitialized", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(User.instance, false);
        GameSettings.instance.app.setLanguage(eLanguage.Th);
        try
        {
            var go = new GameObject("label");
            var mesh = go.AddComponent<TextMesh>();
            mesh.font = FontManager.instance.getFont(eFont.SpoqaHanSansKR_T);
            // TextMesh has its own applyer, but the outcome must match the Text one: Thai wording,
            // and the Thai font in the same thin weight.
            go.AddComponent<TextMeshStringTableApplyer>().stringId = (int)eString.MsgSaveFailed;
            t.host.Step();
            Assert.Equal(eFont.NotoSansThai_T, mesh.font!.name);
            Assert.Equal(StringHelper.get((int)eString.MsgSaveFailed, eLanguage.Th), mesh.text);
        }
        finally
        {
            GameSettings.instance.app.setLanguage(eLanguage.En);
        }
    }
}
