/*
 * Checks where the sky is placed when a camera's draw calls are reordered. Each test builds a list
 * already in queue order, passes it through DrawOrder.farPlaneAfterOpaques and compares the names
 * in the output list.
 */
namespace Engine.Tests;

public class DrawOrderTests : IDisposable
{
    readonly HeadlessHost m_host = new(new HostOptions { ScreenSize = (100, 200) });
    static readonly Mesh s_mesh = new();

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// The object is named after its shader, so the order can be read back from the renderer names.
    /// Each call gets its own material, and a test can change one without touching the others.
    /// </summary>
    static DrawCall call(string shader)
    {
        var r = new GameObject(shader).AddComponent<MeshRenderer>();
        return new DrawCall { renderer = r, mesh = s_mesh, subMesh = 0, material = new Material(Shader.Find(shader)), model = Matrix4x4.identity, distance = 0f };
    }

    static string[] order(IReadOnlyList<DrawCall> calls, bool depthCleared)
    {
        var into = new List<DrawCall>();
        DrawOrder.farPlaneAfterOpaques(calls, depthCleared, into);
        return into.Select(c => c.renderer.name).ToArray();
    }

    [Fact]
    public void SkyMovesBetweenOpaqueAndTransparent()
    {
        var calls = new[] { call("World/Sky"), call("World/LitVertexColor"), call("World/Water"), call("FX/Alpha") };
        Assert.Equal(new[] { "World/LitVertexColor", "World/Water", "World/Sky", "FX/Alpha" }, order(calls, true));
    }

    /// <summary>
    /// Both conditions are needed for the move: the first check keeps the old depth, and the second
    /// clears it but lets the sky write depth. Either one leaves the list as it was.
    /// </summary>
    [Fact]
    public void SkyStaysFirstWhenDepthIsKeptOrItWritesDepth()
    {
        var calls = new[] { call("World/Sky"), call("World/LitVertexColor"), call("FX/Alpha") };
        Assert.Equal(new[] { "World/Sky", "World/LitVertexColor", "FX/Alpha" }, order(calls, false));
        calls[0].material.zWrite = true;
        Assert.Equal(new[] { "World/Sky", "World/LitVertexColor", "FX/Alpha" }, order(calls, true));
    }

    [Fact]
    public void OtherBackgroundKeepsTheSkyInFront()
    {
        var other = call("World/LitVertexColor");
        // 1500 lies between the sky's queue of 1000 and the opaque 2000, which makes this call a
        // background that must be drawn over the sky. Moving the sky behind the opaques would
        // reverse the two.
        other.material.renderQueue = 1500;
        var calls = new[] { call("World/Sky"), other, call("World/LitVertexColor") };
        Assert.Equal(new[] { "World/Sky", "World/LitVertexColor", "World/LitVertexColor" }, order(calls, true));
    }
}
