/*
 * Checks the procedural mesh builder, from primitives, transform stack and colours to splitting,
 * appending and height fields, together with the mesh cache and the OBJ export. Most tests feed
 * shapes into a builder, call ToMesh and inspect the raw arrays. The build helper maps a
 * primitive's name to a recipe and an inside point, so one theory can cover the whole list. Many
 * checks rely on one layout: a triangle owns three consecutive vertices, so vertex i belongs to
 * face i / 3.
 */
namespace Engine.Tests;

public class MeshBuilderTests : IDisposable
{
    readonly HeadlessHost m_host = new();

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// Each name needs an arm in build, which throws on an unknown one.
    /// </summary>
    public static TheoryData<string> Primitives => new() { "box", "bevel", "prism", "cylinder", "frustum", "cone", "uvsphere", "ico0", "ico2", "torus", "lathe", "extrude" };

    /// <summary>Builds a primitive; returns a point inside it (for the outward test) or null when it has no simple inside.</summary>
    static Vector3 build(MeshBuilder b, string what) => what switch
    {
        "box" => call(() => b.Box(new Vector3(2, 4, 6)), Vector3.zero),
        "bevel" => call(() => b.BevelBox(new Vector3(2, 3, 4), 0.3f), Vector3.zero),
        "prism" => call(() => b.Prism(new Vector3(4, 3, 5)), new Vector3(0, 1, 0)),
        "cylinder" => call(() => b.Cylinder(7, 1.5f, 3f), new Vector3(0, 1.5f, 0)),
        "frustum" => call(() => b.Frustum(8, 2f, 1f, 4f), new Vector3(0, 2, 0)),
        "cone" => call(() => b.Cone(6, 2f, 5f), new Vector3(0, 1, 0)),
        "uvsphere" => call(() => b.UVSphere(10, 6, 3f), Vector3.zero),
        "ico0" => call(() => b.IcoSphere(0, 2f, 0f, 1), Vector3.zero),
        "ico2" => call(() => b.IcoSphere(2, 2f, 0.15f, 9), Vector3.zero),
        "torus" => call(() => b.Torus(12, 6, 4f, 1f), Vector3.zero),
        "lathe" => call(() => b.Lathe(new[] { new Vector2(0, 0), new Vector2(2, 0), new Vector2(1.5f, 3), new Vector2(0, 3) }, 9), new Vector3(0, 1.5f, 0)),
        "extrude" => call(() => b.ExtrudePolygon(new[] { new Vector2(0, 0), new Vector2(4, 0), new Vector2(4, 3), new Vector2(2, 1), new Vector2(0, 3) }, 1f), Vector3.zero),
        _ => throw new ArgumentException(what),
    };

    /// <summary>
    /// Lets a builder call serve as an arm of the switch expression, which has to yield a value.
    /// </summary>
    static Vector3 call(Action a, Vector3 inside)
    {
        a();
        return inside;
    }

    [Theory]
    [MemberData(nameof(Primitives))]
    public void FacesAreFlatUnsharedAndPointOutward(string what)
    {
        var b = new MeshBuilder();
        var inside = build(b, what);
        var m = b.ToMesh();
        var v = m.rawVertices;
        var n = m.rawNormals;
        var t = m.rawTriangles(0);
        Assert.True(t.Length > 0);
        Assert.Equal(t.Length, v.Length);                 // no vertex shared between faces
        // The indices just count up, so the loop can read vertices in threes without going through
        // t.
        Assert.Equal(Enumerable.Range(0, v.Length), t);
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = v[i], p = v[i + 1], c = v[i + 2];
            // The direction follows from the winding order, so the comparison below fails if
            // stored normal and winding disagree.
            var face = Vector3.Cross(p - a, c - a).normalized;
            MathAssert.Near(face, n[i]);
            var centroid = (a + p + c) / 3f;
            // Picks a point on the inner side of the face. The centre of a torus lies outside its
            // tube, so the nearest point on the ring of radius 4 is used; for the extrusion it is
            // the point straight behind the cap on the plane z = 0.
            var from = what == "torus"
                ? new Vector3(centroid.x, 0f, centroid.z).normalized * 4f
                : what == "extrude" ? new Vector3(centroid.x, centroid.y, 0f) : inside;
            if (what == "extrude" && MathF.Abs(face.z) < 0.5f) continue; // concave outline: only the caps have an obvious inside
            Assert.True(Vector3.Dot(face, centroid - from) > 0f, what + ": face " + i / 3 + " points inward");
        }
    }

    [Theory]
    [InlineData("box", 0f, 0f, 0f, 2f, 4f, 6f)]
    [InlineData("cylinder", 0f, 1.5f, 0f, 3f, 3f, 3f)]
    [InlineData("cone", 0f, 2.5f, 0f, 4f, 5f, 4f)]
    [InlineData("prism", 0f, 1.5f, 0f, 4f, 3f, 5f)]
    public void BoundsAreWhatTheRecipeAsked(string what, float cx, float cy, float cz, float sx, float sy, float sz)
    {
        var b = new MeshBuilder();
        build(b, what);
        // The lower bound of 0.85 leaves room for the cone's hexagon: with radius 2 it measures 4
        // across corners but only 4 × cos 30° ≈ 3.46 across flats, just above 4 × 0.85 = 3.4.
        var size = b.bounds.size;
        MathAssert.Near(new Vector3(cx, cy, cz), b.bounds.center, 0.1f); // odd n-gons sit off centre
        // n-gons inscribed in their circle may fall short of the diameter on one axis.
        Assert.True(MathF.Abs(size.y - sy) < 1e-4f && size.x <= sx + 1e-4f && size.x > sx * 0.85f && size.z <= sz + 1e-4f && size.z > sz * 0.85f, $"{what}: {size}");
        MathAssert.Near(b.bounds.center, b.ToMesh().bounds.center);
    }

    [Fact]
    public void TheStackPlacesAndMirrorsWithoutTurningFacesInside()
    {
        var b = new MeshBuilder();
        b.Push(Matrix4x4.Translate(new Vector3(10, 0, 0)));
        // A negative scale on one axis reverses the winding, so the builder has to flip it back or
        // these faces would point inward.
        b.Push(Matrix4x4.Scale(new Vector3(-1, 1, 1)));
        b.Box(Vector3.one);
        b.Pop();
        b.Pop();
        b.Pop(); // one too many is only a warning
        // With the stack empty again this box lands at the origin, which the bounds check below
        // depends on.
        b.Box(Vector3.one);
        var m = b.ToMesh();
        var v = m.rawVertices;
        // Covers the mirrored box only: 12 triangles × 3 = 36 vertices.
        for (int i = 0; i < 36; i += 3)
        {
            var face = Vector3.Cross(v[i + 1] - v[i], v[i + 2] - v[i]);
            Assert.True(Vector3.Dot(face, (v[i] + v[i + 1] + v[i + 2]) / 3f - new Vector3(10, 0, 0)) > 0f);
        }
        // The boxes span x from -0.5 to 10.5, so the middle is 5.
        MathAssert.Near(new Vector3(5f, 0f, 0f), m.bounds.center);
    }

    [Fact]
    public void ColourJitterIsPerFaceBoundedAndRepeatable()
    {
        // Uses a new builder per call, so equal colours can come only from equal seeds and not
        // from shared state.
        Color32[] colours(int seed)
        {
            var b = new MeshBuilder();
            b.SetColor(new Color32(200, 100, 50, 255));
            b.JitterColor(0.04f, seed);
            b.UVSphere(8, 5, 1f);
            return b.ToMesh().rawColors;
        }
        var a = colours(3);
        Assert.Equal(a, colours(3));
        Assert.NotEqual(a, colours(4));
        Assert.True(a.Distinct().Count() > 5);
        // A jitter of 0.04 lets red move by 200 × 0.04 = 8 either way; alpha stays untouched.
        Assert.All(a, c => Assert.InRange(c.r, 192, 208));
        Assert.All(a, c => Assert.Equal(255, c.a));
        for (int i = 0; i < a.Length; i += 3) Assert.True(a[i].Equals(a[i + 1]) && a[i].Equals(a[i + 2]));
    }

    [Fact]
    public void SplitKeepsWholeTrianglesUnderTheSixteenBitLimit()
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 70; i++)
        {
            b.Push(Matrix4x4.Translate(new Vector3(i * 5f, 0f, 0f)));
            b.IcoSphere(2, 2f, 0.1f, i); // 960 vertices each
            b.Pop();
        }
        // 70 × 960 = 67200 is above 65535, the most a part may hold, so the whole mesh needs
        // 32-bit indices and the split gives two parts.
        Assert.Equal(67200, b.vertexCount);
        var whole = b.ToMesh();
        Assert.Equal(IndexFormat.UInt32, whole.indexFormat);
        var parts = b.ToMeshes();
        Assert.Equal(2, parts.Length);
        Assert.All(parts, p => Assert.True(p.vertexCount <= 65535 && p.indexFormat == IndexFormat.UInt16));
        Assert.Equal(b.triangleCount, parts.Sum(p => p.triangles.Length / 3));
        var all = parts.SelectMany(p => p.vertices).ToArray();
        // Joined in order, the parts must equal the whole, so splitting neither drops nor reorders
        // vertices.
        Assert.Equal(whole.vertices, all);
        var bounds = parts[0].bounds;
        bounds.Encapsulate(parts[1].bounds);
        Assert.True(whole.bounds == bounds);
        // 1000 is not a multiple of 3, so whole triangles fill a part to 999 at most.
        Assert.All(b.ToMeshes(1000), p => Assert.True(p.vertexCount <= 1000));
    }

    [Fact]
    public void AppendKeepsColoursAndAppliesTheTransform()
    {
        var part = new MeshBuilder();
        part.SetColor(new Color32(10, 20, 30, 255));
        part.Box(Vector3.one);
        var mesh = part.ToMesh();
        var b = new MeshBuilder();
        b.Push(Matrix4x4.Translate(new Vector3(0, 5, 0)));
        // The matrix passed here combines with the one on the stack: x = 1 comes from this call
        // and y = 5 from the push. The unit box doubles to size 2, and a quarter turn leaves its
        // bounds unchanged.
        b.Append(mesh, Matrix4x4.TRS(new Vector3(1, 0, 0), Quaternion.Euler(0, 90, 0), new Vector3(2, 2, 2)));
        var m = b.ToMesh();
        MathAssert.Near(new Vector3(1, 5, 0), m.bounds.center);
        MathAssert.Near(new Vector3(2, 2, 2), m.bounds.size);
        Assert.All(m.rawColors, c => Assert.Equal(new Color32(10, 20, 30, 255), c));
        // The scale of 2 must not leak into the normals, which have to stay at length 1.
        Assert.All(m.rawNormals, n => MathAssert.Near(1f, n.magnitude));
    }

    [Fact]
    public void HeightFieldDiscFollowsTheOutlineAndColoursFacesByCentreAndNormal()
    {
        var outline = Enumerable.Range(0, 48).Select(i => new Vector2(MathF.Cos(i * MathF.PI / 24f), MathF.Sin(i * MathF.PI / 24f)) * 30f).ToArray();
        var b = new MeshBuilder();
        var sand = new Color32(230, 210, 160, 255);
        var grass = new Color32(100, 170, 80, 255);
        // The last delegate picks a colour per face from its centre and normal; here the low rim
        // turns to sand and the rest to grass.
        b.HeightFieldDisc(outline, 6, (rho, _) => 9f * MathF.Pow(1f - rho * rho, 0.7f), (c, n) => c.y < 1.5f ? sand : grass);
        var m = b.ToMesh();
        // Each of the 48 sectors has one triangle in the innermost ring and two in each of the
        // other five: 48 × 11 = 528.
        Assert.Equal(48 * (1 + 2 * 5), m.triangles.Length / 3);
        MathAssert.Near(9f, m.bounds.max.y);
        // Opposite outline points at radius 30 are 60 apart.
        MathAssert.Near(60f, m.bounds.size.x, 1e-3f);
        Assert.All(m.rawNormals, n => Assert.True(n.y > 0f));
        Assert.Contains(sand, m.rawColors);
        Assert.Contains(grass, m.rawColors);
    }

    [Fact]
    public void CacheBuildsEachRecipeVariantOnce()
    {
        int builds = 0;
        Mesh make()
        {
            builds++;
            var b = new MeshBuilder();
            b.Box(Vector3.one);
            return b.ToMesh();
        }
        var a = MeshCache.Get("House", "Red", make);
        Assert.Same(a, MeshCache.Get("House", "Red", make));
        Assert.NotSame(a, MeshCache.Get("House", "Blue", make));
        // Three lookups but two builds: both names form the key, so Red is reused and Blue is
        // built anew.
        Assert.Equal(2, builds);
        Assert.Equal("House_Red", a.name);
    }

    [Fact]
    public void ObjExportMirrorsZAndWritesOneMaterialPerColour()
    {
        var b = new MeshBuilder();
        b.SetColor(new Color32(255, 0, 0, 255));
        b.Box(Vector3.one);
        b.SetColor(new Color32(0, 0, 255, 255));
        b.Push(Matrix4x4.Translate(new Vector3(0, 0, 3)));
        b.Box(Vector3.one);
        b.Pop();
        var dir = Path.Combine(Application.persistentDataPath, "obj");
        Directory.CreateDirectory(dir);
        ObjExporter.Write(b.ToMesh("Two"), Path.Combine(dir, "two.obj"), Path.Combine(dir, "two.mtl"));
        var obj = File.ReadAllLines(Path.Combine(dir, "two.obj"));
        // Two boxes of 12 triangles each.
        Assert.Equal(24, obj.Count(l => l.StartsWith("f ")));
        // The second box is centred at z = 3 and reaches 3.5; the export negates z, so a vertex
        // line has to end in -3.5.
        Assert.Contains(obj, l => l.StartsWith("v ") && l.EndsWith(" -3.5"));
        Assert.Equal(2, File.ReadAllLines(Path.Combine(dir, "two.mtl")).Count(l => l.StartsWith("newmtl")));
    }
}
