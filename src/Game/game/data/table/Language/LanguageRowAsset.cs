/*
 * Holds one interface language entry.
 */
using Zelib;

[Serializable]
public class LanguageRowAsset : TableRowAsset
{
    public eLanguage language;
    public int stringLinkId;

    public override void parse(List<string> cells, ref int i)
    {
        base.parse(cells, ref i);
        // The cast does not check that the number is a defined eLanguage value.
        language = (eLanguage)toInt(cells, ref i);
        stringLinkId = toInt(cells, ref i);
    }
}
