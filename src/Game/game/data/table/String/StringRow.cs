using Zelib;

public class StringRow : TableRow
{
    static readonly StringRowAsset s_none = new();

    StringRowAsset? m_rowAsset;

    StringRowAsset r => m_rowAsset ?? s_none;

    /// <summary>The text in the interface language.</summary>
    public string text => getText(GameSettings.instance.app.language);

    /// <summary>
    /// The text in <paramref name="language"/>. A language outside the row (a short row, or a bad
    /// value from a save file) falls back to English, then to the first text, instead of throwing.
    /// </summary>
    public string getText(eLanguage language)
    {
        var texts = r.texts;
        int index = (int)language;
        if (index >= 0 && index < texts.Count) return texts[index];
        if ((int)eLanguage.En < texts.Count) return texts[(int)eLanguage.En];
        return texts.Count > 0 ? texts[0] : "";
    }

    public override void initialize(TableRowAsset asset)
    {
        base.initialize(asset);
        m_rowAsset = asset as StringRowAsset;
    }
}
