using System.Globalization;

/// <summary>
/// The texts of the numbers a counter shows while it runs (coins counting up, an IQ, a percentage),
/// formatted as <see cref="string.Format(IFormatProvider, string, object)"/> would in the current
/// culture, kept by their characters: a number shown before gives back the kept string, so a count over
/// numbers seen before makes no garbage. A change of culture, or too many numbers, starts over.
/// </summary>
public static class CountText
{
    const int maxKept = 4096;

    static readonly object s_lock = new();
    static readonly Dictionary<string, string> s_kept = new(StringComparer.Ordinal);
    static CultureInfo? s_culture;

    /// <summary>The value in <paramref name="format"/> (a numeric format such as "#,##0"), then <paramref name="suffix"/>.</summary>
    public static string of(long value, string format, string suffix = "")
    {
        Span<char> text = stackalloc char[64];
        var culture = CultureInfo.CurrentCulture;
        if (!value.TryFormat(text, out int n, format, culture)) return value.ToString(format, culture) + suffix;
        return kept(text, n, suffix, culture);
    }

    /// <summary>The value in <paramref name="format"/> (a numeric format such as "0.0"), then <paramref name="suffix"/>.</summary>
    public static string of(float value, string format, string suffix = "")
    {
        Span<char> text = stackalloc char[64];
        var culture = CultureInfo.CurrentCulture;
        if (!value.TryFormat(text, out int n, format, culture)) return value.ToString(format, culture) + suffix;
        return kept(text, n, suffix, culture);
    }

    /// <summary>
    /// Makes the texts of every multiple of <paramref name="step"/> from <paramref name="from"/> to
    /// <paramref name="to"/> ahead, so a counter run over that range (an IQ counting up in tenths) makes
    /// no string while it runs. Called as its window opens; a range of more than 2048 steps is left to
    /// be made as shown.
    /// </summary>
    public static void prepare(float from, float to, float step, string format, string suffix = "")
    {
        if (!(step > 0f) || !float.IsFinite(from) || !float.IsFinite(to)) return;
        double lo = Math.Floor(Math.Min(from, to) / step), hi = Math.Ceiling(Math.Max(from, to) / step);
        if (hi - lo > 2048) return;
        for (double i = lo; i <= hi; i++) of((float)(i * step), format, suffix);
    }

    static string kept(Span<char> text, int n, string suffix, CultureInfo culture)
    {
        if (n + suffix.Length > text.Length) return new string(text[..n]) + suffix;
        suffix.AsSpan().CopyTo(text[n..]);
        var chars = text[..(n + suffix.Length)];
        lock (s_lock)
        {
            if (!ReferenceEquals(culture, s_culture) || s_kept.Count >= maxKept)
            {
                s_kept.Clear();
                s_culture = culture;
            }
            var lookup = s_kept.GetAlternateLookup<ReadOnlySpan<char>>();
            if (lookup.TryGetValue(chars, out var found)) return found;
            var made = new string(chars);
            s_kept[made] = made;
            return made;
        }
    }
}
