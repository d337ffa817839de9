using Zelib;

[Serializable]
public class StringRowAsset : TableRowAsset
{
    /// <summary>One text per <see cref="eLanguage"/> value, in value order.</summary>
    public List<string> texts = new();

    public override void parse(List<string> cells, ref int i)
    {
        base.parse(cells, ref i);
        texts = new List<string>(cells.Count - i);
        // The sheet reader hands a cell that repeats the one before it as the same string: keep one text for both.
        string? cell = null;
        string text = "";
        while (i < cells.Count)
        {
            if (ReferenceEquals(cells[i], cell))
            {
                i++;
            }
            else
            {
                cell = cells[i];
                text = toString(cells, ref i, true);
            }
            texts.Add(text);
        }
    }
}
