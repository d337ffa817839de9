/// <summary>What the language window chooses: the interface language or the puzzle words' language.</summary>
public enum eLanguageType
{
    Language = 0,
    LevelLanguage = 1,
}
