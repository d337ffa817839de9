/*
 * Maps the device's language to an eLanguage and hands that lookup to GameSettings when the module
 * loads. It also gives the text engine its Han hint and tests for Simplified Chinese.
 */
using System.Runtime.CompilerServices;
using Engine;

/// <summary>The interface language a device starts in.</summary>
public static class LanguageHelper
{
#pragma warning disable CA2255 // the settings must ask the device from their first read
    /// <summary>
    /// Runs before other code in this module touches its types or methods. It stores the method,
    /// not its result, so the device is asked only when the settings call it.
    /// </summary>
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void plugIn() => GameSettings.deviceLanguage = getDeviceLanguage;

    /// <summary>
    /// Languages without an arm here fall to the locale code: "hi" gives Hi, "ms" gives My, and
    /// anything else gives En.
    /// </summary>
    public static eLanguage getDeviceLanguage() => Application.systemLanguage switch
    {
        SystemLanguage.Korean => eLanguage.Kr,
        SystemLanguage.English => eLanguage.En,
        SystemLanguage.Japanese => eLanguage.Jp,
        SystemLanguage.ChineseSimplified => eLanguage.Cn,
        SystemLanguage.ChineseTraditional => eLanguage.Tw,
        SystemLanguage.Vietnamese => eLanguage.Vn,
        SystemLanguage.Thai => eLanguage.Th,
        SystemLanguage.Russian => eLanguage.Ru,
        SystemLanguage.Indonesian => eLanguage.Id,
        SystemLanguage.Italian => eLanguage.It,
        SystemLanguage.Portuguese => eLanguage.Pt,
        SystemLanguage.Turkish => eLanguage.Tr,
        SystemLanguage.German => eLanguage.De,
        SystemLanguage.Spanish => eLanguage.Es,
        SystemLanguage.French => eLanguage.Fr,
        _ => UtilLocale.GetLanguageCode() switch
        {
            "hi" => eLanguage.Hi,
            "ms" => eLanguage.My,
            _ => eLanguage.En,
        },
    };

    /// <summary>The text engine's hint for a language's Han forms; null where no Han forms apply.</summary>
    public static string? textLanguage(eLanguage language) => language switch
    {
        eLanguage.Kr => "ko",
        eLanguage.Jp => "ja",
        eLanguage.Cn => "zh-Hans",
        eLanguage.Tw => "zh-Hant",
        _ => null,
    };

    /// <summary>
    /// One match of the three is enough, and User is consulted only when the first two fail.
    /// </summary>
    public static bool isCheckChineseSimplified() =>
        Application.systemLanguage == SystemLanguage.ChineseSimplified
        || GameSettings.instance.app.language == eLanguage.Cn
        || User.instance.userSetting.language == eLanguage.Cn;
}
