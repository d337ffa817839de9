/*
 * Drives a culling group through whole host frames and records its visibility changes as short
 * strings, the sphere's index followed by + or -. Events are raised on a change only, so frames in
 * which nothing moves add none.
 */
namespace Engine.Tests.Rendering;

public class CullingGroupTests
{
    [Fact]
    public void SpheresEnteringAndLeavingTheViewRaiseOneEventEach_NothingAfterDispose()
    {
        using var host = new HeadlessHost();
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.transform.position = Vector3.zero; // looking along +z
        var spheres = new[] { new BoundingSphere(new Vector3(0f, 0f, 50f), 5f), new BoundingSphere(new Vector3(0f, 0f, -50f), 5f), new BoundingSphere(new Vector3(400f, 0f, 50f), 5f) };
        var events = new List<string>();
        var group = new CullingGroup { targetCamera = cam };
        group.onStateChanged = e => events.Add(e.index + (e.hasBecomeVisible ? "+" : e.hasBecomeInvisible ? "-" : "?"));
        group.SetBoundingSpheres(spheres);
        group.SetBoundingSphereState(2);
        host.Step();
        Assert.Equal(new[] { "0+" }, events); // the first evaluation reports the visible ones; sphere 2 is outside the count
        host.Step(3);
        Assert.Single(events);
        // Turning round puts sphere 0 behind the camera and sphere 1 in front; the two events
        // arrive in index order.
        cam.transform.rotation = Quaternion.Euler(0f, 180f, 0f);
        host.Step();
        Assert.Equal(new[] { "0+", "0-", "1+" }, events);
        Assert.True(group.IsVisible(1));
        group.Dispose();
        // Turning back would change both spheres again, so the unchanged count shows that the
        // disposed group is no longer evaluated.
        cam.transform.rotation = Quaternion.identity;
        host.Step(2);
        Assert.Equal(3, events.Count);
    }
}
