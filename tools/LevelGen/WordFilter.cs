namespace LevelGen;

/// <summary>Turns raw word-list entries into board-ready upper-case words, or rejects them.</summary>
public static class WordFilter
{
    public const int MinLength = 3;
    public const int MaxLength = 7;

    private const string Vowels = "AEIOUYÀÂÉÈÊËÎÏÔÙÛÜŸ";

    /// <summary>
    /// The entry upper-cased, or null when it is not a plain common word: capitalised entries
    /// (proper nouns, acronyms), apostrophes, digits, hyphens, letters outside the language,
    /// lengths outside the wheel range, or no vowel at all (mostly abbreviations like "mph").
    /// </summary>
    public static string? Normalise(string raw, PuzzleLanguage language)
    {
        string entry = raw.Trim();
        if (entry.Length < MinLength || entry.Length > MaxLength)
        {
            return null;
        }
        foreach (char ch in entry)
        {
            if (!char.IsLetter(ch) || char.IsUpper(ch))
            {
                return null;
            }
        }
        string upper = entry.ToUpperInvariant();
        bool hasVowel = false;
        foreach (char ch in upper)
        {
            if (!language.IsLetter(ch))
            {
                return null;
            }
            hasVowel |= Vowels.Contains(ch);
        }
        return hasVowel ? upper : null;
    }
}
