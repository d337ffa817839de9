/*
 * Checks how DesktopLocale picks language and country: host override first, then the environment
 * value, then the culture.
 */
using System.Globalization;

namespace Device.Tests;

public sealed class LocaleTests
{
    /// <summary>
    /// Blank or malformed values fall through to the next source. The script part of zh-Hans-CN is
    /// skipped, 419 counts as a country, and the invariant culture ends as "en" without a country.
    /// </summary>
    [Theory]
    [InlineData(null, null, "pt-BR", "pt", "BR")]
    [InlineData(null, "ko-KR", "pt-BR", "ko", "KR")]
    [InlineData("ja_JP.UTF-8", "ko-KR", "pt-BR", "ja", "JP")]
    [InlineData(null, "zh-Hans-CN", "en-US", "zh", "CN")]
    [InlineData(null, "es-419", "en-US", "es", "419")]
    [InlineData(null, "HI", "en-US", "hi", "")]
    [InlineData("", "  ", "de-DE", "de", "DE")]
    [InlineData(null, "not a tag!", "de-DE", "de", "DE")]
    [InlineData(null, null, "fr", "fr", "")]
    [InlineData(null, null, "", "en", "")]
    public void OverridesWinOverTheCulture(string? host, string? env, string culture, string language, string country)
    {
        var locale = new DesktopLocale(k => k == DesktopLocale.environmentName ? env : null, CultureInfo.GetCultureInfo(culture))
        {
            hostOverride = host,
        };
        Assert.Equal((language, country), (locale.languageCode, locale.countryCode));
    }
}
