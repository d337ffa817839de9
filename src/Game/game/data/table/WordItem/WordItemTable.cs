using Zelib;

/// <summary>Hint items: starting count and coin price.</summary>
public class WordItemTable : Table<WordItemRow>
{
}
