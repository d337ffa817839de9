using Zelib;

/// <summary>The interface languages offered, in list order.</summary>
public class LanguageTable : Table<LanguageRow>
{
}
