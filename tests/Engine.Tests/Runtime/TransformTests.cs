/*
 * Checks the transform hierarchy: that a parent's move reaches the child's version and position,
 * and that reparenting can keep the world pose. Each test builds its objects inside its own
 * headless host, and near compares vectors within a small distance because the rotation and scale
 * maths rounds.
 */
namespace Engine.Tests;

public class TransformTests : IDisposable
{
    readonly HeadlessHost m_host = new();

    public void Dispose() => m_host.Dispose();

    static void near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, "expected " + expected + ", got " + actual);

    [Fact]
    public void VersionBumpsOnEveryAncestorMove_EvenBeforeTheWorldPoseIsRead()
    {
        var root = new GameObject("root").transform;
        var child = new GameObject("child").transform;
        child.SetParent(root, false);
        // Reading the position first brings the child's pose up to date, so the first move starts
        // from a pose that has been read.
        _ = child.position;
        root.position = new Vector3(1, 0, 0);
        int afterFirstMove = child.m_version;
        root.position = new Vector3(2, 0, 0);   // the child's world pose is still unread here
        // A version raised only on the first move after a read would miss this second one.
        Assert.NotEqual(afterFirstMove, child.m_version);
        near(new Vector3(2, 0, 0), child.position);
    }

    [Fact]
    public void SetParentKeepingTheWorldPoseUnderARotatedScaledParent()
    {
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(1, 2, 3);
        parent.rotation = Quaternion.Euler(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var t = new GameObject("t").transform;
        t.position = new Vector3(5, 0, 0);
        t.rotation = Quaternion.Euler(10, 20, 30);

        t.SetParent(parent, true);
        near(new Vector3(5, 0, 0), t.position);
        Assert.True(Quaternion.Angle(Quaternion.Euler(10, 20, 30), t.rotation) < 0.01f);
        // The parent's scale is 2, so a world scale of 1 needs a local scale of 0.5.
        near(Vector3.one, t.lossyScale);
        near(new Vector3(5, 0, 0), parent.TransformPoint(parent.InverseTransformPoint(new Vector3(5, 0, 0))));
        near(t.position, parent.TransformPoint(t.localPosition));
    }
}
