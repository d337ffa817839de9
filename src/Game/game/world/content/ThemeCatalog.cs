/*
 * Holds the look and contents of every land theme in one table, filled once by build when the
 * class is first used. A caller turns a world id and land index into a theme name with themeFor,
 * then that name into a LandTheme with get. Both steps have a fallback, world 1's list and the
 * meadow, so those two entries must stay. The model groups are string arrays shared between
 * themes, and their entries are the file names that ModelTemplates switches on.
 */
using Engine;

/// <summary>
/// The land themes by name, and which themes each world's lands take in order. A new world is a
/// line in <see cref="worldThemes"/> (and new themes here if it needs them), not new code.
/// </summary>
public static class ThemeCatalog
{
    /// <summary>
    /// Splits 0xRRGGBB into bytes, always opaque: 0x8A8076 becomes 138, 128, 118 with alpha 255.
    /// </summary>
    static Color32 c(int rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, 255);

    /// <summary>
    /// Several themes point at the same array; changing farm, for example, alters meadow, pasture
    /// and wheat at once. A misspelt model name is not caught by the compiler.
    /// </summary>
    static readonly string[] farm = { "Barn", "Fence", "Well" };
    static readonly string[] hamlet = { "House_Small", "House_Large", "Tree_Oak" };
    static readonly string[] mill = { "Windmill", "Fence", "Bush" };
    static readonly string[] lookout = { "Tower", "Rock", "Tree_Pine" };
    static readonly string[] harbour = { "Boat", "Lighthouse", "Hut" };
    static readonly string[] cottage = { "House_Small", "Well", "Bush", "Tree_Oak" };
    static readonly string[] grove = { "Tree_Oak", "Tree_Pine", "Bush", "Rock" };
    static readonly string[] camp = { "Hut", "Palm", "Boat" };
    /// <summary>
    /// Repeats are kept, so this group has two palms among its four entries; pines and snowwood do
    /// the same with their trees.
    /// </summary>
    static readonly string[] palms = { "Palm", "Palm", "Hut", "Rock" };
    static readonly string[] crossing = { "Bridge", "Fence", "Tree_Oak" };
    static readonly string[] keep = { "Tower", "House_Large", "Fence" };
    static readonly string[] pines = { "Tree_Pine", "Tree_Pine", "Rock", "House_Small" };
    static readonly string[] lodge = { "Cabin", "Tree_Snow", "Snowman" };
    static readonly string[] snowwood = { "Tree_Snow", "Tree_Snow", "Rock", "Cabin" };
    static readonly string[] watch = { "Tower", "Tree_Snow", "Fence" };
    static readonly string[] alpine = { "House_Small", "Well", "Tree_Snow" };
    static readonly string[] mountainmill = { "Windmill", "Fence", "Tree_Snow" };
    static readonly string[] igloos = { "Igloo", "Snowman", "Boat" };
    static readonly string[] beacon = { "Lighthouse", "Igloo", "Rock" };
    /// <summary>
    /// Must stay below the group arrays. Static fields are initialised in the order written, so a
    /// group declared after this line would still be null when build puts it into a theme.
    /// </summary>
    static readonly Dictionary<string, LandTheme> s_themes = build();

    /// <summary>Theme names of each world's lands, in land order; a world not listed uses its first entry's list.</summary>
    public static readonly Dictionary<int, string[]> worldThemes = new()
    {
        [1] = new[] { "meadow", "orchard", "pasture", "wheat", "autumn", "highland" },
        [2] = new[] { "beach", "lagoon", "dunes", "blossom", "lavender", "harbour" },
        [3] = new[] { "snowpines", "alpinelake", "glaciercoast", "snowpines", "alpinelake", "glaciercoast" },
    };

    /// <summary>
    /// A live view of the table's keys, not a copy.
    /// </summary>
    public static IEnumerable<string> names => s_themes.Keys;

    /// <summary>The theme of that name; an unknown name gets the meadow (and a warning).</summary>
    public static LandTheme get(string? name)
    {
        // The null check comes first because TryGetValue throws on a null key. Null therefore
        // takes the same path as an unknown name.
        if (name is not null && s_themes.TryGetValue(name, out var t)) return t;
        Debug.LogWarning("ThemeCatalog: no theme '" + name + "'; using meadow");
        // Throws if "meadow" is ever renamed or removed from build.
        return s_themes["meadow"];
    }

    /// <summary>
    /// Lets a caller test a name without the warning that get logs; null is simply not contained.
    /// </summary>
    public static bool contains(string? name) => name is not null && s_themes.ContainsKey(name);

    /// <summary>The theme of the <paramref name="index"/>-th land of a world.</summary>
    public static string themeFor(int worldId, int index)
    {
        // An unlisted world, say 9, gets the list stored under key 1. The name returned is not
        // checked against the themes here; a misspelt one only shows up as the warning in get.
        if (!worldThemes.TryGetValue(worldId, out var list)) list = worldThemes[1];
        // Wraps any index into the list, negative ones too, because % in C# keeps the sign: with
        // six names, 7 gives 1, and -1 gives -1 + 6 = 5. A list must hold at least one name, or
        // the % divides by zero.
        return list[((index % list.Length) + list.Length) % list.Length];
    }

    static Dictionary<string, LandTheme> build()
    {
        // Names are compared exactly, so "Meadow" does not find "meadow".
        var d = new Dictionary<string, LandTheme>(StringComparer.Ordinal);
        // Assigning through the indexer means a second theme with the same name silently replaces
        // the first instead of throwing.
        void add(LandTheme t) => d[t.name] = t;
        // Common colours for temperate lands. A theme that needs its own look gives a literal
        // instead, as highland does for all three.
        var sand = c(0xE8D6A0);
        var rock = c(0x8A8076);
        var skirt = c(0x786C60);
        // Properties left out, such as tint here, keep the defaults of LandTheme. The numbers
        // beside the decorations do not add up to 1 or to a common total (11.6 here, 11 for
        // orchard), so they only compare kinds within one theme: flowers at 3 against pine at 1.
        add(new LandTheme
        {
            name = "meadow", grass = c(0x76B052), grass2 = c(0x609E46), ground = c(0x8D6E4A), sand = sand, rock = rock, skirt = skirt,
            decoration = new[] { (DecorationKind.Oak, 2f), (DecorationKind.Pine, 1f), (DecorationKind.Bush, 2f), (DecorationKind.Flowers, 3f), (DecorationKind.Tuft, 3f), (DecorationKind.Rock, 0.6f) },
            groups = new[] { farm, hamlet },
        });
        add(new LandTheme
        {
            name = "orchard", grass = c(0x86BC5A), grass2 = c(0x72A84C), ground = c(0x8D6E4A), sand = sand, rock = rock, skirt = skirt,
            decoration = new[] { (DecorationKind.Oak, 4f), (DecorationKind.Bush, 2f), (DecorationKind.Flowers, 3f), (DecorationKind.Tuft, 2f) },
            groups = new[] { cottage, mill, grove },
        });
        add(new LandTheme
        {
            name = "pasture", grass = c(0x8CC266), grass2 = c(0x74AE54), ground = c(0x7E6446), sand = sand, rock = rock, skirt = skirt,
            decoration = new[] { (DecorationKind.Pine, 4f), (DecorationKind.Rock, 1f), (DecorationKind.Tuft, 3f), (DecorationKind.Flowers, 1f), (DecorationKind.Bush, 1f) },
            groups = new[] { farm, pines, lookout, hamlet },
        });
        // The second grass colour is a gold far from the first, and tint is 0.45, the highest
        // value set in the table, shared with dunes.
        add(new LandTheme
        {
            name = "wheat", grass = c(0xA8B85A), grass2 = c(0xD8B84E), ground = c(0x9A7A4A), sand = sand, rock = rock, skirt = skirt, tint = 0.45f,
            decoration = new[] { (DecorationKind.Wheat, 5f), (DecorationKind.Oak, 1f), (DecorationKind.Bush, 1f), (DecorationKind.Tuft, 1f) },
            groups = new[] { mill, farm, cottage, crossing },
        });
        // Sets foliage to orange, with Oak and Bush as its heaviest leafy kinds. Only autumn,
        // blossom and lavender set this colour.
        add(new LandTheme
        {
            name = "autumn", grass = c(0x9AA850), grass2 = c(0xB89A48), ground = c(0x7A5A3A), sand = sand, rock = rock, skirt = skirt, tint = 0.4f, foliage = c(0xD86A2C),
            decoration = new[] { (DecorationKind.Oak, 4f), (DecorationKind.Bush, 2f), (DecorationKind.DeadTree, 0.7f), (DecorationKind.Rock, 1f), (DecorationKind.Tuft, 2f) },
            groups = new[] { hamlet, grove, crossing, cottage },
        });
        add(new LandTheme
        {
            name = "highland", grass = c(0x7E9A5A), grass2 = c(0x8E8A6A), ground = c(0x6E5E50), sand = c(0xC8BCA0), rock = c(0x7E7670), skirt = c(0x665C54), tint = 0.3f,
            decoration = new[] { (DecorationKind.Rock, 4f), (DecorationKind.Pine, 2f), (DecorationKind.Tuft, 3f), (DecorationKind.DeadTree, 0.5f) },
            groups = new[] { lookout, keep, pines, mill },
        });
        add(new LandTheme
        {
            name = "beach", grass = c(0x7CC070), grass2 = c(0x92CC7A), ground = c(0xC8B078), sand = c(0xF0DEA8), rock = rock, skirt = skirt, tint = 0.12f,
            decoration = new[] { (DecorationKind.Palm, 4f), (DecorationKind.Bush, 2f), (DecorationKind.Rock, 1f), (DecorationKind.Tuft, 2f) },
            groups = new[] { camp, harbour, palms, cottage },
        });
        add(new LandTheme
        {
            name = "lagoon", grass = c(0x6CC08A), grass2 = c(0x84CC94), ground = c(0xC8B078), sand = c(0xF4E4B4), rock = rock, skirt = skirt, tint = 0.15f,
            decoration = new[] { (DecorationKind.Palm, 4f), (DecorationKind.Reed, 2f), (DecorationKind.Bush, 2f), (DecorationKind.Flowers, 1f) },
            groups = new[] { palms, harbour, camp, crossing },
        });
        // Replaces the shared rock and skirt with warmer browns to go with its sand, and is the
        // only theme with cacti.
        add(new LandTheme
        {
            name = "dunes", grass = c(0xB8BA6A), grass2 = c(0xE0C888), ground = c(0xD8B878), sand = c(0xF2DCA0), rock = c(0xB08E6A), skirt = c(0x9A7A5A), tint = 0.45f,
            decoration = new[] { (DecorationKind.Cactus, 3f), (DecorationKind.Palm, 2f), (DecorationKind.Rock, 2f), (DecorationKind.Tuft, 2f) },
            groups = new[] { camp, keep, palms, harbour },
        });
        add(new LandTheme
        {
            name = "blossom", grass = c(0x8CC070), grass2 = c(0x9CCC80), ground = c(0x8D6E4A), sand = sand, rock = rock, skirt = skirt, tint = 0.25f, foliage = c(0xF2A0C0),
            decoration = new[] { (DecorationKind.Oak, 4f), (DecorationKind.Flowers, 4f), (DecorationKind.Bush, 2f), (DecorationKind.Tuft, 1f) },
            groups = new[] { cottage, hamlet, crossing, grove },
        });
        add(new LandTheme
        {
            name = "lavender", foliage = c(0x7E9A6A), grass = c(0x84AE70), grass2 = c(0x9A90B8), ground = c(0x7A6A5A), sand = c(0xE0D2B0), rock = c(0x8A8290), skirt = c(0x6A6270), tint = 0.35f,
            decoration = new[] { (DecorationKind.Flowers, 5f), (DecorationKind.Rock, 2f), (DecorationKind.Pine, 1f), (DecorationKind.Tuft, 2f) },
            groups = new[] { lookout, mill, keep, cottage },
        });
        // The string is the theme's name, while harbour in groups is the array of models declared
        // above; the two are separate and can be renamed independently.
        add(new LandTheme
        {
            name = "harbour", grass = c(0x78B468), grass2 = c(0x8CC07A), ground = c(0x8D7A5A), sand = sand, rock = rock, skirt = skirt, tint = 0.12f,
            decoration = new[] { (DecorationKind.Oak, 2f), (DecorationKind.Palm, 1f), (DecorationKind.Bush, 2f), (DecorationKind.Rock, 1f), (DecorationKind.Tuft, 2f) },
            groups = new[] { harbour, hamlet, camp, keep },
        });
        // Colours for the cold themes. Ice stands in the sand slot of snowpines and glaciercoast,
        // so their shore colour is pale blue.
        var snow = c(0xF2F6FA);
        var ice = c(0xC6E4F0);
        add(new LandTheme
        {
            name = "snowpines", grass = snow, grass2 = c(0xE0E8F0), ground = c(0xB8C4CE), sand = ice, rock = c(0x8A9098), skirt = c(0x707880), tint = 0.12f, icy = true,
            decoration = new[] { (DecorationKind.SnowPine, 6f), (DecorationKind.SnowRock, 1.2f), (DecorationKind.Rock, 0.4f) },
            groups = new[] { lodge, snowwood, watch, alpine },
        });
        // The only theme that sets lakes and a lake colour. Unlike the other two cold themes it
        // does not set icy, and its first grass is green with near-white as the second.
        add(new LandTheme
        {
            name = "alpinelake", grass = c(0x8EB07A), grass2 = c(0xEEF3F7), ground = c(0x8A7E6E), sand = c(0xCFCABE), rock = c(0x88888C), skirt = c(0x6C6A6E), tint = 0.15f,
            lakes = 1, lake = c(0x9CCDE4),
            decoration = new[] { (DecorationKind.IcePond, 1.4f), (DecorationKind.SnowPine, 2.5f), (DecorationKind.Pine, 1f), (DecorationKind.SnowRock, 1.5f), (DecorationKind.Tuft, 2f) },
            groups = new[] { alpine, mountainmill, lodge, watch },
        });
        // Has no trees but snow pines, and ice shards lead its decorations at 3 out of 6.2.
        add(new LandTheme
        {
            name = "glaciercoast", grass = c(0xE8F0F6), grass2 = c(0xD2E2EE), ground = c(0xA8BCCC), sand = ice, rock = c(0x7E8A96), skirt = c(0x5E6A78), tint = 0.1f, icy = true,
            decoration = new[] { (DecorationKind.IceShard, 3f), (DecorationKind.SnowRock, 2f), (DecorationKind.SnowPine, 1.2f) },
            groups = new[] { igloos, beacon, lodge, snowwood },
        });
        return d;
    }
}
