namespace LevelGen;

/// <summary>Turns raw word-list entries into board-ready upper-case words, or rejects them.</summary>
public static class WordFilter
{
    public const int MinLength = 3;
    public const int MaxLength = 7;

    private const string Vowels = "AEIOUY";

    /// <summary>
    /// The entry as the wheel spells it (upper case, accents folded by the language), or null when it
    /// is not a plain common word: capitalised entries (proper nouns, acronyms; German nouns may
    /// start with a capital), apostrophes, digits, hyphens, letters the wheel cannot show,
    /// lengths outside the wheel range, or no vowel at all (mostly abbreviations like "mph").
    /// </summary>
    public static string? Normalise(string raw, PuzzleLanguage language)
    {
        string entry = raw.Trim();
        if (entry.Length < 2)
        {
            return null;
        }
        for (int i = 0; i < entry.Length; i++)
        {
            char ch = entry[i];
            bool capitalAllowed = i == 0 && language == PuzzleLanguage.German;
            if (!char.IsLetter(ch) || (char.IsUpper(ch) && !capitalAllowed))
            {
                return null;
            }
        }
        string? folded = language.Fold(entry);
        if (folded == null || folded.Length < MinLength || folded.Length > MaxLength)
        {
            return null;
        }
        bool hasVowel = false;
        foreach (char ch in folded)
        {
            hasVowel |= Vowels.Contains(ch);
        }
        return hasVowel ? folded : null;
    }
}
