namespace LevelGen;

/// <summary>One language's words: board candidates ranked by commonness, and the wider bonus list.</summary>
public sealed class WordList
{
    public const int RareTier = 4;

    private readonly Dictionary<string, List<BoardWord>> m_byLetters = new(StringComparer.Ordinal);
    private readonly Dictionary<int, List<BoardWord>> m_byLength = [];

    private WordList(PuzzleLanguage language, List<BoardWord> boardWords, List<string> bonusWords, List<string> blocked)
    {
        Blocked = blocked;
        Language = language;
        BoardWords = boardWords;
        BonusWords = bonusWords;
        foreach (BoardWord word in boardWords)
        {
            string key = SortedLetters(word.Text);
            if (!m_byLetters.TryGetValue(key, out List<BoardWord>? group))
            {
                group = [];
                m_byLetters.Add(key, group);
            }
            group.Add(word);
            if (!m_byLength.TryGetValue(word.Text.Length, out List<BoardWord>? sameLength))
            {
                sameLength = [];
                m_byLength.Add(word.Text.Length, sameLength);
            }
            sameLength.Add(word);
        }
    }

    public PuzzleLanguage Language { get; }

    /// <summary>Blocked words as the wheel spells them, 3 to 7 letters, ordinal order.</summary>
    public IReadOnlyList<string> Blocked { get; }

    /// <summary>Board candidates, upper case, ordinal order.</summary>
    public IReadOnlyList<BoardWord> BoardWords { get; }

    /// <summary>Every accepted word of the language, board words included, upper case, ordinal order.</summary>
    public IReadOnlyList<string> BonusWords { get; }

    /// <summary>
    /// Builds the list. <paramref name="boardEntries"/> are raw entries with a tier; the lowest tier
    /// wins for a word listed twice, or for two entries the wheel spells alike (FERME, FERMÉ).
    /// Blocked entries leave both lists; <paramref name="rejectFromBoard"/> judges the raw entry.
    /// </summary>
    public static WordList Build(
        PuzzleLanguage language,
        IEnumerable<(string Raw, int Tier)> boardEntries,
        IEnumerable<string> bonusEntries,
        IEnumerable<string> blocked,
        Func<string, bool>? rejectFromBoard = null)
    {
        HashSet<string> blockedSet = new(StringComparer.Ordinal);
        foreach (string raw in blocked)
        {
            string entry = raw.Trim();
            if (entry.Length > 0 && !entry.StartsWith('#'))
            {
                blockedSet.Add(entry.ToUpperInvariant());
                if (language.Fold(entry) is string folded)
                {
                    blockedSet.Add(folded);
                }
            }
        }

        SortedDictionary<string, int> board = new(StringComparer.Ordinal);
        foreach ((string raw, int tier) in boardEntries)
        {
            string? word = WordFilter.Normalise(raw, language);
            if (word == null || blockedSet.Contains(word) || (rejectFromBoard?.Invoke(raw.Trim()) ?? false))
            {
                continue;
            }
            board[word] = board.TryGetValue(word, out int old) ? Math.Min(old, tier) : tier;
        }

        SortedSet<string> bonus = new(board.Keys, StringComparer.Ordinal);
        foreach (string raw in bonusEntries)
        {
            string? word = WordFilter.Normalise(raw, language);
            if (word != null && !blockedSet.Contains(word))
            {
                bonus.Add(word);
            }
        }

        List<BoardWord> boardWords = [.. board.Select(pair => new BoardWord(pair.Key, pair.Value))];
        List<string> blockedWords = [.. blockedSet.Where(w => w.Length >= WordFilter.MinLength && w.Length <= WordFilter.MaxLength && w.All(language.IsLetter)).Order(StringComparer.Ordinal)];
        return new WordList(language, boardWords, [.. bonus], blockedWords);
    }

    public IReadOnlyList<BoardWord> WordsOfLength(int length) =>
        m_byLength.TryGetValue(length, out List<BoardWord>? words) ? words : [];

    /// <summary>Every board word of 3 letters or more spelled from the letters (multiplicity respected), ordinal order.</summary>
    public List<BoardWord> SubWords(string letters)
    {
        char[] sorted = letters.ToCharArray();
        Array.Sort(sorted);
        SortedSet<string> keys = new(StringComparer.Ordinal);
        int n = sorted.Length;
        for (int mask = 1; mask < 1 << n; mask++)
        {
            if (System.Numerics.BitOperations.PopCount((uint)mask) < WordFilter.MinLength)
            {
                continue;
            }
            System.Text.StringBuilder key = new();
            for (int i = 0; i < n; i++)
            {
                if ((mask & (1 << i)) != 0)
                {
                    key.Append(sorted[i]);
                }
            }
            keys.Add(key.ToString());
        }
        List<BoardWord> result = [];
        foreach (string key in keys)
        {
            if (m_byLetters.TryGetValue(key, out List<BoardWord>? group))
            {
                result.AddRange(group);
            }
        }
        result.Sort((a, b) => string.CompareOrdinal(a.Text, b.Text));
        return result;
    }

    private static string SortedLetters(string word)
    {
        char[] letters = word.ToCharArray();
        Array.Sort(letters);
        return new string(letters);
    }
}
