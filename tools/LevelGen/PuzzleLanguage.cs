using System.Text;

namespace LevelGen;

/// <summary>A puzzle language: where its level files go, which letters its wheel shows, and how a word becomes wheel letters.</summary>
public sealed class PuzzleLanguage
{
    private const string Latin = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";

    // Wheels and boards show plain capitals: E, É, È and Ê as four wheel letters make words hard to see,
    // so a word is judged without its accents. Ñ is a letter of its own in Spanish and stays;
    // German writes umlauts and ß out (Ä → AE, ß → SS), as its crosswords do.
    public static readonly PuzzleLanguage English = new("En", "en", Latin, "en");
    public static readonly PuzzleLanguage French = new("Fr", "fr", Latin, "fr");
    public static readonly PuzzleLanguage Spanish = new("Es", "es", Latin + "Ñ", "es");
    public static readonly PuzzleLanguage German = new("De", "de", Latin, "de");

    public static readonly IReadOnlyList<PuzzleLanguage> All = [English, French, Spanish, German];

    private readonly HashSet<char> m_alphabet;

    public PuzzleLanguage(string code, string idPrefix, string alphabet, string isoCode)
    {
        Code = code;
        IdPrefix = idPrefix;
        Alphabet = alphabet;
        IsoCode = isoCode;
        m_alphabet = [.. alphabet];
    }

    /// <summary>Member name of the language in the game's language list (En, Fr …).</summary>
    public string Code { get; }

    /// <summary>Prefix of the "id" text inside each level file.</summary>
    public string IdPrefix { get; }

    /// <summary>Two-letter code the word-list packages use.</summary>
    public string IsoCode { get; }

    /// <summary>Upper-case letters a board word may use.</summary>
    public string Alphabet { get; }

    /// <summary>Resource folder of the language's level files.</summary>
    public string LevelPath => "Level/" + Code;

    public bool IsLetter(char ch) => m_alphabet.Contains(ch);

    /// <summary>
    /// The word as the wheel spells it, upper case: accents dropped (Ñ kept in Spanish), ligatures
    /// and German umlauts and ß written out. Null when a letter is left that the wheel cannot show.
    /// </summary>
    public string? Fold(string word)
    {
        StringBuilder sb = new(word.Length + 2);
        foreach (char raw in word.ToLowerInvariant())
        {
            switch (raw)
            {
                case 'ß': sb.Append("SS"); continue;
                case 'œ': sb.Append("OE"); continue;
                case 'æ': sb.Append("AE"); continue;
                case 'ñ' when this == Spanish: sb.Append('Ñ'); continue;
                case 'ä' or 'ö' or 'ü' when this == German:
                    sb.Append(char.ToUpperInvariant(RemoveMarks(raw))).Append('E');
                    continue;
            }
            char plain = char.ToUpperInvariant(RemoveMarks(raw));
            if (!IsLetter(plain))
            {
                return null;
            }
            sb.Append(plain);
        }
        return sb.ToString();
    }

    // Written out rather than left to Unicode decomposition, which the tool may run without.
    private const string Marked = "àáâãäåāăąçćĉċčďđèéêëēĕėęěĝğġģĥìíîïĩīĭįĵķĺļľłñńņňòóôõöøōŏőŕŗřśŝşšţťùúûüũūŭůűųŵýÿŷźżž";
    private const string Plain = "aaaaaaaaacccccddeeeeeeeeegggghiiiiiiiijkllllnnnnooooooooorrrssssttuuuuuuuuuuwyyyzzz";

    private static char RemoveMarks(char ch)
    {
        int i = Marked.IndexOf(ch);
        return i < 0 ? ch : Plain[i];
    }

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
