/*
 * Checks that a headless host refuses to turn gizmos on, so frames never reach OnDrawGizmos, and
 * that running the pass directly calls enabled components only.
 */
namespace Engine.Tests.Rendering;

public class GizmosTests
{
    sealed class Drawer : MonoBehaviour
    {
        public int calls;

        protected override void OnDrawGizmos()
        {
            // Counted before drawing, so the number tells that the pass arrived here whatever the
            // draw does.
            calls++;
            Gizmos.DrawWireCube(Vector3.zero, Vector3.one);
        }
    }

    [Fact]
    public void HeadlessGizmosStayOffAndTheirPassReachesOnlyActiveDrawers()
    {
        using var host = new HeadlessHost();
        var on = new GameObject("on").AddComponent<Drawer>();
        var off = new GameObject("off").AddComponent<Drawer>();
        off.enabled = false;
        host.Step();
        Gizmos.enabled = true;
        Assert.False(Gizmos.enabled);
        host.Step(3);
        Assert.Equal(0, on.calls);
        EngineRuntime.runPass(EngineRuntime.Pass.Gizmos);
        Assert.Equal(1, on.calls);
        Assert.Equal(0, off.calls);
    }
}
