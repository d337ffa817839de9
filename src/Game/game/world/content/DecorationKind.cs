/// <summary>Small scattered pieces that dress a land (never tapped, never animated).</summary>
public enum DecorationKind
{
    Pine,
    Oak,
    Palm,
    Bush,
    Rock,
    Flowers,
    Tuft,
    Wheat,
    DeadTree,
    Cactus,
    SnowPine,
    Reed,
    SnowRock,
    IceShard,
    IcePond,
}
