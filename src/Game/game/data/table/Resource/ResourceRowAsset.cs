/*
 * Holds a resource's folder and file name, read in that order after the base columns.
 */
using Zelib;

[Serializable]
public class ResourceRowAsset : TableRowAsset
{
    public string path = "";
    public string fileName = "";

    public override void parse(List<string> cells, ref int i)
    {
        base.parse(cells, ref i);
        path = toString(cells, ref i, false);
        fileName = toString(cells, ref i, false);
    }
}
