/*
 * Holds one world's values, filled by parse in column order after the base columns.
 */
using Zelib;
using Color = Engine.Color;

[Serializable]
public class WorldRowAsset : TableRowAsset
{
    public bool active;
    public string sceneName = "";
    public int worldStringLinkId;
    public string spriteName = "";
    public Color worldTitleColor = Color.white;
    public int bgmResLinkId;
    public int minimapResLinkId;

    public override void parse(List<string> cells, ref int i)
    {
        base.parse(cells, ref i);
        // Any number but 0 makes the world active, so -1 counts too.
        active = toInt(cells, ref i) != 0;
        sceneName = toString(cells, ref i, false);
        worldStringLinkId = toInt(cells, ref i);
        spriteName = toString(cells, ref i, false);
        // Hands over the present colour, white on a new asset.
        worldTitleColor = ColorCell.toColor(cells, ref i, worldTitleColor);
        bgmResLinkId = toInt(cells, ref i);
        minimapResLinkId = toInt(cells, ref i);
    }
}
