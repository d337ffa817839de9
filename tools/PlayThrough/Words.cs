namespace PlayThrough;

/// <summary>The shipped bonus-word dictionary, read as content (to trace a bonus word as a player would know one).</summary>
public static class Words
{
    static HashSet<string>? s_words;

    public static HashSet<string> load(string assets)
    {
        if (s_words != null) return s_words;
        s_words = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(Path.Combine(assets, "Word"), "extra_words*.txt"))
            foreach (var line in File.ReadLines(file))
            {
                var w = line.Trim().ToUpperInvariant();
                if (w.Length >= 3 && w.All(c => c >= 'A' && c <= 'Z')) s_words.Add(w);
            }
        return s_words;
    }

    /// <summary>A dictionary word the wheel can spell that is not on the board, if any.</summary>
    public static string? bonusWord(PuzzleView p, string assets)
    {
        var board = p.words.Select(w => w.text).ToHashSet();
        return load(assets).Where(w => w.Length <= p.wheelLetters.Count && !board.Contains(w) && p.path(w) != null)
            .OrderByDescending(w => w.Length).ThenBy(w => w, StringComparer.Ordinal).FirstOrDefault();
    }

    /// <summary>Letters of the wheel in an order that is no word at all.</summary>
    public static string? wrongWord(PuzzleView p, string assets)
    {
        var dict = load(assets);
        var board = p.words.Select(w => w.text).ToHashSet();
        var letters = p.wheelLetters;
        for (int a = 0; a < letters.Count; a++)
            for (int b = 0; b < letters.Count; b++)
                for (int c = 0; c < letters.Count; c++)
                {
                    if (a == b || b == c || a == c) continue;
                    var w = new string(new[] { letters[a], letters[b], letters[c] });
                    if (!dict.Contains(w) && !board.Contains(w)) return w;
                }
        return null;
    }
}
