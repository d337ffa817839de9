/*
 * Holds one land's values and fills them from a row of cells; the order of the parse calls is the
 * column order, since each call moves the shared index i on.
 */
using Zelib;
using Color = Engine.Color;

[Serializable]
public class LandRowAsset : TableRowAsset
{
    public int worldLinkId;
    public Color cellBackColor = Color.white;
    public Color cellFinalStrokeColor = Color.white;
    public Color landTitleColor = Color.white;
    public string iconName = "";

    public override void parse(List<string> cells, ref int i)
    {
        base.parse(cells, ref i);
        worldLinkId = toInt(cells, ref i);
        // Passes in the field's present value, white on a new asset.
        cellBackColor = ColorCell.toColor(cells, ref i, cellBackColor);
        cellFinalStrokeColor = ColorCell.toColor(cells, ref i, cellFinalStrokeColor);
        landTitleColor = ColorCell.toColor(cells, ref i, landTitleColor);
        iconName = toString(cells, ref i, false);
    }
}
