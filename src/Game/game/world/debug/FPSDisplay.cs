using Engine;

/// <summary>The smoothed frame time and rate in the top-left corner.</summary>
public class FPSDisplay : BaseDisplay
{
    // Each character of the readout is its own label in a fixed-width cell: the label of each
    // character is drawn once and kept, so a new reading costs no string and no new label.
    const string Glyphs = "0123456789.msfp()";
    static readonly string[] s_glyphs = Glyphs.Select(c => c.ToString()).ToArray();

    public float deltaTime;
    GUIStyle? m_style;
    readonly char[] m_readout = new char[48];

    protected override void Update()
    {
        deltaTime += (Time.unscaledDeltaTime - deltaTime) * 0.1f;
    }

    /// <summary>The readout for the current smoothed frame time.</summary>
    public string text => new(m_readout, 0, format(m_readout));

    /// <summary>"{0:0.0} ms ({1:0.} fps)" of the frame time and rate, written into the buffer; its length.</summary>
    int format(char[] buffer)
    {
        if (!(deltaTime > 0f)) return 0;
        int n = 0;
        long tenths = (long)Math.Round(deltaTime * 10000.0, MidpointRounding.AwayFromZero);
        n = writeNumber(buffer, n, tenths / 10);
        buffer[n++] = '.';
        buffer[n++] = (char)('0' + tenths % 10);
        n = writeText(buffer, n, " ms (");
        n = writeNumber(buffer, n, (long)Math.Min(Math.Round(1.0 / deltaTime, MidpointRounding.AwayFromZero), 1e15));
        return writeText(buffer, n, " fps)");
    }

    static int writeNumber(char[] buffer, int n, long value)
    {
        int start = n;
        do
        {
            buffer[n++] = (char)('0' + value % 10);
            value /= 10;
        } while (value > 0);
        Array.Reverse(buffer, start, n - start);
        return n;
    }

    static int writeText(char[] buffer, int n, string text)
    {
        text.CopyTo(0, buffer, n, text.Length);
        return n + text.Length;
    }

    protected override void OnGUI()
    {
        if (m_style == null)
        {
            m_style = getStyle();
            m_style.alignment = TextAnchor.UpperCenter;
        }
        int length = format(m_readout);
        var rect = getRect();
        float cell = Math.Max(1f, (m_style.fontSize > 0 ? m_style.fontSize : 14) * 0.6f);
        var at = new Rect(rect.x, rect.y, cell, rect.height);
        for (int i = 0; i < length; i++, at.x += cell)
        {
            int glyph = Glyphs.IndexOf(m_readout[i]);
            if (glyph >= 0) GUI.Label(at, s_glyphs[glyph], m_style);
        }
    }
}
