using Zelib;

/// <summary>Word explanations, looked up by the upper-cased word.</summary>
public class ExplainTable : Table<ExplainRow>
{
    readonly Dictionary<string, int> m_explainLinkIds = new(StringComparer.Ordinal);

    public override void loadDone()
    {
        m_explainLinkIds.Clear();
        foreach (var id in getIds())
            if (getRow(id) is ExplainRow row) m_explainLinkIds.TryAdd(row.word.ToUpperInvariant(), row.stringLinkId);
    }

    /// <summary>The String id explaining the word; 0 when there is none.</summary>
    public int getExplainStringLinkId(string word) =>
        word is not null && m_explainLinkIds.TryGetValue(word.ToUpperInvariant(), out var id) ? id : 0;
}
