using System.Collections;

namespace Lexigrid;

/// <summary>
/// The bonus words of one puzzle language, kept as the list's own text and the place of each word
/// in it, in ordinal order, so a look-up is a binary search and loading makes no string per word.
/// A list that is not sorted lower-case words, one a line, is cleaned and sorted once at load.
/// </summary>
public sealed class ExtraWordSet : IReadOnlyCollection<string>
{
    readonly string m_text;
    readonly int[] m_starts;
    readonly int[] m_lengths;

    /// <summary>True when the list was not in shipping shape and had to be cleaned and sorted.</summary>
    public bool wasNormalised { get; }

    public static readonly ExtraWordSet empty = new("", Array.Empty<int>(), Array.Empty<int>(), false);

    ExtraWordSet(string text, int[] starts, int[] lengths, bool normalised)
    {
        m_text = text;
        m_starts = starts;
        m_lengths = lengths;
        wasNormalised = normalised;
    }

    public int Count => m_starts.Length;

    /// <summary>Reads a list of one word a line: lines are trimmed and lower-cased, blank ones skipped, repeats kept once.</summary>
    public static ExtraWordSet build(string text)
    {
        // One line feed per word: count them once so the index arrays are made at their size.
        int capacity = text.AsSpan().Count('\n') + 1;
        var starts = new int[capacity];
        var lengths = new int[capacity];
        int count = 0;
        int i = 0;
        var previous = ReadOnlySpan<char>.Empty;
        while (i <= text.Length)
        {
            int start = i;
            bool clean = true;
            for (; i < text.Length; i++)
            {
                char c = text[i];
                if (c == '\n') break;
                // Plain a-z is most of every list; anything else is checked on its own.
                if ((uint)(c - 'a') > 'z' - 'a' && !isCleanOther(c)) clean = false;
            }
            int length = i - start;
            i++;
            if (length == 0) continue;
            var word = text.AsSpan(start, length);
            // The shipped list is clean and strictly increasing; anything else takes the slow road.
            if (!clean || (count > 0 && word.SequenceCompareTo(previous) <= 0)) return normalise(text);
            starts[count] = start;
            lengths[count] = length;
            count++;
            previous = word;
        }
        Array.Resize(ref starts, count);
        Array.Resize(ref lengths, count);
        return new ExtraWordSet(text, starts, lengths, false);
    }

    // Not a space, a carriage return, or a letter that lower-casing would change.
    static bool isCleanOther(char c) => c > ' ' && !char.IsWhiteSpace(c) && char.ToLowerInvariant(c) == c;

    // A stray carriage return inside a line is dropped, as a line ending's would be.
    static ExtraWordSet normalise(string text)
    {
        var words = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var piece in text.Split('\n'))
        {
            var word = piece.Replace("\r", "", StringComparison.Ordinal).Trim().ToLowerInvariant();
            if (word.Length > 0) words.Add(word);
        }
        var joined = string.Join('\n', words);
        var clean = build(joined);
        return new ExtraWordSet(clean.m_text, clean.m_starts, clean.m_lengths, true);
    }

    /// <summary>Whether the word, already in lower case, is in the set.</summary>
    public bool contains(ReadOnlySpan<char> lowerWord)
    {
        int lo = 0, hi = m_starts.Length - 1;
        var text = m_text.AsSpan();
        while (lo <= hi)
        {
            int mid = lo + ((hi - lo) >> 1);
            int order = lowerWord.SequenceCompareTo(text.Slice(m_starts[mid], m_lengths[mid]));
            if (order == 0) return true;
            if (order < 0) hi = mid - 1;
            else lo = mid + 1;
        }
        return false;
    }

    public IEnumerator<string> GetEnumerator()
    {
        for (int k = 0; k < m_starts.Length; k++) yield return m_text.Substring(m_starts[k], m_lengths[k]);
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
