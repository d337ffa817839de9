namespace Lexigrid;

/// <summary>Turns the bonus-word list (one word a line) into a lower-case set.</summary>
public class LoadExtraWordsWorker : Worker
{
    public string wordFileContents = "";
    public HashSet<string> allWords = new(StringComparer.Ordinal);

    protected override void Begin() => allWords = new HashSet<string>(StringComparer.Ordinal);

    protected override void DoWork()
    {
        var text = wordFileContents ?? "";
        int start = 0;
        while (start <= text.Length)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            var word = text.AsSpan(start, end - start).Trim().ToString();
            if (word.IndexOf('\r') >= 0) word = word.Replace("\r", "").Trim();
            // Invariant lower-casing: a Turkish locale would turn "I" into a dotless i.
            if (word.Length > 0) allWords.Add(word.ToLowerInvariant());
            start = end + 1;
        }
        Stop();
    }
}
