using Zelib;

/// <summary>A coin text: shows the running coin count rounded half to even, with group separators.</summary>
public class CoinTextCounterListener : TextCounterListener
{
    long m_shown = long.MinValue;
    string? m_shownText;

    // the widest count whose every number is made ahead; a longer one makes the rest as shown
    const long preparedRange = 2048;

    /// <summary>The text of every whole number the count passes, kept for it to show.</summary>
    public override void prepare(double start, double end) => prepareNumbers(start, end);

    /// <summary>The texts of every whole number from start to end, made ahead of a count over them.</summary>
    public static void prepareNumbers(double start, double end)
    {
        if (!double.IsFinite(start) || !double.IsFinite(end)) return;
        long from = (long)Math.Round(Math.Min(start, end), MidpointRounding.ToEven);
        long to = (long)Math.Round(Math.Max(start, end), MidpointRounding.ToEven);
        if (to - from > preparedRange) return;
        for (long v = from; v <= to; v++) CountText.of(v, "#,##0");
    }

    public override void setCount(double count)
    {
        if (m_text == null) return;
        long value = (long)Math.Round(count, MidpointRounding.ToEven);
        // the same number on a text nobody else changed: no new string this frame
        if (value == m_shown && ReferenceEquals(m_text.text, m_shownText)) return;
        // a kept text per number: a count over numbers shown before makes no garbage
        m_text.setText(CountText.of(value, "#,##0"));
        m_shown = value;
        m_shownText = m_text.text;
    }
}
