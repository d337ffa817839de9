/*
 * Checks how a culture is mapped to a SystemLanguage and that settings made under one host are
 * gone under the next. The mapping is tested as a plain function without a host. The other test
 * runs two hosts one after the other, because Application and Input are static and could carry
 * values over.
 */
using System.Globalization;

namespace Engine.Tests;

public class ApplicationTests
{
    /// <summary>
    /// Bare "zh", with neither script nor region, gives English, while a language without an entry
    /// such as "sw" gives Unknown.
    /// </summary>
    [Theory]
    [InlineData("ko-KR", SystemLanguage.Korean)]
    [InlineData("en-GB", SystemLanguage.English)]
    [InlineData("ja-JP", SystemLanguage.Japanese)]
    [InlineData("zh-Hans", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-SG", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hant", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-MO", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hans-HK", SystemLanguage.ChineseSimplified)]   // the script decides, not the region
    [InlineData("zh-Hant-CN", SystemLanguage.ChineseTraditional)]
    [InlineData("zh", SystemLanguage.English)]
    [InlineData("", SystemLanguage.English)]
    [InlineData("ms-MY", SystemLanguage.Malay)]
    [InlineData("sw", SystemLanguage.Unknown)]
    public void CultureMapsToTheSystemLanguage(string culture, SystemLanguage expected)
    {
        var info = culture.Length == 0 ? CultureInfo.InvariantCulture : new CultureInfo(culture);
        Assert.Equal(expected, SystemLanguageMap.fromCulture(info));
    }

    [Fact]
    public void ANewHostDoesNotInheritTheLastHostsOverrides()
    {
        using (new HeadlessHost(new HostOptions { LogToConsole = false, SystemLanguage = SystemLanguage.Thai }))
        {
            Assert.Equal(SystemLanguage.Thai, Application.systemLanguage);
            Input.multiTouchEnabled = false;
        }
        // Built only after the using block has disposed the first host. It sets no language, so
        // the value must come from the current UI culture, and multi-touch must be on again.
        using var host = new HeadlessHost();
        Assert.Equal(SystemLanguageMap.fromCulture(CultureInfo.CurrentUICulture), Application.systemLanguage);
        Assert.True(Input.multiTouchEnabled);
    }
}
