namespace Device;

/// <summary>The device's default locale, as two codes ("pt", "BR"); empty when unknown.</summary>
public interface ILocale
{
    string languageCode { get; }
    string countryCode { get; }
}
