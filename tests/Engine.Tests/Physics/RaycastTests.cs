/*
 * Checks ray casts against box, sphere and mesh colliders, and how a character controller settles
 * on the ground. The add helper creates a posed and scaled collider, and down creates a ray from
 * height 100, so an expected distance is 100 minus the height of the surface hit. Each test builds
 * its own scene in its own host.
 */
namespace Engine.Tests;

public class RaycastTests : IDisposable
{
    readonly HeadlessHost m_host = new();

    public void Dispose() => m_host.Dispose();

    static T add<T>(string name, Vector3 pos, Quaternion rot, Vector3 scale) where T : Collider
    {
        var go = new GameObject(name);
        go.transform.SetPositionAndRotation(pos, rot);
        go.transform.localScale = scale;
        return go.AddComponent<T>();
    }

    static Ray down(float x, float z) => new(new Vector3(x, 100f, z), Vector3.down);

    /// <summary>
    /// The turned footprint is the diamond |x| + |z| ≤ √2, about 1.414: 1.3 is inside, 1.5 is
    /// outside, and (0.9, 0.9) sums to 1.8 and misses, although an unturned box would be hit there.
    /// The top lies at 4 / 2 = 2, hence 100 - 2 = 98.
    /// </summary>
    [Theory]
    // Box of size 1 scaled (2, 4, 2) and turned 45° round y: corners reach √2 along x.
    [InlineData(0f, 0f, true, 98f)]
    [InlineData(1.3f, 0f, true, 98f)]
    [InlineData(1.5f, 0f, false, 0f)]
    [InlineData(0.9f, 0.9f, false, 0f)]
    public void BoxesAreOrientedAndScaled(float x, float z, bool hits, float distance)
    {
        add<BoxCollider>("box", Vector3.zero, Quaternion.Euler(0f, 45f, 0f), new Vector3(2f, 4f, 2f));
        Assert.Equal(hits, Physics.Raycast(down(x, z), out var hit));
        if (!hits) return;
        MathAssert.Near(distance, hit.distance);
        MathAssert.Near(Vector3.up, hit.normal);
        MathAssert.Near(new Vector3(x, 2f, z), hit.point);
    }

    [Fact]
    public void SideHitNormalFollowsTheRotation()
    {
        add<BoxCollider>("box", Vector3.zero, Quaternion.Euler(0f, 90f, 0f), new Vector3(1f, 1f, 4f));
        // From x = -10 to the end face at x = -4 / 2 = -2 is 8. That face is a local z end, so its
        // normal has to be turned into world space.
        Assert.True(Physics.Raycast(new Ray(new Vector3(-10f, 0f, 0f), Vector3.right), out var hit));
        MathAssert.Near(8f, hit.distance); // the long z side now lies along x
        MathAssert.Near(Vector3.left, hit.normal);
    }

    [Fact]
    public void NearestHitWinsAndItsColliderAndTransformAreTyped()
    {
        // Near and far are seen from the ray's start at height 100. The far sphere is created
        // first, so creation order cannot give the right answer by chance.
        var far = add<SphereCollider>("far", new Vector3(0f, 10f, 0f), Quaternion.identity, Vector3.one);
        var near = add<SphereCollider>("near", new Vector3(0f, 20f, 0f), Quaternion.identity, new Vector3(1f, 3f, 1f));
        Assert.True(Physics.Raycast(down(0f, 0f), out var hit));
        Assert.Same(near, hit.collider);
        Assert.Same(near.transform, hit.transform);
        MathAssert.Near(100f - 20f - 1.5f, hit.distance); // radius 0.5 × the largest scale axis
        Assert.Equal(2, Physics.RaycastAll(down(0f, 0f)).Length);
        // Index 1 is the far sphere, so the hits come sorted by distance.
        Assert.Same(far, Physics.RaycastAll(down(0f, 0f))[1].collider);
        Assert.Same(near, hit.collider!.GetComponent<SphereCollider>());
    }

    [Fact]
    public void InactiveDisabledMaskedTooFarAndInsideAllMiss()
    {
        var a = add<BoxCollider>("a", Vector3.zero, Quaternion.identity, Vector3.one);
        var b = add<BoxCollider>("b", new Vector3(0f, 5f, 0f), Quaternion.identity, Vector3.one);
        var c = add<BoxCollider>("c", new Vector3(0f, 10f, 0f), Quaternion.identity, Vector3.one);
        // Both b and c lie above a and would be hit first, so reaching a shows that an inactive
        // object and a disabled collider are skipped.
        b.gameObject.SetActive(false);
        c.enabled = false;
        Assert.True(Physics.Raycast(down(0f, 0f), out var hit));
        Assert.Same(a, hit.collider);
        // The top of a is 99.5 away, beyond the limit of 50.
        Assert.False(Physics.Raycast(down(0f, 0f), 50f));
        a.gameObject.layer = 3;
        // The inverted mask covers the layers other than 3, which leaves a out; the plain mask
        // below covers layer 3 alone and finds it again.
        Assert.False(Physics.Raycast(down(0f, 0f), out _, Mathf.Infinity, ~(1 << 3)));
        Assert.True(Physics.Raycast(down(0f, 0f), out _, Mathf.Infinity, 1 << 3));
        Assert.False(Physics.Raycast(new Ray(Vector3.zero, Vector3.down), out _)); // starts inside
        // A zero direction hits nothing.
        Assert.False(Physics.Raycast(new Ray(Vector3.up * 3f, Vector3.zero), out _));
    }

    [Fact]
    public void MeshCollidersHitFrontFacesOnly()
    {
        var b = new MeshBuilder();
        // The surface is 4 high at the centre, where rho is 0, and falls to 0 at rho 1. With the
        // collider raised by 1 the peak is at 5, hence the distance 95.
        b.HeightFieldDisc(Enumerable.Range(0, 12).Select(i => new Vector2(MathF.Cos(i * MathF.PI / 6f), MathF.Sin(i * MathF.PI / 6f)) * 10f).ToArray(), 3, (rho, _) => 4f * (1f - rho * rho));
        var mc = add<MeshCollider>("island", new Vector3(0f, 1f, 0f), Quaternion.identity, Vector3.one);
        mc.sharedMesh = b.ToMesh();
        Assert.True(Physics.Raycast(down(0f, 0f), out var hit));
        MathAssert.Near(95f, hit.distance, 1e-3f);
        Assert.True(hit.triangleIndex >= 0);
        Assert.True(hit.normal.y > 0.99f);
        Assert.False(Physics.Raycast(new Ray(new Vector3(0f, -50f, 0f), Vector3.up), out _));
        Assert.False(Physics.Raycast(down(20f, 0f), out _));
    }

    [Fact]
    public void CharacterControllerStandsOnWhatIsBelowAndOnZeroElsewhere()
    {
        add<BoxCollider>("step", new Vector3(0f, 0.25f, 0f), Quaternion.identity, new Vector3(4f, 0.5f, 4f));
        var go = new GameObject("player");
        go.transform.position = new Vector3(-5f, 0f, 0f);
        var cc = go.AddComponent<CharacterController>();
        // This ends at x = -4.5, off the step, which spans -2 to 2; with no collider below, height
        // 0 counts as ground.
        Assert.Equal(CollisionFlags.Below, cc.Move(new Vector3(0.5f, 0f, 0f)));
        MathAssert.Near(0f, go.transform.position.y);
        cc.Move(new Vector3(4.5f, 0f, 0f)); // onto the step
        Assert.True(cc.isGrounded);
        MathAssert.Near(0.5f, go.transform.position.y);
        cc.Move(new Vector3(0f, 2f, 0f)); // a jump is not pulled back down
        Assert.False(cc.isGrounded);
        MathAssert.Near(2.5f, go.transform.position.y);
        // From 2.5 the full move would end at -2.5, but the step's top at 0.5 stops it.
        cc.Move(new Vector3(0f, -5f, 0f));
        Assert.True(cc.isGrounded);
        MathAssert.Near(0.5f, go.transform.position.y);
        Assert.False(Physics.Raycast(new Ray(new Vector3(0f, 1f, -5f), Vector3.forward), out _)); // controllers are not hit
    }
}
