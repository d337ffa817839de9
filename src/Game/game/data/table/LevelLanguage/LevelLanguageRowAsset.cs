/*
 * Holds one puzzle language entry, filled by parse in column order.
 */
using Zelib;

[Serializable]
public class LevelLanguageRowAsset : TableRowAsset
{
    public eLanguage levelLanguage;
    public string levelPath = "";
    public int stringLinkId;

    public override void parse(List<string> cells, ref int i)
    {
        base.parse(cells, ref i);
        // The number must match eLanguage, because getLanguageRow compares on it.
        levelLanguage = (eLanguage)toInt(cells, ref i);
        levelPath = toString(cells, ref i, false);
        stringLinkId = toInt(cells, ref i);
    }
}
