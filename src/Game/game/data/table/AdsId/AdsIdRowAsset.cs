/*
 * Parsed form of one ad identifier row, filled from the sheet's cells by parse.
 */
using Zelib;

[Serializable]
public class AdsIdRowAsset : TableRowAsset
{
    public AdsUnit.eCom com;
    public eDevice device;
    public AdsUnit.eUnit unit;
    public int unitIndex;
    public string appId = "";
    public string unitId = "";

    public override void parse(List<string> cells, ref int i)
    {
        // The cursor i passes by ref through each read, so the order of these lines is the column
        // order.
        base.parse(cells, ref i);
        com = (AdsUnit.eCom)toInt(cells, ref i);
        device = (eDevice)toInt(cells, ref i);
        unit = (AdsUnit.eUnit)toInt(cells, ref i);
        unitIndex = toInt(cells, ref i);
        appId = toString(cells, ref i, false);
        unitId = toString(cells, ref i, false);
    }
}
