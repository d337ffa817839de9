using Zelib;

/// <summary>A coin text: shows the running coin count rounded half to even, with group separators.</summary>
public class CoinTextCounterListener : TextCounterListener
{
    long m_shown = long.MinValue;
    string? m_shownText;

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
