namespace Lexigrid;

/// <summary>Turns the bonus-word list (one word a line) into a lower-case set.</summary>
public class LoadExtraWordsWorker : Worker
{
    public string wordFileContents = "";
    public HashSet<string> allWords = new(WordComparer.instance);

    protected override void Begin() => allWords = new HashSet<string>(WordComparer.instance);

    protected override void DoWork()
    {
        var text = wordFileContents ?? "";
        // One word a line: sizing the set once spares the rehashing of a list this long.
        allWords.EnsureCapacity(text.AsSpan().Count('\n') + 1);
        // Words are added from spans of the text, so only new words become strings.
        var lookup = allWords.GetAlternateLookup<ReadOnlySpan<char>>();
        Span<char> buffer = stackalloc char[64];
        int i = 0;
        while (i <= text.Length)
        {
            // One pass per line finds its end and whether it is plain a-z, as most of the list is.
            int start = i;
            bool plain = true;
            for (; i < text.Length; i++)
            {
                char c = text[i];
                if (c == '\n') break;
                if ((uint)(c - 'a') > 'z' - 'a') plain = false;
            }
            var line = text.AsSpan(start, i - start);
            i++;
            if (plain)
            {
                if (line.Length > 0) lookup.Add(line);
                continue;
            }
            var word = line.Trim();
            if (word.Length == 0) continue;
            if (word.Contains('\r'))
            {
                addSlow(word.ToString());
                continue;
            }
            Span<char> lower = word.Length <= buffer.Length ? buffer[..word.Length] : new char[word.Length];
            // Invariant lower-casing: a Turkish locale would turn "I" into a dotless i.
            word.ToLowerInvariant(lower);
            lookup.Add(lower);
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
