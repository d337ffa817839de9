using Engine;

/// <summary>
/// The look of one land: ground and shore colours, the mix of trees and props that decorate it,
/// and the kinds of model groups that fit it. Tinted per land by its table colours.
/// </summary>
public sealed class LandTheme
{
    public string name = "";
    public Color32 grass;
    public Color32 grass2;
    public Color32 ground;
    public Color32 sand;
    public Color32 rock;
    public Color32 skirt;
    // how far the grass leans toward the land's board colour
    public float tint = 0.35f;
    // decoration kinds (DecorationKind) with their weights
    public (DecorationKind kind, float weight)[] decoration = Array.Empty<(DecorationKind, float)>();
    // spacing of the scattered decoration
    public float spacing = 4.2f;
    // group scenes, by Model file names, picked in turn for the land's groups
    public string[][] groups = Array.Empty<string[]>();
    // a wide ice shore instead of sand
    public bool icy;
    // the leaves of the scattered trees and bushes, when not the usual green
    public Color32? foliage;
    // frozen lakes on the far side of the hill, and the colour of their ice
    public int lakes;
    public Color32 lake = new(168, 212, 232, 255);
}
