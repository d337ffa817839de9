using Zelib;

/// <summary>One language card: exactly one of the rows is set, by the type.</summary>
public class UILanguageLayoutGroupItemCreateData : UILayoutGroupItemCreateData
{
    public eLanguageType languageType;
    public LanguageRow? languageRow;
    public LevelLanguageRow? levelLanguageRow;
}
