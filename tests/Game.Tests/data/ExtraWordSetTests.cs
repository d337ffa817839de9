/*
 * Checks that the word set the worker builds, and the table manager's lookups, give the same
 * answers as a plain HashSet. reference makes the expected set from a text, build runs the worker
 * on the same text, and the tests compare the two on shipped lists and on awkward lines. One test
 * goes through a running host instead, where the list must finish loading before a lookup means
 * anything. The rest cover a very long word and the comparer that treats a string and a span
 * alike.
 */
using Engine;
using Lexigrid;

namespace Game.Tests.data;

/// <summary>The fast word-set build and lookup must answer exactly as the plain line-by-line rule does.</summary>
public class ExtraWordSetTests : IDisposable
{
    // the managers these tests make must not outlive them as the resource cache's resolver
    readonly KeptResourceResolver m_resolver = new();

    public void Dispose() => m_resolver.Dispose();

    // The rule written the slow, obvious way.
    static HashSet<string> reference(string text)
    {
        var set = new HashSet<string>(StringComparer.Ordinal);
        foreach (var piece in text.Split('\n'))
        {
            // Every carriage return goes, not only one at the line's end, so "ÇA\rVA" becomes the
            // one word "çava"; the trim then takes other white space from the ends.
            var word = piece.Replace("\r", "", StringComparison.Ordinal).Trim().ToLowerInvariant();
            if (word.Length > 0) set.Add(word);
        }
        return set;
    }

    static ExtraWordSet build(string text)
    {
        var w = new LoadExtraWordsWorker { wordFileContents = text };
        w.Run();
        Assert.True(w.Stopped);
        return w.allWords;
    }

    static string shippedList(eLanguage language) =>
        File.ReadAllText(Path.Combine(DataPaths.assets, GameTableManager.getExtraWordsPath(language) + ".txt"));

    [Theory]
    [InlineData(eLanguage.En)]
    [InlineData(eLanguage.Fr)]
    [InlineData(eLanguage.Es)]
    [InlineData(eLanguage.De)]
    public void TheShippedListBuildsTheSameSet(eLanguage language)
    {
        var text = shippedList(language);
        Assert.True(reference(text).SetEquals(build(text)));
    }

    [Fact]
    public void AwkwardLinesBuildTheSameSet()
    {
        // Covers carriage returns inside and at the end of lines, blank lines, no-break and em
        // spaces around words, a 90-letter word and a last line with no newline. Here "ab\rc\r"
        // must come out as "abc".
        var text = "Été\r\nécole\n\u00a0naïve\u2003\n\r\n \t \nStraße\nÇA\rVA\n\r\r\nİz\nMAÑANA\n" + new string('Q', 90) + "\nqu'il\nwell-known\n"
            + "ab\rc\r\n\u00a0\nzz";
        var want = reference(text);
        Assert.True(want.SetEquals(build(text)), string.Join(",", build(text).Order()) + " vs " + string.Join(",", want.Order()));
    }

    [Fact]
    public void LookupsAnswerAsTheSetDoes()
    {
        var text = shippedList(eLanguage.Es);
        var want = reference(text);
        using var h = new HeadlessHost(new HostOptions { AssetsPath = DataPaths.assets, LogToConsole = false, LogToFile = false });
        var m = new GameTableManager();
        m.initialize(null);
        // One deadline covers both waits: the first load, then the list that selectExtraWords asks
        // for.
        var until = DateTime.UtcNow.AddSeconds(60);
        while (!m.isExtraWordsLoaded && DateTime.UtcNow < until) h.Step();
        m.selectExtraWords(eLanguage.Es);
        while (!m.isExtraWordsLoaded && DateTime.UtcNow < until) h.Step();
        Assert.True(m.isExtraWordsLoaded);

        var sample = want.Where((_, n) => n % 97 == 0).ToList();
        Assert.Contains(sample, w => w.Any(c => c > 127)); // accented words are in the sample
        foreach (var word in sample)
        {
            Assert.True(m.containsExtraWord(word), word);
            Assert.True(m.containsExtraWord(word.ToUpperInvariant()), word.ToUpperInvariant());
        }
        // Lookups ignore case but don't trim: " house" must be missing, because the reference set
        // holds trimmed words only.
        foreach (var word in new[] { "été", "ÉTÉ", "Été", "zzzzq", "", " house", "HOUSE", "hous", new string('e', 80), "École", "ÉCOLE", "mañana", "MAÑANA", "manana" })
            Assert.Equal(want.Contains(word.ToLowerInvariant()), m.containsExtraWord(word));
        Assert.False(m.containsExtraWord(null));
    }

    [Theory]
    [InlineData("")]
    [InlineData("a")]
    [InlineData("été")]
    [InlineData("abcdefghijklmnopqrstuvwxyz")]
    public void TheComparerHashesAStringAndItsSpanAlike(string word)
    {
        var c = WordComparer.instance;
        // For a non-empty word this is a separate string, so equality can't come from comparing
        // references.
        var copy = new string(word.AsSpan());
        Assert.Equal(c.GetHashCode(word), c.GetHashCode(copy.AsSpan()));
        Assert.True(c.Equals(word, copy));
        Assert.True(c.Equals(copy.AsSpan(), word));
        Assert.False(c.Equals((word + "x").AsSpan(), word));
        Assert.Equal(word, c.Create(word.AsSpan()));
    }

    [Fact]
    public void AWordLongerThanTheStackBufferIsStillFound()
    {
        var longWord = new string('x', 100);
        var set = build("cat\n" + longWord.ToUpperInvariant() + "\n");
        Assert.Contains(longWord, set);
    }
}
