/*
 * Checks the pieces that translate engine data for raylib: matrices, the projection, the choice of
 * culled face, the search for PASS in shader sources and the splitting of large meshes. Matrices
 * are compared with what raymath computes for the same input. The other tests use hand-picked
 * cases or rebuild the input from the output. Only the tests that need a camera start a headless
 * host, whose screen size sets the aspect.
 */
using Raylib_cs;

namespace Engine.Tests;

/// <summary>The backend's conversions, checked against raymath itself where it has the same operation.</summary>
public class RaylibConversionTests
{
    /// <summary>
    /// Both sides are converted to engine matrices, so one tolerance check serves for all and a
    /// failure reads in the engine's layout.
    /// </summary>
    static void near(System.Numerics.Matrix4x4 a, System.Numerics.Matrix4x4 b, float tol = 1e-4f)
    {
        var x = RaylibMatrix.fromRaylib(a);
        var y = RaylibMatrix.fromRaylib(b);
        MathAssert.Near(x, y, tol);
    }

    [Fact]
    public void MatrixConversionMatchesRaymathLayoutAndProductOrder()
    {
        near(Raymath.MatrixTranslate(1f, 2f, 3f), RaylibMatrix.toRaylib(Matrix4x4.Translate(new Vector3(1, 2, 3))));
        near(Raymath.MatrixScale(2f, 3f, 4f), RaylibMatrix.toRaylib(Matrix4x4.Scale(new Vector3(2, 3, 4))));
        var a = Matrix4x4.TRS(new Vector3(1, -2, 5), Quaternion.Euler(10f, 70f, -30f), new Vector3(1, 2, 0.5f));
        var b = Matrix4x4.TRS(new Vector3(-4, 0, 2), Quaternion.Euler(-45f, 5f, 80f), Vector3.one);
        // raymath's MatrixMultiply(left, right) applies left first: our a * b is (b, a) there.
        near(RaylibMatrix.toRaylib(a * b), Raymath.MatrixMultiply(RaylibMatrix.toRaylib(b), RaylibMatrix.toRaylib(a)));
        // Converting only moves elements around, so the round trip has to be exact and the
        // tolerance is zero.
        MathAssert.Near(a, RaylibMatrix.fromRaylib(RaylibMatrix.toRaylib(a)), 0f);
        var p = new Vector3(3, 4, -7);
        // Transforming a point on both sides catches a transposed layout that comparing converted
        // matrices with each other could hide.
        var q = Raymath.Vector3Transform(new System.Numerics.Vector3(p.x, p.y, p.z), RaylibMatrix.toRaylib(a));
        MathAssert.Near(a.MultiplyPoint3x4(p), new Vector3(q.X, q.Y, q.Z));
    }

    /// <summary>
    /// The search is case-sensitive and takes PASS only as a whole word: a letter, digit or
    /// underscore next to it makes it another name. Comments are searched as well, so a mention
    /// there is enough.
    /// </summary>
    [Theory]
    [InlineData("#if PASS == 0\n", true)]
    [InlineData("vec4 c = (PASS)? a : b;", true)]
    [InlineData("// BYPASS the PASSES, then PASS", true)]
    [InlineData("PASS", true)]
    [InlineData("#define MY_PASS 1", false)]
    [InlineData("float PASS2; int PASSES; bool _PASS;", false)]
    [InlineData("pass Pass", false)]
    [InlineData("", false)]
    public void ShadersArePerPassWhenTheyNamePassAsAWord(string source, bool expected)
        => Assert.Equal(expected, RaylibShaderLibrary.namesPass(source));

    [Fact]
    public void ProjectionMatchesRaymathPerspective()
    {
        using var host = new HeadlessHost(new HostOptions { ScreenSize = (720, 1280) });
        var cam = new GameObject("c").AddComponent<Camera>();
        cam.fieldOfView = 40f;
        cam.nearClipPlane = 0.3f;
        cam.farClipPlane = 1000f;
        // raymath takes the vertical angle in radians, while the camera holds degrees.
        var expected = Raymath.MatrixPerspective(40.0 * Math.PI / 180.0, 720.0 / 1280.0, 0.3, 1000.0);
        near(expected, RaylibMatrix.projection(cam), 1e-3f);
    }

    [Fact]
    public void OurClockwiseFrontFacesLandClockwiseOnScreenSoGlFrontFacesAreCulled()
    {
        using var host = new HeadlessHost(new HostOptions { ScreenSize = (100, 100) });
        var cam = new GameObject("c").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -10);
        // Seen from the camera (outside, on −z): top, bottom right, bottom left is clockwise.
        var b = new MeshBuilder();
        b.Triangle(new Vector3(0, 1, 0), new Vector3(1, -1, 0), new Vector3(-1, -1, 0));
        var mesh = b.ToMesh();
        Assert.True(mesh.rawNormals[0].z < 0f, "the face should point at the camera");
        var vp = cam.projectionMatrix * cam.worldToCameraMatrix;
        var ndc = mesh.rawVertices.Select(v => vp.MultiplyPoint(v)).ToArray();
        // Twice the signed area of the triangle, negative when it runs clockwise with y up. Before
        // projection the corners give 1 * -2 - (-1 * -2) = -4, and the perspective divide scales
        // that without changing its sign.
        float area = (ndc[1].x - ndc[0].x) * (ndc[2].y - ndc[0].y) - (ndc[2].x - ndc[0].x) * (ndc[1].y - ndc[0].y);
        Assert.True(area < 0f, "front faces should be clockwise in GL window space");
        // GL takes counter-clockwise faces as front by default, so the engine's back faces are
        // GL's front faces. A mirrored transform reverses the winding on screen, and the face to
        // cull swaps with it.
        Assert.Equal(RaylibWinding.glCullFront, RaylibWinding.glCullFace(CullMode.Back, mirrored: false));
        Assert.Equal(RaylibWinding.glCullBack, RaylibWinding.glCullFace(CullMode.Back, mirrored: true));
        Assert.Equal(RaylibWinding.glCullBack, RaylibWinding.glCullFace(CullMode.Front, mirrored: false));
    }

    [Fact]
    public void ChunksKeepEveryTriangleAndFitSixteenBitIndices()
    {
        const int tris = 30000; // 90,000 unshared vertices
        var idx = Enumerable.Range(0, tris * 3).ToArray();
        // Each chunk lists the source vertices it uses, and its triangles index into that list.
        // With 90,000 distinct vertices one 16-bit chunk is too few and two are enough.
        var chunks = MeshChunks.split(idx, Mesh.maxUInt16Vertices);
        Assert.Equal(2, chunks.Count);
        Assert.All(chunks, c => Assert.True(c.vertices.Length <= Mesh.maxUInt16Vertices));
        // Looking each chunk index up in its own vertex list gives back the source indices;
        // equality with the input shows that no triangle is lost, repeated or moved.
        var rebuilt = chunks.SelectMany(c => c.triangles.Select(t => c.vertices[t])).ToArray();
        Assert.Equal(idx, rebuilt);
    }
}
