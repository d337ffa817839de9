using System.Globalization;
using Zelib;

[Serializable]
public class CommonRowAsset : TableRowAsset
{
    public int intValue;
    public string stringValue = "";
    public float floatValue;

    /// <summary>One cell, kept whole as text and read as an int and as a float where it parses.</summary>
    public override void parse(List<string> cells, ref int i)
    {
        base.parse(cells, ref i);
        stringValue = toString(cells, ref i, false);
        intValue = int.TryParse(stringValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
        floatValue = float.TryParse(stringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f) ? f : 0f;
    }
}
