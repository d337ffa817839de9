namespace Lexigrid;

/// <summary>Turns the bonus-word list (one word a line) into a lower-case set.</summary>
public class LoadExtraWordsWorker : Worker
{
    public string wordFileContents = "";
    public HashSet<string> allWords = new(StringComparer.Ordinal);

    protected override void Begin() => allWords = new HashSet<string>(StringComparer.Ordinal);

    protected override void DoWork()
    {
        var text = (wordFileContents ?? "").AsSpan();
        // One word a line: sizing the set once spares the rehashing of a list this long.
        allWords.EnsureCapacity(text.Count('\n') + 1);
        // Words are added from the lower-cased span, so only new words become strings.
        var lookup = allWords.GetAlternateLookup<ReadOnlySpan<char>>();
        Span<char> buffer = stackalloc char[64];
        while (true)
        {
            int end = text.IndexOf('\n');
            var line = end < 0 ? text : text[..end];
            var word = line.Trim();
            if (word.Length > 0)
            {
                if (word.Contains('\r')) addSlow(word.ToString());
                else if (!word.ContainsAnyExceptInRange('a', 'z')) lookup.Add(word); // already lower-case, as the list mostly is
                else
                {
                    Span<char> lower = word.Length <= buffer.Length ? buffer[..word.Length] : new char[word.Length];
                    // Invariant lower-casing: a Turkish locale would turn "I" into a dotless i.
                    word.ToLowerInvariant(lower);
                    lookup.Add(lower);
                }
            }
            if (end < 0) break;
            text = text[(end + 1)..];
        }
        Stop();
    }

    // A stray carriage return inside a line is dropped, as a line ending's would be.
    void addSlow(string word)
    {
        word = word.Replace("\r", "", StringComparison.Ordinal).Trim();
        if (word.Length > 0) allWords.Add(word.ToLowerInvariant());
    }
}
