/*
 * Builds the map's low-poly models from code and hands them out as shared meshes keyed by recipe
 * name and colour. A request comes in through get, which returns body and moving part separately,
 * or through whole, which bakes both into one mesh; on a cache miss either one runs build, which
 * picks the recipe method by name. Recipes draw into a MeshBuilder by setting a colour, pushing a
 * transform, adding shapes and popping it again, so colour and transform are state that carries
 * from one step to the next. Body recipes stand on y = 0 with their doors toward −z, while parts
 * are drawn round their own pivot. The name lists, hasPart, pivot and the switch in build must
 * agree when a recipe is added or renamed.
 */
using Engine;

/// <summary>
/// The low-poly recipes of the map's models, by Model file name. Flat-shaded faces with a slight
/// brightness jitter; roofs, trims and flags take the land's accent colour. Meshes are cached per
/// recipe and colour, and shared by every instance.
/// </summary>
public static class ModelRecipes
{
    /// <summary>
    /// Unpacks 0xRRGGBB into an opaque colour: the shifts move each channel to the low eight bits
    /// and the byte cast drops the rest, so 0xC4483A becomes 196, 72, 58.
    /// </summary>
    static Color32 c(int rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, 255);

    /// <summary>
    /// LandAccent starts out with this colour, so a land whose accent is not set gets these roofs
    /// and flags.
    /// </summary>
    public static readonly Color32 defaultAccent = c(0xC4483A);
    static readonly Color32 wood = c(0x8A6240);
    static readonly Color32 darkWood = c(0x6A4A32);
    static readonly Color32 bark = c(0x785438);
    static readonly Color32 leaf = c(0x4E9A3C);
    static readonly Color32 pineLeaf = c(0x34784A);
    static readonly Color32 stone = c(0x9C968E);
    static readonly Color32 wall = c(0xEEE2CC);
    static readonly Color32 glass = c(0x9CCBE0);
    static readonly Color32 straw = c(0xD8B468);
    static readonly Color32 white = c(0xF4F2EC);
    static readonly Color32 snow = c(0xF4F8FC);
    static readonly Color32 ice = c(0xD6ECF4);
    static readonly Color32 warmGlass = c(0xFFD98A);

    /// <summary>Every recipe the models use, by Model file name.</summary>
    public static readonly string[] fileNames =
    {
        "Tree_Pine", "Tree_Oak", "Bush", "Rock", "House_Small", "House_Large", "Windmill", "Well",
        "Fence", "Barn", "Palm", "Hut", "Boat", "Lighthouse", "Bridge", "Tower",
        "Tree_Snow", "Cabin", "Igloo", "Snowman",
    };

    /// <summary>
    /// Exact, case-sensitive match against fileNames. Ask this before building if a fallback shape
    /// is unwelcome, because build accepts any name and draws a plain box for an unknown one.
    /// </summary>
    public static bool has(string fileName) => Array.IndexOf(fileNames, fileName) >= 0;

    /// <summary>How far a model reaches from its spot on the ground (for spacing them out).</summary>
    public static float footprint(string fileName) => fileName switch
    {
        "Tree_Pine" => 2.4f,
        "Tree_Oak" => 2.8f,
        "Bush" => 1.6f,
        "Rock" => 2.2f,
        "House_Small" => 3.8f,
        "House_Large" => 4.8f,
        "Windmill" => 3.6f,
        "Well" => 2.0f,
        "Fence" => 3.2f,
        "Barn" => 4.6f,
        "Palm" => 2.4f,
        "Hut" => 3.0f,
        "Boat" => 3.4f,
        "Lighthouse" => 2.8f,
        "Bridge" => 5.2f,
        "Tower" => 3.0f,
        "Tree_Snow" => 2.5f,
        "Cabin" => 4.0f,
        "Igloo" => 3.6f,
        "Snowman" => 1.6f,
        _ => 3f,
    };

    /// <summary>How a model appears and whether (and how) it moves.</summary>
    public static Model.eSpawnType spawnType(string fileName) => fileName switch
    {
        "Tree_Pine" or "Tree_Oak" or "Palm" or "Tree_Snow" => Model.eSpawnType.ScaleRotate,
        "Rock" or "Fence" or "Bridge" => Model.eSpawnType.None,
        _ => Model.eSpawnType.Scale,
    };

    /// <summary>
    /// Returns a new ModelMesh on each call, but the meshes inside come from the cache and are
    /// shared, so changing one would change every model that uses it. The part is null for recipes
    /// without one, and its vertices are relative to partPivot rather than to the ground.
    /// </summary>
    public static ModelMesh get(string fileName, Color32 accent)
    {
        // The key holds only red, green and blue, so accents that differ in alpha alone share a
        // mesh. Recipes that ignore the accent, such as Rock and Fence, still get one entry per
        // accent.
        string variant = ColorUtility.ToHtmlStringRGB(accent);
        var body = MeshCache.Get(fileName, variant, () => build(fileName, accent, false).ToMesh(fileName));
        // Holds the finished part mesh, not a builder. The "/Part" suffix keeps its cache entry
        // apart from the body, which has the same variant.
        var partBuilder = hasPart(fileName) ? MeshCache.Get(fileName + "/Part", variant, () => build(fileName, accent, true).ToMesh(fileName + "_Part")) : null;
        return new ModelMesh { body = body, part = partBuilder, partPivot = pivot(fileName), partGlows = fileName == "Lighthouse" };
    }

    /// <summary>Body and part in one mesh (the part at rest), for scattered decoration.</summary>
    public static Mesh whole(string fileName, Color32 accent) => whole(fileName, accent, null);

    /// <summary>As <see cref="whole(string, Color32)"/>, with the leaves of trees and bushes in <paramref name="foliage"/> (autumn, blossom …).</summary>
    public static Mesh whole(string fileName, Color32 accent, Color32? foliage)
    {
        // The foliage joins the key because it changes the vertex colours: accent C4483A alone
        // gives "C4483A", and with foliage E08030 it gives "C4483A/E08030". Without it, an autumn
        // tree and a green one would share a mesh.
        string variant = ColorUtility.ToHtmlStringRGB(accent) + (foliage is { } f ? "/" + ColorUtility.ToHtmlStringRGB(f) : "");
        return MeshCache.Get(fileName + "/Whole", variant, () =>
        {
            var b = build(fileName, accent, false, foliage);
            // The lighthouse is left out because its part is the glowing beam, which would turn
            // into a solid shape if baked into the body.
            if (hasPart(fileName) && fileName != "Lighthouse")
            {
                var part = build(fileName, accent, true, foliage).ToMesh();
                // The part is modelled round its own origin, so it has to be shifted by the pivot
                // to land where the separate part would rest.
                b.Append(part, Matrix4x4.Translate(pivot(fileName)));
            }
            return b.ToMesh(fileName + "_Whole");
        });
    }

    /// <summary>
    /// Must list exactly the recipes that take the part flag. A recipe without the flag would
    /// ignore it and return its body a second time as the part; one missing here would lose its
    /// crown, sails or flag.
    /// </summary>
    static bool hasPart(string f) => f is "Tree_Pine" or "Tree_Oak" or "Palm" or "Windmill" or "Well" or "Lighthouse" or "Tower" or "Tree_Snow";

    /// <summary>
    /// The point in body space where the part's origin sits and round which it can turn. Moving a
    /// pivot moves the whole part: the pine's crown starts at 1.6 on a trunk 2.2 high, so the
    /// trunk's end stays hidden inside it.
    /// </summary>
    static Vector3 pivot(string f) => f switch
    {
        "Tree_Pine" => new Vector3(0f, 1.6f, 0f),
        "Tree_Oak" => new Vector3(0f, 2.8f, 0f),
        "Palm" => new Vector3(1.3f, 6.2f, 0f),
        "Windmill" => new Vector3(0f, 8.2f, -2.3f),
        "Well" => new Vector3(0f, 2.3f, 0f),
        "Lighthouse" => new Vector3(0f, 11.2f, 0f),
        "Tower" => new Vector3(0f, 11.6f, 0f),
        "Tree_Snow" => new Vector3(0f, 1.6f, 0f),
        _ => Vector3.zero,
    };

    /// <summary>
    /// Makes a fresh builder holding either the body or the part of one recipe. Only the pine, the
    /// oak and the bush receive the foliage colour; Palm and Tree_Snow keep their own greens even
    /// when one is given.
    /// </summary>
    static MeshBuilder build(string f, Color32 accent, bool part, Color32? foliage = null)
    {
        var b = new MeshBuilder();
        // The second argument depends only on the name's length and the part flag, so a rebuild
        // passes the same value. Rock and Well both pass 4 * 7 = 28, and the well's part passes
        // 29.
        b.JitterColor(0.05f, f.Length * 7 + (part ? 1 : 0));
        switch (f)
        {
            case "Tree_Pine": pine(b, part, foliage); break;
            case "Tree_Oak": oak(b, part, foliage); break;
            case "Bush": bush(b, accent, foliage); break;
            case "Rock": rock(b); break;
            case "House_Small": houseSmall(b, accent); break;
            case "House_Large": houseLarge(b, accent); break;
            case "Windmill": windmill(b, accent, part); break;
            case "Well": well(b, accent, part); break;
            case "Fence": fence(b); break;
            case "Barn": barn(b, accent); break;
            case "Palm": palm(b, part); break;
            case "Hut": hut(b, accent); break;
            case "Boat": boat(b, accent); break;
            case "Lighthouse": lighthouse(b, accent, part); break;
            case "Bridge": footbridge(b, accent); break;
            case "Tower": tower(b, accent, part); break;
            case "Tree_Snow": snowPine(b, part); break;
            case "Cabin": cabin(b, accent); break;
            case "Igloo": igloo(b, accent); break;
            case "Snowman": snowman(b, accent); break;
            // A name without a recipe gets a 2 × 2 × 2 box instead of an exception or an empty
            // mesh.
            default: b.Box(new Vector3(2f, 2f, 2f)); break;
        }
        return b;
    }

    /// <summary>
    /// Runs draw at once, between push and pop, so lambdas may capture loop variables such as k or
    /// r and still see the current values. Inside another push the offset is relative to that outer
    /// transform, as in the windmill's sails.
    /// </summary>
    static void at(MeshBuilder b, Vector3 p, Action draw)
    {
        b.Push(Matrix4x4.Translate(p));
        draw();
        b.Pop();
    }

    /// <summary>
    /// As above, with a rotation about the shape's own origin before the move. The scale is fixed
    /// at one; a recipe that needs to stretch a shape pushes its own matrix, as rock does.
    /// </summary>
    static void at(MeshBuilder b, Vector3 p, Quaternion r, Action draw)
    {
        b.Push(Matrix4x4.TRS(p, r, Vector3.one));
        draw();
        b.Pop();
    }

    /// <summary>A leaf colour, or the same shade step taken from the chosen foliage.</summary>
    static Color32 leafOf(Color32 own, Color32 baseLeaf, Color32? foliage)
    {
        // No foliage chosen: the recipe's own shade goes through untouched, with no rounding.
        if (foliage is not { } f) return own;
        // keep the recipe's light and dark steps round the foliage colour
        float k = (own.r + own.g + own.b) / (float)Math.Max(1, baseLeaf.r + baseLeaf.g + baseLeaf.b);
        // k is the brightness of the shade relative to the base leaf. For the oak's lighter green
        // 5AA646 the sums are 326 / 292, about 1.116, so foliage (224, 128, 48) becomes (250, 142,
        // 53). The cap at 255 is needed because a bright foliage times k above 1 would not fit a
        // byte, and the Max in the divisor guards against a black base leaf.
        return new Color32((byte)Math.Min(255f, f.r * k), (byte)Math.Min(255f, f.g * k), (byte)Math.Min(255f, f.b * k), 255);
    }

    /// <summary>
    /// The body is just the trunk and the part is the crown, so the crown can move while the trunk
    /// stands still. Heights in the crown count from the pivot.
    /// </summary>
    static void pine(MeshBuilder b, bool part, Color32? foliage)
    {
        if (!part)
        {
            b.SetColor(bark);
            b.Cylinder(6, 0.45f, 2.2f);
            return;
        }
        b.SetColor(leafOf(pineLeaf, pineLeaf, foliage));
        for (int k = 0; k < 3; k++)
        {
            // Radii run 2.7, 2.0, 1.3 from bottom to top. A tier is 1.35 + 1.65 = 3.0 high but the
            // next starts only 1.7 above it, so the tiers overlap and show no gap.
            float r = 2.7f - k * 0.7f;
            // each tier a skirt and a slightly tilted tip, so the crown looks hand-cut
            at(b, new Vector3(0f, k * 1.7f, 0f), Quaternion.Euler(0f, k * 23f, 0f), () => b.Frustum(9, r, r * 0.55f, 1.35f));
            // The tip starts where the skirt ends, at 1.35, and its base of 0.58 r is a little
            // wider than the skirt's top of 0.55 r, which covers the joint despite the tilt.
            at(b, new Vector3(0.06f * (k - 1), k * 1.7f + 1.35f, 0.05f), Quaternion.Euler(3f - k * 2f, k * 23f + 11f, 2f), () => b.Cone(9, r * 0.58f, 1.65f));
        }
    }

    /// <summary>
    /// The body is the trunk with one side branch, the part four overlapping balls of leaves in
    /// three shades. Each shade goes through leafOf against the same base leaf, so a foliage colour
    /// keeps the contrast between them.
    /// </summary>
    static void oak(MeshBuilder b, bool part, Color32? foliage)
    {
        if (!part)
        {
            b.SetColor(bark);
            b.Frustum(6, 0.65f, 0.4f, 3.4f);
            at(b, new Vector3(0.3f, 2.4f, 0f), Quaternion.Euler(0f, 0f, -35f), () => b.Frustum(5, 0.25f, 0.12f, 1.4f));
            return;
        }
        b.SetColor(leafOf(leaf, leaf, foliage));
        at(b, new Vector3(0f, 1.8f, 0f), () => b.IcoSphere(1, 2.3f, 0.25f, 3));
        b.SetColor(leafOf(c(0x5AA646), leaf, foliage));
        at(b, new Vector3(1.5f, 1.1f, 0.6f), () => b.IcoSphere(1, 1.6f, 0.25f, 5));
        at(b, new Vector3(-1.4f, 1.3f, -0.5f), () => b.IcoSphere(1, 1.7f, 0.25f, 7));
        b.SetColor(leafOf(c(0x46903A), leaf, foliage));
        at(b, new Vector3(0.2f, 3.2f, -0.3f), () => b.IcoSphere(1, 1.5f, 0.25f, 9));
    }

    /// <summary>
    /// The leaves are in the body, as a bush has no moving part. The two small cubes take the
    /// land's accent and keep it even when a foliage colour replaces the greens.
    /// </summary>
    static void bush(MeshBuilder b, Color32 accent, Color32? foliage)
    {
        b.SetColor(leafOf(c(0x4C9440), leaf, foliage));
        at(b, new Vector3(0f, 0.8f, 0f), () => b.IcoSphere(1, 1.3f, 0.22f, 11));
        b.SetColor(leafOf(c(0x58A048), leaf, foliage));
        at(b, new Vector3(1.0f, 0.6f, 0.4f), () => b.IcoSphere(1, 0.95f, 0.22f, 12));
        at(b, new Vector3(-0.8f, 0.55f, -0.5f), () => b.IcoSphere(1, 0.9f, 0.22f, 13));
        b.SetColor(accent);
        at(b, new Vector3(0.3f, 1.95f, -0.6f), () => b.Box(new Vector3(0.3f, 0.3f, 0.3f)));
        at(b, new Vector3(-0.6f, 1.4f, 0.7f), () => b.Box(new Vector3(0.3f, 0.3f, 0.3f)));
    }

    static void rock(MeshBuilder b)
    {
        b.SetColor(stone);
        // Pushed by hand because at cannot scale. Squashed to 0.8, the ball of radius 1.8 reaches
        // about 1.44 down from a centre at 0.7, so its underside sinks into the ground and the
        // rock does not seem to balance on a point.
        b.Push(Matrix4x4.TRS(new Vector3(0f, 0.7f, 0f), Quaternion.identity, new Vector3(1.4f, 0.8f, 1.1f)));
        b.IcoSphere(1, 1.8f, 0.22f, 4);
        b.Pop();
        b.SetColor(c(0x8A847C));
        b.Push(Matrix4x4.TRS(new Vector3(1.6f, 0.4f, 0.6f), Quaternion.Euler(0f, 40f, 0f), new Vector3(1.1f, 0.7f, 1f)));
        b.IcoSphere(1, 1.0f, 0.25f, 8);
        b.Pop();
    }

    /// <summary>
    /// Adds one pane per x at the given height and wall depth. It leaves the builder's colour on
    /// glass, so callers must set a colour again before the next shape.
    /// </summary>
    static void windows(MeshBuilder b, float y, float z, params float[] xs)
    {
        b.SetColor(glass);
        foreach (var x in xs) at(b, new Vector3(x, y, z), () => b.Box(new Vector3(0.9f, 0.9f, 0.12f)));
    }

    /// <summary>
    /// The wall box is centred at half its height, 1.9 of 3.8, to stand on the ground. Panes and
    /// door at z ±2.55 lie just outside the walls at ±2.5; placed flush, they would be lost in the
    /// wall.
    /// </summary>
    static void houseSmall(MeshBuilder b, Color32 accent)
    {
        b.SetColor(wall);
        at(b, new Vector3(0f, 1.9f, 0f), () => b.BevelBox(new Vector3(6f, 3.8f, 5f), 0.2f));
        b.SetColor(accent);
        // The quarter turn swaps the prism's x and z: its 6.8 length runs along the 6-wide front
        // and its 5.8 width spans the 5-deep side, an overhang of 0.4 all round. Starting at 3.7,
        // it sinks 0.1 into walls that end at 3.8.
        at(b, new Vector3(0f, 3.7f, 0f), Quaternion.Euler(0f, 90f, 0f), () => b.Prism(new Vector3(5.8f, 2.8f, 6.8f)));
        b.SetColor(darkWood);
        at(b, new Vector3(0.8f, 1.15f, -2.55f), () => b.Box(new Vector3(1.2f, 2.3f, 0.2f)));
        windows(b, 2.2f, -2.55f, -1.6f);
        windows(b, 2.2f, 2.55f, -1.4f, 1.4f);
        b.SetColor(stone);
        at(b, new Vector3(1.7f, 4.6f, 1.0f), () => b.Box(new Vector3(0.8f, 2.4f, 0.8f)));
    }

    static void houseLarge(MeshBuilder b, Color32 accent)
    {
        b.SetColor(wall);
        at(b, new Vector3(0f, 3f, 0f), () => b.BevelBox(new Vector3(7f, 6f, 5f), 0.2f));
        // The side wing spans x 1.8 to 5.8 and the main block ends at 3.5, so the two interlock
        // without a seam. The wing's roof is not turned, unlike the main one, so its length runs
        // along z.
        at(b, new Vector3(3.8f, 1.8f, 1.6f), () => b.BevelBox(new Vector3(4f, 3.6f, 4.6f), 0.2f));
        b.SetColor(accent);
        at(b, new Vector3(0f, 5.9f, 0f), Quaternion.Euler(0f, 90f, 0f), () => b.Prism(new Vector3(5.8f, 3.0f, 7.8f)));
        at(b, new Vector3(3.8f, 3.5f, 1.6f), () => b.Prism(new Vector3(4.6f, 2.0f, 5.2f)));
        b.SetColor(c(0xD8CCB4));
        at(b, new Vector3(0f, 3.05f, -2.55f), () => b.Box(new Vector3(7.1f, 0.25f, 0.2f)));
        windows(b, 1.7f, -2.55f, -2.4f, 2.2f);
        windows(b, 4.4f, -2.55f, -2.2f, 0f, 2.2f);
        b.SetColor(darkWood);
        at(b, new Vector3(-0.2f, 1.15f, -2.55f), () => b.Box(new Vector3(1.3f, 2.3f, 0.2f)));
        // porch
        b.SetColor(wood);
        // The porch pieces fit by height: the posts rise from 0.1 to 2.5, starting inside the
        // floor slab and ending inside the roof slab, which spans 2.45 to 2.65.
        at(b, new Vector3(-0.2f, 0.1f, -3.5f), () => b.Box(new Vector3(3.4f, 0.2f, 1.8f)));
        at(b, new Vector3(-1.7f, 1.3f, -4.2f), () => b.Box(new Vector3(0.22f, 2.4f, 0.22f)));
        at(b, new Vector3(1.3f, 1.3f, -4.2f), () => b.Box(new Vector3(0.22f, 2.4f, 0.22f)));
        b.SetColor(accent);
        at(b, new Vector3(-0.2f, 2.55f, -3.6f), () => b.Box(new Vector3(3.8f, 0.2f, 2.0f)));
    }

    /// <summary>
    /// The part is the hub with four sails, drawn round the hub's axis along z, so turning it about
    /// z spins the mill. The sails reach 5.2 from a pivot at 8.2 and clear the ground by about 3.
    /// </summary>
    static void windmill(MeshBuilder b, Color32 accent, bool part)
    {
        if (part)
        {
            b.SetColor(darkWood);
            at(b, Vector3.zero, Quaternion.Euler(90f, 0f, 0f), () => b.Cylinder(6, 0.45f, 0.6f));
            for (int k = 0; k < 4; k++)
            {
                // Stays pushed for the whole sail, so spar and cloth below are placed in the
                // sail's own turned frame, at 15, 105, 195 and 285 degrees. The pop at the end of
                // the loop must match it, or each sail would inherit the turn of the one before.
                b.Push(Matrix4x4.TRS(new Vector3(0f, 0f, -0.3f), Quaternion.Euler(0f, 0f, k * 90f + 15f), Vector3.one));
                b.SetColor(wood);
                at(b, new Vector3(0f, 2.6f, 0f), () => b.Box(new Vector3(0.25f, 5.2f, 0.18f)));
                b.SetColor(white);
                at(b, new Vector3(0.62f, 3.2f, 0.02f), () => b.Box(new Vector3(1.0f, 3.8f, 0.1f)));
                b.Pop();
            }
            return;
        }
        b.SetColor(wall);
        // Profile points are (radius, height) from the ground up. The last one, at radius 0 and
        // only 0.01 higher, closes the top.
        b.Lathe(new[] { new Vector2(3f, 0f), new Vector2(2.6f, 4.5f), new Vector2(2.0f, 8.6f), new Vector2(0f, 8.61f) }, 10);
        b.SetColor(accent);
        at(b, new Vector3(0f, 8.4f, 0f), () => b.Cone(10, 2.5f, 2.6f));
        b.SetColor(darkWood);
        at(b, new Vector3(0f, 1.1f, -2.85f), () => b.Box(new Vector3(1.2f, 2.2f, 0.3f)));
        windows(b, 5.2f, -2.45f, 0f);
    }

    /// <summary>
    /// The part is the rope and bucket hanging below the pivot: the rope goes from −0.9 up to 0 and
    /// the bucket's rim at −0.85 overlaps its lower end, so a swing about the pivot keeps them
    /// together.
    /// </summary>
    static void well(MeshBuilder b, Color32 accent, bool part)
    {
        if (part)
        {
            b.SetColor(c(0x7A7268));
            at(b, new Vector3(0f, -0.9f, 0f), () => b.Cylinder(6, 0.03f, 0.9f));
            b.SetColor(wood);
            at(b, new Vector3(0f, -1.45f, 0f), () => b.Frustum(7, 0.38f, 0.48f, 0.6f));
            return;
        }
        b.SetColor(stone);
        b.Cylinder(10, 1.7f, 1.0f);
        b.SetColor(c(0x2E3A44));
        // Lies 0.01 above the stone's top at 1.0, because two faces at the same height would
        // flicker. Its radius of 1.3 leaves a stone rim 0.4 wide.
        at(b, new Vector3(0f, 1.01f, 0f), () => b.Cylinder(10, 1.3f, 0.02f));
        b.SetColor(wood);
        at(b, new Vector3(-1.45f, 1.5f, 0f), () => b.Box(new Vector3(0.25f, 2.6f, 0.25f)));
        at(b, new Vector3(1.45f, 1.5f, 0f), () => b.Box(new Vector3(0.25f, 2.6f, 0.25f)));
        at(b, new Vector3(0f, 2.4f, 0f), Quaternion.Euler(0f, 0f, 90f), () => b.Cylinder(6, 0.12f, 2.9f));
        b.SetColor(accent);
        at(b, new Vector3(0f, 2.8f, 0f), () => b.Prism(new Vector3(3.6f, 1.2f, 2.4f)));
    }

    /// <summary>
    /// Posts stand at x −3, 0 and 3. The 6.5-long rails run through them and stick out 0.25 past
    /// the outer ones; being thinner than the posts, they stay inside them where they cross.
    /// </summary>
    static void fence(MeshBuilder b)
    {
        b.SetColor(wood);
        for (int k = -1; k <= 1; k++)
        {
            at(b, new Vector3(k * 3f, 0.8f, 0f), () => b.BevelBox(new Vector3(0.34f, 1.6f, 0.34f), 0.05f));
            at(b, new Vector3(k * 3f, 1.6f, 0f), () => b.Cone(4, 0.26f, 0.25f));
        }
        b.SetColor(c(0x9A7450));
        at(b, new Vector3(0f, 0.6f, 0f), () => b.BevelBox(new Vector3(6.5f, 0.24f, 0.14f), 0.04f));
        at(b, new Vector3(0f, 1.2f, 0f), () => b.BevelBox(new Vector3(6.5f, 0.24f, 0.14f), 0.04f));
    }

    static void barn(MeshBuilder b, Color32 accent)
    {
        b.SetColor(c(0xB0402E));
        at(b, new Vector3(0f, 2.2f, 0f), () => b.BevelBox(new Vector3(7f, 4.4f, 6f), 0.15f));
        b.SetColor(c(0x5A4A44));
        // The outline runs from the left eave over the ridge to the right eave, the same winding
        // as the boat's hull; keep that direction when changing points.
        var gambrel = new[] { new Vector2(-3.9f, 0f), new Vector2(-3.1f, 1.7f), new Vector2(0f, 3.1f), new Vector2(3.1f, 1.7f), new Vector2(3.9f, 0f) };
        at(b, new Vector3(0f, 4.3f, 0f), () => b.ExtrudePolygon(gambrel, 6.6f));
        b.SetColor(white);
        // The door is built in layers whose fronts step outward: frame at −3.11, red panel at
        // −3.17, cross braces at −3.22. Keep that order, or a layer vanishes behind another. The
        // panel is 0.4 smaller than the frame, which leaves a white border of 0.2.
        at(b, new Vector3(0f, 1.5f, -3.05f), () => b.Box(new Vector3(3.0f, 3.0f, 0.12f)));
        b.SetColor(c(0x9A3424));
        at(b, new Vector3(0f, 1.5f, -3.12f), () => b.Box(new Vector3(2.6f, 2.6f, 0.1f)));
        b.SetColor(white);
        at(b, new Vector3(0f, 1.5f, -3.18f), Quaternion.Euler(0f, 0f, 45f), () => b.Box(new Vector3(0.22f, 3.5f, 0.08f)));
        at(b, new Vector3(0f, 1.5f, -3.18f), Quaternion.Euler(0f, 0f, -45f), () => b.Box(new Vector3(0.22f, 3.5f, 0.08f)));
        b.SetColor(accent);
        at(b, new Vector3(0f, 5.3f, -3.02f), () => b.Box(new Vector3(1.1f, 1.1f, 0.12f)));
    }

    /// <summary>
    /// Neither the accent nor a foliage colour reaches this recipe. The trunk is the body; the
    /// fronds and nuts are the part.
    /// </summary>
    static void palm(MeshBuilder b, bool part)
    {
        if (!part)
        {
            b.SetColor(c(0x9A7A54));
            for (int k = 0; k < 6; k++)
            {
                float t = k / 6f;
                // The square makes the trunk curve: x is 0 at the foot and about 0.90 at the last
                // piece, k = 5. At t = 1 the curve would reach x 1.3 and height 6.24, which is
                // where the pivot puts the crown.
                float x0 = 1.3f * t * t;
                at(b, new Vector3(x0, k * 1.04f, 0f), Quaternion.Euler(0f, k * 30f, -8f - k * 3f), () => b.Frustum(6, 0.5f - k * 0.04f, 0.44f - k * 0.04f, 1.12f));
            }
            return;
        }
        b.SetColor(c(0x4C9A3C));
        for (int k = 0; k < 7; k++)
        {
            b.Push(Matrix4x4.TRS(Vector3.zero, Quaternion.Euler(0f, k * 360f / 7f, 0f), Vector3.one));
            // a blade bending down: two tilted strips
            var a0 = new Vector3(0f, 0f, -0.35f);
            var a1 = new Vector3(0f, 0f, 0.35f);
            var m0 = new Vector3(2.0f, 0.5f, -0.55f);
            var m1 = new Vector3(2.0f, 0.5f, 0.55f);
            var e = new Vector3(3.6f, -0.7f, 0f);
            // Each face of the blade is added twice, with reversed corner order and opposite
            // normals, so the thin leaf shows from above and below. A change to one of a pair
            // needs the same change in the other.
            b.Quad(a0, m0, m1, a1, Vector3.up);
            b.Quad(a0, a1, m1, m0, Vector3.down);
            b.Triangle(m0, e, m1, Vector3.up);
            b.Triangle(m0, m1, e, Vector3.down);
            b.Pop();
        }
        b.SetColor(c(0x6A4E30));
        at(b, new Vector3(0.3f, -0.4f, 0.2f), () => b.IcoSphere(0, 0.35f));
        at(b, new Vector3(-0.2f, -0.45f, -0.3f), () => b.IcoSphere(0, 0.35f));
    }

    /// <summary>
    /// The roof starts at 2.1, below the wall's top at 2.3, and reaches 0.8 past the wall. The
    /// accent appears only as the ring round the eaves.
    /// </summary>
    static void hut(MeshBuilder b, Color32 accent)
    {
        b.SetColor(c(0xC8A878));
        b.Cylinder(10, 2.3f, 2.3f);
        b.SetColor(straw);
        at(b, new Vector3(0f, 2.1f, 0f), () => b.Cone(10, 3.1f, 2.8f));
        b.SetColor(accent);
        at(b, new Vector3(0f, 2.15f, 0f), () => b.Torus(10, 3, 2.9f, 0.16f));
        b.SetColor(darkWood);
        at(b, new Vector3(0f, 0.95f, -2.25f), () => b.Box(new Vector3(1.1f, 1.9f, 0.2f)));
    }

    static void boat(MeshBuilder b, Color32 accent)
    {
        b.SetColor(wood);
        // A side view of the hull, wider at the deck than at the keel, extruded across the boat.
        // The keel lies at −0.3, below the model's origin.
        var hull = new[] { new Vector2(-2.9f, 1.0f), new Vector2(3.5f, 1.2f), new Vector2(2.5f, -0.3f), new Vector2(-2.3f, -0.3f) };
        b.ExtrudePolygon(hull, 2.2f);
        b.SetColor(accent);
        at(b, new Vector3(0.3f, 0.75f, 0f), () => b.BevelBox(new Vector3(6.0f, 0.25f, 2.3f), 0.05f));
        b.SetColor(darkWood);
        at(b, new Vector3(0.2f, 1.02f, 0f), () => b.BevelBox(new Vector3(5.2f, 0.1f, 1.8f), 0.03f));
        foreach (var x in new[] { -1.5f, 1.8f }) at(b, new Vector3(x, 1.2f, 0f), () => b.BevelBox(new Vector3(0.5f, 0.16f, 2.0f), 0.04f));
        at(b, new Vector3(-2.9f, 0.4f, 0f), () => b.BevelBox(new Vector3(0.2f, 1.2f, 0.5f), 0.04f));
        at(b, new Vector3(0.2f, 1.0f, 0f), () => b.Cylinder(8, 0.12f, 5.0f));
        at(b, new Vector3(0.2f, 6.0f, 0f), () => b.Cone(8, 0.2f, 0.4f));
        b.SetColor(white);
        var top = new Vector3(0.3f, 5.7f, 0f);
        var lo = new Vector3(0.3f, 1.6f, 0f);
        var aft = new Vector3(-2.3f, 1.7f, 0f);
        // The sail is one flat triangle added in both directions, so it can be seen from either
        // side.
        b.Triangle(top, aft, lo, Vector3.forward);
        b.Triangle(top, lo, aft, Vector3.back);
    }

    static void lighthouse(MeshBuilder b, Color32 accent, bool part)
    {
        if (part)
        {
            b.SetColor(new Color32(255, 236, 170, 255));
            // The turn of −90 degrees about z lays the frustum along +x, so the beam starts 0.6
            // from the lamp's axis and widens from 0.5 to 2.6 over 14 units. Turning the part
            // about y sweeps it round.
            at(b, new Vector3(0.6f, 0f, 0f), Quaternion.Euler(0f, 0f, -90f), () => b.Frustum(8, 0.5f, 2.6f, 14f));
            return;
        }
        for (int k = 0; k < 5; k++)
        {
            float y0 = k * 2f, y1 = y0 + 2f;
            // Both radii come from the same line, so each band starts exactly as wide as the one
            // below ends: 2.3 at the ground, 2.16 at height 2, 1.6 at height 10. Even bands are
            // white, odd ones take the accent.
            float r0 = 2.3f - y0 * 0.07f, r1 = 2.3f - y1 * 0.07f;
            b.SetColor(k % 2 == 0 ? white : accent);
            b.Lathe(new[] { new Vector2(r0, y0), new Vector2(r1, y1) }, 10);
        }
        b.SetColor(stone);
        at(b, new Vector3(0f, 10f, 0f), () => b.Cylinder(10, 2.2f, 0.35f));
        b.SetColor(darkWood);
        at(b, new Vector3(0f, 10.9f, 0f), () => b.Torus(10, 3, 2.0f, 0.08f));
        b.SetColor(c(0xFFE79A));
        at(b, new Vector3(0f, 10.35f, 0f), () => b.Cylinder(8, 1.2f, 1.7f));
        b.SetColor(accent);
        at(b, new Vector3(0f, 12.05f, 0f), () => b.Cone(8, 1.6f, 1.5f));
        b.SetColor(darkWood);
        at(b, new Vector3(0f, 1.0f, -2.25f), () => b.Box(new Vector3(1.0f, 2.0f, 0.2f)));
    }

    static void footbridge(MeshBuilder b, Color32 accent)
    {
        const int planks = 11;
        const float span = 10f, rise = 1.6f;
        // The arch is half a cosine wave: 0.3 high at the ends, x = ±5, and 1.9 in the middle.
        // Planks, posts and rails all take their height from it, so changing it keeps them
        // together.
        float yAt(float x) => 0.3f + rise * MathF.Cos(x / span * MathF.PI);
        for (int k = 0; k < planks; k++)
        {
            float x = -span / 2f + (k + 0.5f) * span / planks;
            // The derivative of yAt, used to tilt each plank along the curve. The first plank, at
            // x −4.55, has a slope of about 0.50 and tilts 26 degrees; the middle one lies flat.
            float slope = -rise * MathF.PI / span * MathF.Sin(x / span * MathF.PI);
            b.SetColor(k % 2 == 0 ? wood : c(0x9A7450));
            // The extra 0.05 of length makes neighbouring planks overlap a little, so no gap opens
            // between them.
            at(b, new Vector3(x, yAt(x), 0f), Quaternion.Euler(0f, 0f, MathF.Atan(slope) * Mathf.Rad2Deg), () => b.Box(new Vector3(span / planks + 0.05f, 0.2f, 2.6f)));
        }
        for (int side = -1; side <= 1; side += 2)
        {
            b.SetColor(darkWood);
            foreach (var x in new[] { -4.6f, 0f, 4.6f })
                at(b, new Vector3(x, yAt(x) + 0.6f, side * 1.2f), () => b.Box(new Vector3(0.22f, 1.2f, 0.22f)));
            b.SetColor(accent);
            for (int k = 0; k < 2; k++)
            {
                // Each side has two straight rails, from the left post to the middle and from
                // there to the right post. The ends lie 1.15 above the arch, just under the post
                // tops at 1.2.
                float x0 = k == 0 ? -4.6f : 0f, x1 = x0 + 4.6f;
                var p0 = new Vector3(x0, yAt(x0) + 1.15f, side * 1.2f);
                var p1 = new Vector3(x1, yAt(x1) + 1.15f, side * 1.2f);
                var mid = (p0 + p1) * 0.5f;
                float ang = MathF.Atan2(p1.y - p0.y, p1.x - p0.x) * Mathf.Rad2Deg;
                // Length and tilt come from the two ends, so the rail meets both posts: a run of
                // 4.6 with a rise of about 1.4 gives 4.81 at 17 degrees, and the second half tilts
                // the other way.
                at(b, mid, Quaternion.Euler(0f, 0f, ang), () => b.Box(new Vector3(Vector3.Distance(p0, p1), 0.16f, 0.16f)));
            }
        }
    }

    static void tower(MeshBuilder b, Color32 accent, bool part)
    {
        if (part)
        {
            b.SetColor(accent);
            // The box is centred at half its width, so the flag's inner edge lies on the pivot
            // axis and it turns round the pole. The pole itself belongs to the body.
            at(b, new Vector3(0.9f, 0.3f, 0f), () => b.Box(new Vector3(1.8f, 1.0f, 0.08f)));
            return;
        }
        b.SetColor(stone);
        b.Frustum(8, 2.7f, 2.2f, 9f);
        b.SetColor(c(0x8C867E));
        at(b, new Vector3(0f, 9f, 0f), () => b.Cylinder(8, 2.55f, 0.5f));
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.PI / 4f;
            // The yaw is negative because a positive turn about y takes +x toward −z, while the
            // angle a runs toward +z; this way each block faces straight out. The blocks stand on
            // the ledge, whose top is at 9.5.
            at(b, new Vector3(MathF.Cos(a) * 2.25f, 9.9f, MathF.Sin(a) * 2.25f), Quaternion.Euler(0f, -k * 45f, 0f), () => b.Box(new Vector3(0.7f, 0.8f, 0.6f)));
        }
        b.SetColor(darkWood);
        at(b, new Vector3(0f, 9.5f, 0f), () => b.Cylinder(5, 0.09f, 2.7f));
        at(b, new Vector3(0f, 1.1f, -2.62f), () => b.Box(new Vector3(1.1f, 2.2f, 0.2f)));
        b.SetColor(c(0x3A3A40));
        at(b, new Vector3(0f, 5.5f, -2.4f), () => b.Box(new Vector3(0.35f, 1.2f, 0.2f)));
    }
    /// <summary>
    /// Split like the pine into trunk and crown, but foliage does not reach it, so it stays dark
    /// green and white.
    /// </summary>
    static void snowPine(MeshBuilder b, bool part)
    {
        if (!part)
        {
            b.SetColor(c(0x6A4E3A));
            b.Cylinder(6, 0.42f, 2.0f);
            return;
        }
        for (int k = 0; k < 3; k++)
        {
            float r = 2.6f - k * 0.66f, h = 2.7f - k * 0.25f, y = k * 1.55f;
            b.SetColor(c(0x2E5E48));
            at(b, new Vector3(0f, y, 0f), Quaternion.Euler(0f, k * 23f, 0f), () => b.Cone(8, r, h));
            // snow lies on the upper half of each tier, a touch proud of the needles so it never flickers
            float t = 0.5f;
            b.SetColor(snow);
            // At half height the tier's radius is r / 2, and the cap is 0.1 wider: for the lowest
            // tier 1.4 against 1.3. The cap has the same sides and yaw as the tier, so their faces
            // line up.
            at(b, new Vector3(0f, y + h * t - 0.02f, 0f), Quaternion.Euler(0f, k * 23f, 0f), () => b.Cone(8, r * (1f - t) + 0.1f, h * (1f - t) + 0.1f));
        }
    }

    static void cabin(MeshBuilder b, Color32 accent)
    {
        // walls of stacked logs, light and dark in turn
        for (int k = 0; k < 6; k++)
        {
            b.SetColor(k % 2 == 0 ? c(0x8A5E3C) : c(0x7A5034));
            // Logs are 0.6 high but stacked every 0.56, so they overlap by 0.04. The top one ends
            // at 0.3 + 5 * 0.56 + 0.3 = 3.4, where the roof begins; change the count or the step
            // and the roof must move too.
            at(b, new Vector3(0f, 0.3f + k * 0.56f, 0f), () => b.BevelBox(new Vector3(6.0f, 0.6f, 4.8f), 0.12f));
        }
        b.SetColor(darkWood);
        foreach (var x in new[] { -3.0f, 3.0f })
            foreach (var z in new[] { -2.4f, 2.4f })
                at(b, new Vector3(x, 0f, z), () => b.Cylinder(6, 0.3f, 3.5f));
        b.SetColor(accent);
        at(b, new Vector3(0f, 3.4f, 0f), Quaternion.Euler(0f, 90f, 0f), () => b.Prism(new Vector3(6.0f, 2.6f, 7.4f)));
        // the snow covers the roof but its eaves, which keep the land's colour
        b.SetColor(snow);
        // Narrower than the roof, 5.0 against 6.0, which leaves the eaves bare. It peaks at 6.07
        // over the roof's 6.0 and is 0.1 longer at each end, so the snow stays outside the accent
        // colour.
        at(b, new Vector3(0f, 3.82f, 0f), Quaternion.Euler(0f, 90f, 0f), () => b.Prism(new Vector3(5.0f, 2.25f, 7.6f)));
        b.SetColor(stone);
        at(b, new Vector3(-1.7f, 4.9f, 1.2f), () => b.Box(new Vector3(0.9f, 2.6f, 0.9f)));
        b.SetColor(snow);
        at(b, new Vector3(-1.7f, 6.25f, 1.2f), () => b.BevelBox(new Vector3(1.05f, 0.22f, 1.05f), 0.08f));
        b.SetColor(c(0x4A3424));
        at(b, new Vector3(0.9f, 1.15f, -2.45f), () => b.Box(new Vector3(1.2f, 2.3f, 0.2f)));
        b.SetColor(warmGlass);
        at(b, new Vector3(-1.5f, 1.9f, -2.45f), () => b.Box(new Vector3(1.0f, 0.9f, 0.14f)));
        at(b, new Vector3(-1.2f, 1.9f, 2.45f), () => b.Box(new Vector3(1.0f, 0.9f, 0.14f)));
        at(b, new Vector3(1.4f, 1.9f, 2.45f), () => b.Box(new Vector3(1.0f, 0.9f, 0.14f)));
    }

    static void igloo(MeshBuilder b, Color32 accent)
    {
        // a dome of snow blocks: rings of faces whose brightness steps from course to course
        const int courses = 5;
        const float r = 3.0f;
        for (int k = 0; k < courses; k++)
        {
            // Splits the quarter circle from ground to top into five steps of 18 degrees. The
            // first course goes from radius 3 at the ground to 2.85 at height 0.93, and the last
            // closes the dome at height 3.
            float a0 = k * MathF.PI / 2f / courses, a1 = (k + 1) * MathF.PI / 2f / courses;
            b.SetColor(k % 2 == 0 ? snow : c(0xE2EEF6));
            b.Lathe(new[] { new Vector2(r * MathF.Cos(a0), r * MathF.Sin(a0)), new Vector2(r * MathF.Cos(a1), r * MathF.Sin(a1)) }, 12);
        }
        // the entrance tunnel toward −z, its floor at the ground
        b.SetColor(c(0xE8F2F8));
        // Laid on its side, the tunnel runs from z −4.1 back to −1.8, well inside the dome, so no
        // gap shows where they meet. Its axis lies at y 0, which leaves the upper half above
        // ground.
        at(b, new Vector3(0f, 0f, -4.1f), Quaternion.Euler(90f, 0f, 0f), () => b.Cylinder(8, 1.25f, 2.3f));
        b.SetColor(c(0x3A4A5A));
        // The dark disc starts 0.02 in front of the tunnel's end and the accent ring a further
        // 0.02 ahead, so the opening is not hidden by the tunnel's own end.
        at(b, new Vector3(0f, 0f, -4.12f), Quaternion.Euler(90f, 0f, 0f), () => b.Cylinder(8, 0.85f, 0.05f));
        b.SetColor(accent);
        at(b, new Vector3(0f, 0f, -4.14f), Quaternion.Euler(90f, 0f, 0f), () => b.Torus(8, 3, 1.05f, 0.14f));
        b.SetColor(ice);
        at(b, new Vector3(1.6f, 1.9f, -1.6f), Quaternion.Euler(0f, 45f, 0f), () => b.Box(new Vector3(0.8f, 0.7f, 0.3f)));
    }

    static void snowman(MeshBuilder b, Color32 accent)
    {
        b.SetColor(snow);
        at(b, new Vector3(0f, 1.15f, 0f), () => b.IcoSphere(1, 1.3f, 0.06f, 21));
        at(b, new Vector3(0f, 2.85f, 0f), () => b.IcoSphere(1, 0.95f, 0.06f, 22));
        at(b, new Vector3(0f, 4.1f, 0f), () => b.IcoSphere(1, 0.68f, 0.05f, 23));
        b.SetColor(accent);
        at(b, new Vector3(0f, 3.55f, 0f), () => b.Torus(10, 4, 0.66f, 0.17f));
        at(b, new Vector3(0.45f, 3.0f, -0.7f), Quaternion.Euler(-20f, 0f, 10f), () => b.Box(new Vector3(0.3f, 0.9f, 0.12f)));
        b.SetColor(c(0xF08A2A));
        // The turn of −90 degrees points the nose toward −z, the side the face is on. It starts at
        // −0.6, inside the head's radius of 0.68, so its base is hidden.
        at(b, new Vector3(0f, 4.1f, -0.6f), Quaternion.Euler(-90f, 0f, 0f), () => b.Cone(6, 0.14f, 0.7f));
        b.SetColor(c(0x2E2E34));
        foreach (var x in new[] { -0.24f, 0.24f }) at(b, new Vector3(x, 4.3f, -0.64f), () => b.Box(new Vector3(0.12f, 0.12f, 0.08f)));
        foreach (var y in new[] { 2.7f, 3.1f }) at(b, new Vector3(0f, y, -0.92f), () => b.Box(new Vector3(0.14f, 0.14f, 0.1f)));
        at(b, new Vector3(0f, 4.62f, 0f), () => b.Cylinder(8, 0.75f, 0.1f));
        at(b, new Vector3(0f, 4.7f, 0f), () => b.Cylinder(8, 0.46f, 0.8f));
        b.SetColor(accent);
        // The hat band is only 0.02 wider than the crown of the hat, enough to show over it, and
        // it starts just above the brim.
        at(b, new Vector3(0f, 4.74f, 0f), () => b.Cylinder(8, 0.48f, 0.16f));
        b.SetColor(c(0x6A4E3A));
        // The arms mirror each other: a tilt of 60 degrees from upright to either side makes both
        // point outward and slightly up, from a start inside the middle ball.
        at(b, new Vector3(0.85f, 2.95f, 0f), Quaternion.Euler(0f, 0f, -60f), () => b.Cylinder(4, 0.06f, 1.5f));
        at(b, new Vector3(-0.85f, 2.95f, 0f), Quaternion.Euler(0f, 0f, 60f), () => b.Cylinder(4, 0.06f, 1.5f));
    }
}
