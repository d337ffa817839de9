/*
 * Reads the language and country codes from the device's locale service on each call, logs what it
 * found, and gives an empty string when no service is there.
 */
using Device;
using Console = Zelib.Console;

/// <summary>The device's default locale codes; empty when the device cannot tell.</summary>
public static class UtilLocale
{
    public static string GetLanguageCode()
    {
        var locale = DeviceServices.locale;
        if (locale is null)
        {
            Console.info("locale null");
            return "";
        }
        // Lower-cased without regard to culture, so "KO" comes out as "ko"; the country code keeps
        // its case.
        var code = (locale.languageCode ?? "").ToLowerInvariant();
        Console.info("Android lang: " + code);
        return code;
    }

    public static string GetCountryCode()
    {
        var locale = DeviceServices.locale;
        if (locale is null)
        {
            Console.info("locale null");
            return "";
        }
        var code = locale.countryCode ?? "";
        Console.info("Android country: " + code);
        return code;
    }
}
