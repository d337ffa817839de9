/*
 * Holds a model's file name, read after the base columns.
 */
using Zelib;

[Serializable]
public class ModelRowAsset : TableRowAsset
{
    public string fileName = "";

    public override void parse(List<string> cells, ref int i)
    {
        base.parse(cells, ref i);
        fileName = toString(cells, ref i, false);
    }
}
