using Zelib;

/// <summary>The puzzle languages offered and where their level files are.</summary>
public class LevelLanguageTable : Table<LevelLanguageRow>
{
    public LevelLanguageRow? getLanguageRow(eLanguage levelLanguage) =>
        findRow<LevelLanguageRow>(row => row is not null && row.levelLanguage == levelLanguage);
}
