using Zelib;

/// <summary>Which language list to show.</summary>
public class UILanguageLayoutGroupCreateData : UILayoutGroupCreateData
{
    public eLanguageType languageType;
}
