namespace LevelGen;

/// <summary>
/// Builds one level: picks a base word whose letters make the wheel, then lays out words
/// spelled from those letters as an interlocking board, keeping the best of several tries.
/// </summary>
public sealed class LevelGenerator
{
    private const int MaxBases = 2000;
    private const int TrialsPerBase = 16;
    private const int Passes = 3;

    /// <summary>A word goes on at most this many boards of its language.</summary>
    public const int MaxUses = 6;

    private readonly WordList m_words;
    private readonly Dictionary<string, int> m_uses = new(StringComparer.Ordinal);

    public LevelGenerator(WordList words)
    {
        m_words = words;
    }

    /// <summary>How many boards of this language carry the word so far.</summary>
    public int UsesOf(string word) => m_uses.GetValueOrDefault(word);

    /// <summary>Counts the level's words as used: a word seen too often makes the boards feel alike.</summary>
    public void Commit(GeneratedLevel level)
    {
        foreach (PlacedWord w in level.Words)
        {
            m_uses[w.Word] = UsesOf(w.Word) + 1;
        }
    }

    /// <summary>
    /// Two forms of one stem (PENSE, PENSES, PENSEE; PENSE, PENSA): one is the other with up to two
    /// letters more, or both are five letters or more and differ only in their last.
    /// </summary>
    public static bool SameStem(string a, string b)
    {
        if (a.Length > b.Length)
        {
            (a, b) = (b, a);
        }
        if (a.Length >= 4 && b.Length - a.Length <= 2 && b.StartsWith(a, StringComparison.Ordinal))
        {
            return true;
        }
        return a.Length == b.Length && a.Length >= 5 && string.CompareOrdinal(a, 0, b, 0, a.Length - 1) == 0;
    }

    /// <summary>A board may hold one pair of forms of a stem, never three.</summary>
    public static bool StemAllows(IReadOnlyList<PlacedWord> board, string word)
    {
        PlacedWord? kin = null;
        foreach (PlacedWord placed in board)
        {
            if (SameStem(placed.Word, word))
            {
                if (kin != null)
                {
                    return false;
                }
                kin = placed;
            }
        }
        return kin == null || !board.Any(o => o.Word != kin.Value.Word && SameStem(o.Word, kin.Value.Word));
    }

    /// <summary>The level, or null when no base word gives a board that meets the level's requirements.</summary>
    public GeneratedLevel? Generate(string id, LevelPlan plan, Pcg32 rng, IReadOnlySet<string> usedBases)
    {
        // Common words first, with some shuffle across neighbouring tiers so every level is not the same few words.
        List<(BoardWord Word, double Key)> bases = [];
        foreach (BoardWord word in m_words.WordsOfLength(plan.WheelLength))
        {
            if (word.Tier <= Math.Min(plan.MaxTier, 3) && !usedBases.Contains(word.Text) && UsesOf(word.Text) < MaxUses)
            {
                bases.Add((word, word.Tier + rng.NextDouble() * 1.5 + UsesOf(word.Text) * 0.5));
            }
        }
        bases.Sort((a, b) => a.Key != b.Key ? a.Key.CompareTo(b.Key) : string.CompareOrdinal(a.Word.Text, b.Word.Text));

        int tried = 0;
        foreach ((BoardWord baseWord, _) in bases)
        {
            if (tried++ >= MaxBases)
            {
                break;
            }
            List<BoardWord> subs = [];
            int rareAvailable = 0;
            foreach (BoardWord sub in m_words.SubWords(baseWord.Text))
            {
                if (sub.Text == baseWord.Text || UsesOf(sub.Text) >= MaxUses)
                {
                    continue;
                }
                subs.Add(sub);
                if (sub.Tier > plan.MaxTier)
                {
                    rareAvailable++;
                }
            }
            if (subs.Count - rareAvailable + Math.Min(rareAvailable, plan.RareCap) + 1 < plan.WordCount)
            {
                continue;
            }

            Layout? best = null;
            for (int trial = 0; trial < TrialsPerBase; trial++)
            {
                Layout? layout = TryLayout(baseWord, subs, plan, rng, m_uses);
                if (layout != null && (best == null || layout.Score < best.Score))
                {
                    best = layout;
                }
            }
            if (best != null)
            {
                return Finish(id, baseWord.Text, best.Board, rng);
            }
        }
        return null;
    }

    private static Layout? TryLayout(BoardWord baseWord, List<BoardWord> subs, LevelPlan plan, Pcg32 rng, Dictionary<string, int> uses)
    {
        Board board = new();
        board.Place(new PlacedWord(baseWord.Text, false, 0, 0));
        int tierSum = baseWord.Tier;

        List<(BoardWord Word, double Key)> order = [];
        foreach (BoardWord sub in subs)
        {
            // Common and long words first; words already on many boards wait their turn.
            order.Add((sub, sub.Tier + rng.NextDouble() * 1.2 - sub.Text.Length * 0.25 + uses.GetValueOrDefault(sub.Text) * 0.6));
        }
        order.Sort((a, b) => a.Key != b.Key ? a.Key.CompareTo(b.Key) : string.CompareOrdinal(a.Word.Text, b.Word.Text));

        int rare = 0;
        for (int pass = 0; pass < Passes && board.Words.Count < plan.WordCount; pass++)
        {
            foreach ((BoardWord word, _) in order)
            {
                if (board.Words.Count >= plan.WordCount)
                {
                    break;
                }
                bool isRare = word.Tier > plan.MaxTier;
                if ((isRare && rare >= plan.RareCap) || board.Contains(word.Text) || !StemAllows(board.Words, word.Text))
                {
                    continue;
                }
                List<(PlacedWord Placement, int Crossings)> placements = board.Placements(word.Text, plan.MaxRows, plan.MaxCols);
                if (placements.Count == 0)
                {
                    continue;
                }
                PlacedWord chosen = default;
                double chosenKey = double.MaxValue;
                foreach ((PlacedWord placement, int crossings) in placements)
                {
                    (int rows, int cols) = board.SizeWith(placement);
                    double key = -crossings * 3.0 + rows * cols * 0.05 + Math.Abs(rows - cols) * 0.2 + rng.NextDouble() * 0.6;
                    if (key < chosenKey)
                    {
                        chosenKey = key;
                        chosen = placement;
                    }
                }
                board.Place(chosen);
                tierSum += word.Tier;
                if (isRare)
                {
                    rare++;
                }
            }
        }
        if (board.Words.Count != plan.WordCount)
        {
            return null;
        }
        int loops = board.Crossings - (board.Words.Count - 1);
        double score = tierSum * 1.5 + board.RowCount * board.ColCount * 0.08
            + Math.Abs(board.RowCount - board.ColCount) * 0.3 - loops * 1.0;
        return new Layout(board, score);
    }

    private static GeneratedLevel Finish(string id, string baseWord, Board board, Pcg32 rng)
    {
        List<PlacedWord> words = board.NormalisedWords();
        words.Sort((a, b) => a.Row != b.Row ? a.Row.CompareTo(b.Row)
            : a.Col != b.Col ? a.Col.CompareTo(b.Col)
            : a.Vertical.CompareTo(b.Vertical));

        // The wheel should not open by reading a board word straight off.
        char[] letters = baseWord.ToCharArray();
        string wheel = baseWord;
        for (int i = 0; i < 20; i++)
        {
            rng.Shuffle(letters);
            wheel = new string(letters);
            if (!words.Any(w => wheel.Contains(w.Word, StringComparison.Ordinal)))
            {
                break;
            }
        }
        return new GeneratedLevel(id, wheel, board.RowCount, board.ColCount, words, []);
    }

    private sealed record Layout(Board Board, double Score);
}
