using System.Text;

namespace Engine;

/// <summary>A text or binary file loaded by path (.txt .json .tsv .bytes .html).</summary>
public sealed class TextAsset : Object
{
    readonly byte[] m_bytes;
    string? m_text;

    public TextAsset(string text)
    {
        m_text = text ?? "";
        m_bytes = new UTF8Encoding(false).GetBytes(m_text);
    }

    public TextAsset(byte[] bytes) => m_bytes = bytes ?? Array.Empty<byte>();

    public byte[] bytes => m_bytes;

    /// <summary>UTF-8 text with any byte-order mark removed.</summary>
    public string text
    {
        get
        {
            if (m_text is not null) return m_text;
            var span = m_bytes.AsSpan();
            if (span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF) span = span[3..];
            m_text = Encoding.UTF8.GetString(span);
            return m_text;
        }
    }

    public long dataSize => m_bytes.LongLength;

    public override string ToString() => text;
}
