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
        while (i < cells.Count) texts.Add(toString(cells, ref i, true));
    }
}
