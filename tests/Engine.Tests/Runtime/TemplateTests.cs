/*
 * Exercises templates, object trees built by a registered factory, from first load to live clone.
 * buildBox is the factory behind one path; Resources.Load hands back the prototype it built, and
 * Object.Instantiate turns that into a live object. Box.Awake writes to the shared Recorder, so
 * the tests read from its log what has woken and in which order. The constructor empties that log
 * and registers the Box template before it starts the host, and it runs anew for each test.
 */
namespace Engine.Tests;

public class TemplateTests : IDisposable
{
    readonly HeadlessHost m_host;

    public TemplateTests()
    {
        // The log is static and outlives a test, so entries left by an earlier one would break the
        // checks for an empty log or a first entry.
        Recorder.clear();
        TemplateRegistry.Register("UI/Window/Box/Box", buildBox);
        m_host = new HeadlessHost();
    }

    public void Dispose() => m_host.Dispose();

    public sealed class Box : MonoBehaviour
    {
        [TemplateRef] public GameObject? lid;
        public bool lidSetAtAwake;
        protected override void Awake()
        {
            // Stored at this moment because reading lid later could not tell whether it was set
            // before or after Awake.
            lidSetAtAwake = lid is not null;
            Recorder.add("Box.Awake:" + gameObject.activeInHierarchy);
        }
    }

    static GameObject buildBox()
    {
        var root = new GameObject("Box");
        // During a template build this does not run Awake, which leaves time to set lid below.
        var box = root.AddComponent<Box>();
        var lid = new GameObject("Lid");
        lid.transform.SetParent(root.transform, false);
        lid.transform.localPosition = new Vector3(0, 2, 0);
        box.lid = lid;
        // An offset other than zero lets the parenting test tell a kept local pose from a kept
        // world pose.
        root.transform.localPosition = new Vector3(5, 0, 0);
        return root;
    }

    [Fact]
    public void PrototypeStaysDormant_InstanceWakesWithReferencesSet()
    {
        var proto = Resources.Load<GameObject>("UI/Window/Box/Box");
        Assert.NotNull(proto);
        Assert.Empty(Recorder.log); // a prototype never wakes
        Assert.NotNull(proto!.GetComponent<Box>());
        Assert.Same(proto, Resources.Load<GameObject>("UI/Window/Box/Box"));

        var inst = Object.Instantiate(proto);
        Assert.Equal("Box(Clone)", inst.name);
        var box = inst.GetComponent<Box>()!;
        Assert.True(box.lidSetAtAwake);
        Assert.Equal(new[] { "Box.Awake:True" }, Recorder.log);
        // The clone must point at a lid of its own, not at the prototype's.
        Assert.NotSame(proto.GetComponent<Box>()!.lid, box.lid);
        Assert.Equal(new Vector3(5, 0, 0), inst.transform.position);
    }

    [Fact]
    public void InstantiateUnderAParentKeepsTheLocalPoseOrTheWorldPose()
    {
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(100, 0, 0);
        var proto = Resources.Load<GameObject>("UI/Window/Box/Box")!;
        var local = Object.Instantiate(proto, parent.transform);
        Assert.Equal(new Vector3(5, 0, 0), local.transform.localPosition);
        // With true the world pose is kept, so the local x becomes 5 - 100 = -95; without it, the
        // clone above keeps local x = 5.
        var world = Object.Instantiate(proto, parent.transform, true);
        Assert.Equal(new Vector3(5, 0, 0), world.transform.position);
        Assert.Equal(new Vector3(-95, 0, 0), world.transform.localPosition);
    }

    [Fact]
    public void NestedInstantiateInsideABuildStaysDormantUntilTheOuterRootWakes()
    {
        TemplateRegistry.Register("Outer", () =>
        {
            var outer = new GameObject("Outer");
            var inner = Object.Instantiate(Resources.Load<GameObject>("UI/Window/Box/Box")!, outer.transform);
            // Reads False because the inner Awake has not run yet. As entry 0 of the log, it also
            // shows that no Awake was recorded before it.
            Recorder.add("built inner, awake=" + inner.GetComponent<Box>()!.lidSetAtAwake);
            return outer;
        });
        Object.Instantiate(Resources.Load<GameObject>("Outer")!);
        // the prototype build of Outer instantiated a Box inside a dormant build; neither woke then
        Assert.Equal("built inner, awake=False", Recorder.log[0]);
        Assert.Contains("Box.Awake:True", Recorder.log);
    }

    [Fact]
    public void TheValidatorReportsAnUnsetTemplateReference()
    {
        TemplateRegistry.Register("Broken", () =>
        {
            var root = new GameObject("Broken");
            root.AddComponent<Box>(); // lid left unset
            return root;
        });
        var all = TemplateValidator.validateAll();
        Assert.False(all.ContainsKey("UI/Window/Box/Box"));
        // Problems are listed by template path and name the type and field; a template without
        // problems has no entry.
        Assert.Contains(all["Broken"], p => p.Contains("Box.lid"));
    }

    [Fact]
    public void CloningALiveObjectWithAnUncloneableComponentNamesTheType()
    {
        var live = new GameObject("live");
        live.AddComponent<Box>();
        // This Box was added to a live object outside any template build, and cloning it is
        // refused.
        var e = Assert.Throws<NotSupportedException>(() => Object.Instantiate(live));
        Assert.Contains("Box", e.Message);
    }

    [Fact]
    public void ObjectsCreatedWhileQuittingAreBornDead()
    {
        m_host.Window.RequestClose();
        m_host.Step();
        Assert.True(Application.isQuitting);
        var late = new GameObject("late");
        Assert.True(late.IsDestroyed);
        // Adding a component to an object born dead gives null instead of throwing.
        Assert.Null(late.AddComponent<Box>());
    }
}
