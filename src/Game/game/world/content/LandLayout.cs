/// <summary>One land of a world layout: where it is, its shape and theme, its groups and decoration seed.</summary>
[Serializable]
public class LandLayout
{
    public int landId;
    public float x;
    public float z;
    public float radius;
    public float height;
    public int seed;
    public string theme = "";
    // the Land row's board colour and title colour, as "#RRGGBB"
    public string groundColor = "";
    public string accentColor = "";
    public int decorationSeed;
    public List<GroupLayout> groups = new();
}
