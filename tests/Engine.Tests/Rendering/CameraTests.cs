/*
 * Checks a camera's view and projection matrices, its conversions between world, viewport and
 * screen space, its rays, and how the main camera and the aspect are chosen. xUnit builds a new
 * instance of the class for each test case, so each one starts on a fresh 200x100 headless host
 * that Dispose shuts down again. The tests place their cameras through one helper and compare the
 * results with hand-worked values or with the inverse conversion.
 */
namespace Engine.Tests;

public class CameraTests : IDisposable
{
    readonly HeadlessHost m_host = new(new HostOptions { ScreenSize = (200, 100) });

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// The orthographic size is set on perspective cameras too, where the projection comes from the
    /// field of view instead.
    /// </summary>
    static Camera camera(Vector3 pos, Quaternion rot, float fov = 60f, bool ortho = false)
    {
        var go = new GameObject("cam");
        go.transform.SetPositionAndRotation(pos, rot);
        var c = go.AddComponent<Camera>();
        c.fieldOfView = fov;
        c.orthographic = ortho;
        c.orthographicSize = 4f;
        return c;
    }

    /// <summary>
    /// In the first case the point lies 10 units along +x, straight ahead of the turned camera, and
    /// so lands at z = -10. In the last it lies one unit toward -z, the camera's right, and lands
    /// at x = 1.
    /// </summary>
    [Theory]
    // Camera at (1, 2, 3) turned 90° right, so it looks down +x and its right is −z.
    [InlineData(11f, 2f, 3f, 0f, 0f, -10f)]
    [InlineData(1f, 5f, 3f, 0f, 3f, 0f)]
    [InlineData(1f, 2f, 2f, 1f, 0f, 0f)]
    public void WorldToCameraFlipsZSoTheCameraLooksDownMinusZ(float px, float py, float pz, float cx, float cy, float cz)
    {
        var cam = camera(new Vector3(1, 2, 3), Quaternion.Euler(0f, 90f, 0f));
        MathAssert.Near(new Vector3(cx, cy, cz), cam.worldToCameraMatrix.MultiplyPoint3x4(new Vector3(px, py, pz)));
        // The same matrix built by hand: the inverse of an unscaled camera transform first, then
        // the z flip. The flip has to stand on the left to act on camera space and not on world
        // space.
        var expected = Matrix4x4.Scale(new Vector3(1, 1, -1)) * Matrix4x4.TRS(new Vector3(1, 2, 3), Quaternion.Euler(0f, 90f, 0f), Vector3.one).inverse;
        MathAssert.Near(expected, cam.worldToCameraMatrix);
    }

    /// <summary>
    /// With near 1 and far 3 the depth terms are -(3 + 1) / (3 - 1) = -2 and -2 * 3 * 1 / (3 - 1) =
    /// -3. The vertical scale is 1 / tan(45°) = 1, and the horizontal one is that divided by the
    /// aspect, 0.5.
    /// </summary>
    [Fact]
    public void ProjectionIsGlPerspectiveFromTheVerticalFieldOfView()
    {
        var cam = camera(Vector3.zero, Quaternion.identity, fov: 90f);
        cam.nearClipPlane = 1f;
        cam.farClipPlane = 3f; // screen is 200x100: aspect 2
        var p = cam.projectionMatrix;
        MathAssert.Near(0.5f, p[0, 0]);
        MathAssert.Near(1f, p[1, 1]);
        MathAssert.Near(-2f, p[2, 2]);
        MathAssert.Near(-3f, p[2, 3]);
        MathAssert.Near(-1f, p[3, 2]);
        MathAssert.Near(0f, p[3, 3]);
    }

    /// <summary>
    /// At depth 10 a 90° view is 20 high and, at aspect 2, 40 wide. The last case therefore gives x
    /// = 0.5 - 10/40 = 0.25 and y = 0.5 + 5/20 = 0.75; z stays the depth in world units.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, 0.5f, 10f)]
    [InlineData(20f, 0f, 10f, 1f, 0.5f, 10f)]   // right edge: tan(45°) × aspect 2 × 10
    [InlineData(0f, -10f, 10f, 0.5f, 0f, 10f)]  // bottom edge
    [InlineData(-10f, 5f, 10f, 0.25f, 0.75f, 10f)]
    public void WorldToViewportPointHasItsOriginBottomLeft(float x, float y, float z, float vx, float vy, float vz)
    {
        var cam = camera(Vector3.zero, Quaternion.identity, fov: 90f);
        MathAssert.Near(new Vector3(vx, vy, vz), cam.WorldToViewportPoint(new Vector3(x, y, z)));
        MathAssert.Near(new Vector3(vx * 200f, vy * 100f, vz), cam.WorldToScreenPoint(new Vector3(x, y, z)), 1e-3f);
    }

    /// <summary>
    /// The camera stands at z = 5 and looks along +z, so the world origin is 5 units behind it.
    /// Callers can tell such points by the sign of z.
    /// </summary>
    [Fact]
    public void PointsBehindTheCameraHaveNegativeDepth()
    {
        var cam = camera(new Vector3(0, 0, 5), Quaternion.identity);
        Assert.True(cam.WorldToViewportPoint(new Vector3(1, 1, 0)).z < 0f);
        MathAssert.Near(-5f, cam.WorldToScreenPoint(Vector3.zero).z);
    }

    [Theory]
    [InlineData(false, 0f, 0f)]
    [InlineData(false, 48f, 30f)]
    [InlineData(true, 48f, 30f)]
    public void ScreenPointToRayAndScreenToWorldPointRoundTrip(bool ortho, float pitch, float yaw)
    {
        var cam = camera(new Vector3(3, 40, -30), Quaternion.Euler(pitch, yaw, 0f), fov: 40f, ortho: ortho);
        // The fixed seed gives the same twenty points on each run, all between 5 and 55 units in
        // front of the camera.
        var rng = new System.Random(4);
        for (int i = 0; i < 20; i++)
        {
            var local = new Vector3((float)rng.NextDouble() * 4f - 2f, (float)rng.NextDouble() * 4f - 2f, 5f + (float)rng.NextDouble() * 50f);
            var world = cam.transform.TransformPoint(local);
            var screen = cam.WorldToScreenPoint(world);
            // The camera has no scale, so the local z of the point is its depth in world units.
            MathAssert.Near(local.z, screen.z, 1e-3f);
            MathAssert.Near(world, cam.ScreenToWorldPoint(screen), 2e-3f);
            var ray = cam.ScreenPointToRay(screen);
            var toPoint = world - ray.origin;
            // The distance along the ray to the spot nearest the point; what remains after taking
            // it off is how far the ray misses. This relies on the direction having unit length.
            float along = Vector3.Dot(toPoint, ray.direction);
            Assert.True(along > 0f);
            Assert.True((toPoint - ray.direction * along).magnitude < 2e-3f, "the ray misses the point it was cast through");
            // The ray starts on the near plane and not at the camera's position, in both
            // projections.
            MathAssert.Near(cam.nearClipPlane, Vector3.Dot(ray.origin - cam.transform.position, cam.transform.forward), 1e-3f);
        }
    }

    [Fact]
    public void ViewportPointRoundTripsThroughWorldSpace()
    {
        var cam = camera(new Vector3(0, 95, -85), Quaternion.Euler(48f, 0f, 0f), fov: 40f);
        var v = new Vector3(0.2f, 0.9f, 127f);
        MathAssert.Near(v, cam.WorldToViewportPoint(cam.ViewportToWorldPoint(v)), 1e-3f);
    }

    /// <summary>
    /// The tangents of the half angles scale with the aspect, not the angles: tan(30°) * 16/9 =
    /// 1.026, whose arctangent doubled is 91.49°. Each case is also converted back.
    /// </summary>
    [Theory]
    [InlineData(60f, 16f / 9f, 91.4928f)]
    [InlineData(40f, 0.5625f, 23.1414f)]
    [InlineData(90f, 1f, 90f)]
    public void VerticalToHorizontalFieldOfView(float v, float aspect, float h)
    {
        MathAssert.Near(h, Camera.VerticalToHorizontalFieldOfView(v, aspect), 1e-2f);
        MathAssert.Near(v, Camera.HorizontalToVerticalFieldOfView(h, aspect), 1e-2f);
    }

    /// <summary>
    /// The untagged camera is made first to show that the tag decides before the order does.
    /// Disabling the component or deactivating its object takes a camera out of both main and
    /// allCameras, so only the untagged one is left at the end.
    /// </summary>
    [Fact]
    public void MainIsTheFirstEnabledCameraTaggedMainCamera()
    {
        var a = camera(Vector3.zero, Quaternion.identity);
        var b = camera(Vector3.zero, Quaternion.identity);
        b.gameObject.tag = "MainCamera";
        var c = camera(Vector3.zero, Quaternion.identity);
        c.gameObject.tag = "MainCamera";
        Assert.Same(b, Camera.main);
        b.enabled = false;
        Assert.Same(c, Camera.main);
        c.gameObject.SetActive(false);
        Assert.Null(Camera.main);
        Assert.Same(a, Camera.allCameras.Single());
    }

    /// <summary>
    /// The aspect comes from the screen, 200/100 = 2, until a target texture replaces it with
    /// 64/128 = 0.5. A value set by hand wins over both until ResetAspect, which returns to the
    /// texture's ratio and not the screen's.
    /// </summary>
    [Fact]
    public void AspectAndPixelSizeFollowTheTargetTexture()
    {
        var cam = camera(Vector3.zero, Quaternion.identity);
        MathAssert.Near(2f, cam.aspect);
        cam.targetTexture = new RenderTexture(64, 128, 16);
        MathAssert.Near(0.5f, cam.aspect);
        Assert.Equal(128, cam.pixelHeight);
        cam.aspect = 3f;
        MathAssert.Near(3f, cam.aspect);
        cam.ResetAspect();
        MathAssert.Near(0.5f, cam.aspect);
    }
}
