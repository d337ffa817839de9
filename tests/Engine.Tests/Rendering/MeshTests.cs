/*
 * Checks how meshes validate and store indices, derive bounds and normals, combine, and share or
 * free their data. Most tests start from one quad of four vertices and two triangles. The log sink
 * is there because bad input is reported by a log line and not by an exception.
 */
namespace Engine.Tests;

public class MeshTests : IDisposable
{
    readonly HeadlessHost m_host = new();
    readonly CaptureLogSink m_log = new();

    public MeshTests() => Debug.AddSink(m_log);

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// A 3 by 2 rectangle in the xz plane, wound clockwise seen from above. For the first triangle,
    /// (0, 0, 2) x (3, 0, 2) = (0, 6, 0), so its face points up.
    /// </summary>
    static Mesh quad()
    {
        var m = new Mesh
        {
            vertices = new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 2), new Vector3(3, 0, 2), new Vector3(3, 0, 0) },
        };
        // Indices are checked against the vertices when they are set, so the vertices have to be
        // in place first.
        m.triangles = new[] { 0, 1, 2, 0, 2, 3 };
        return m;
    }

    [Fact]
    public void TrianglesSetBoundsAndNormalsComeFromTheWinding()
    {
        var m = quad();
        MathAssert.Near(new Vector3(1.5f, 0f, 1f), m.bounds.center);
        MathAssert.Near(new Vector3(3f, 0f, 2f), m.bounds.size);
        m.RecalculateNormals();
        Assert.All(m.normals, n => MathAssert.Near(Vector3.up, n));
    }

    /// <summary>
    /// The quad has four vertices, so 3 is the highest valid index. A refused array changes
    /// nothing: the six indices of the quad remain.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 }, "multiple of 3")]
    [InlineData(new[] { 0, 1, 4 }, "out of range")]
    [InlineData(new[] { 0, -1, 2 }, "out of range")]
    public void BadIndicesAreRefusedWithALogLine(int[] tris, string message)
    {
        var m = quad();
        m.triangles = tris;
        Assert.Equal(6, m.triangles.Length);
        Assert.Contains(m_log.lines, l => l.type == LogType.Error && l.text.Contains(message));
    }

    [Fact]
    public void SubMeshesKeepTheirOwnIndices()
    {
        var m = quad();
        m.subMeshCount = 2;
        // Filled in reverse to show that the combined triangles array follows the sub-mesh number
        // and not the order of the calls. A sub-mesh that does not exist reads as empty.
        m.SetTriangles(new[] { 0, 2, 3 }, 1);
        m.SetTriangles(new[] { 0, 1, 2 }, 0);
        Assert.Equal(new[] { 0, 2, 3 }, m.GetTriangles(1));
        Assert.Equal(new[] { 0, 1, 2, 0, 2, 3 }, m.triangles);
        Assert.Empty(m.GetTriangles(5));
    }

    /// <summary>
    /// Scaling y by -1 leaves the flat quad in place but turns its normals down. The winding has to
    /// be reversed as well, or the faces would still point up and disagree with their normals.
    /// </summary>
    [Fact]
    public void CombineBakesMatricesAndFlipsMirroredFaces()
    {
        var src = quad();
        src.RecalculateNormals();
        var target = new Mesh();
        target.CombineMeshes(new[]
        {
            new CombineInstance { mesh = src, transform = Matrix4x4.Translate(new Vector3(10, 0, 0)) },
            new CombineInstance { mesh = src, transform = Matrix4x4.Scale(new Vector3(1, -1, 1)) },
        });
        Assert.Equal(8, target.vertexCount);
        Assert.Equal(1, target.subMeshCount);
        MathAssert.Near(new Vector3(10, 0, 0), target.vertices[0]);
        var v = target.vertices;
        var t = target.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]).normalized;
            // The first six indices belong to the moved quad, the rest to the mirrored one.
            MathAssert.Near(i < 6 ? Vector3.up : Vector3.down, face);
            MathAssert.Near(face, target.normals[t[i]]);
        }
        var split = new Mesh();
        split.CombineMeshes(new[] { new CombineInstance { mesh = src }, new CombineInstance { mesh = src } }, mergeSubMeshes: false);
        Assert.Equal(2, split.subMeshCount);
        MathAssert.Near(Vector3.zero, split.vertices[4]); // a default matrix means no transform
    }

    /// <summary>
    /// 1900 boxes of 36 vertices make 68,400, more than a 16-bit index can reach. The target starts
    /// with a four-vertex combine to show that a mesh already on 16-bit indices is switched when it
    /// grows.
    /// </summary>
    [Fact]
    public void CombiningPastSixteenBitsSwitchesToThirtyTwoBitIndices()
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 1900; i++) b.Box(Vector3.one); // 36 vertices each
        var part = b.ToMesh();
        Assert.Equal(IndexFormat.UInt32, part.indexFormat);
        var small = new Mesh();
        small.CombineMeshes(new[] { new CombineInstance { mesh = quad() } });
        Assert.Equal(IndexFormat.UInt16, small.indexFormat);
        small.CombineMeshes(new[] { new CombineInstance { mesh = part }, new CombineInstance { mesh = quad() } });
        Assert.Equal(1900 * 36 + 4, small.vertexCount);
        Assert.Equal(IndexFormat.UInt32, small.indexFormat);
    }

    [Fact]
    public void MeshFilterHandsOutItsOwnCopyOnFirstAccess()
    {
        var shared = quad();
        var a = new GameObject("a").AddComponent<MeshFilter>();
        var b = new GameObject("b").AddComponent<MeshFilter>();
        a.sharedMesh = shared;
        b.sharedMesh = shared;
        // The first read of mesh replaces this filter's reference with a copy, and later reads
        // return that same copy. Overwriting its vertices leaves the shared mesh and the other
        // filter alone.
        var own = a.mesh!;
        Assert.NotSame(shared, own);
        Assert.Same(own, a.mesh);
        own.vertices = new Vector3[4];
        Assert.Equal(new Vector3(3, 0, 2), shared.vertices[2]);
        Assert.Same(shared, b.sharedMesh);
    }

    [Fact]
    public void DestroyFreesTheGpuCopy()
    {
        var m = quad();
        // A plain object stands for the uploaded data; it is released in the step, when the
        // destruction is carried out.
        m.m_gpu = new object();
        Object.Destroy(m);
        m_host.Step();
        Assert.Null(m.m_gpu);
        Assert.True(m == null);
    }
}
