namespace LevelGen;

/// <summary>A puzzle language: where its level files go and which letters its words may use.</summary>
public sealed class PuzzleLanguage
{
    public static readonly PuzzleLanguage English = new("En", "en", "ABCDEFGHIJKLMNOPQRSTUVWXYZ");

    // Accented letters stay distinct wheel letters: the traced word must match the board exactly.
    // Ligatures (Œ, Æ) are left out: they are not Latin-1 and make odd wheel letters.
    public static readonly PuzzleLanguage French = new("Fr", "fr", "ABCDEFGHIJKLMNOPQRSTUVWXYZÀÂÇÉÈÊËÎÏÔÙÛÜŸ");

    public static readonly IReadOnlyList<PuzzleLanguage> All = [English, French];

    private readonly HashSet<char> m_alphabet;

    public PuzzleLanguage(string code, string idPrefix, string alphabet)
    {
        Code = code;
        IdPrefix = idPrefix;
        Alphabet = alphabet;
        m_alphabet = [.. alphabet];
    }

    /// <summary>Member name of the language in the game's language list (En, Fr …).</summary>
    public string Code { get; }

    /// <summary>Prefix of the "id" text inside each level file.</summary>
    public string IdPrefix { get; }

    /// <summary>Upper-case letters a board word may use.</summary>
    public string Alphabet { get; }

    /// <summary>Resource folder of the language's level files.</summary>
    public string LevelPath => "Level/" + Code;

    public bool IsLetter(char ch) => m_alphabet.Contains(ch);

    public static PuzzleLanguage? FromLevelPath(string levelPath)
    {
        foreach (PuzzleLanguage language in All)
        {
            if (string.Equals(language.LevelPath, levelPath, StringComparison.Ordinal))
            {
                return language;
            }
        }
        return null;
    }
}
