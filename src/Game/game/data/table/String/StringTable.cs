using Zelib;

/// <summary>Every interface text in every language.</summary>
public class StringTable : Table<StringRow>
{
}
