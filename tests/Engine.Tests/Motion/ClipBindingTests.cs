/*
 * Runs small animation clips on a headless host and checks the values and log lines that come out.
 * The channel test fills a member with known numbers, plays a constant curve on one channel and
 * compares the member before and after. The helpers reach members by reflection, so the check does
 * not depend on the clip's own way of writing. The other tests build their objects and clips by
 * hand: one counts the warnings for curves that cannot be bound, the other measures allocations.
 * Nothing animates until the host is stepped, and one step is 0.1 s.
 */
using System.Reflection;
using Engine.UI;

namespace Engine.Tests.Motion;

/// <summary>
/// What a clip's curves write: the named channel of the member and nothing else, through the
/// written-out accessors, the reflected ones and plain fields alike; bad curves reported once.
/// </summary>
public class ClipBindingTests : IDisposable
{
    readonly HeadlessHost m_host = new(new HostOptions { LogToConsole = false, LogToFile = false, FixedStep = 0.1f });

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// Holds plain fields, where the engine components in the channel test are reached through
    /// properties or a material. Its zero defaults are overwritten by fill before the clip plays.
    /// </summary>
    sealed class Offsets : MonoBehaviour
    {
        public Vector3 offset = Vector3.zero;
        public float weight = 0f;
    }

    sealed class Receiver : MonoBehaviour
    {
        /// <summary>
        /// One total carries two counts, since the two handlers add 1 and 100: a sum of 203 would
        /// mean three steps and two marks.
        /// </summary>
        public int sum;

        void onStep(int n) => sum += n;

        void onMark() => sum += 100;
    }

    /// <summary>
    /// The four values differ from one another and from the curve's 0.9, so both a write to the
    /// wrong channel and a missing write show up.
    /// </summary>
    static readonly float[] s_start = { 0.2f, 0.4f, 0.6f, 0.8f };

    /// <summary>
    /// Builds the smallest controller that plays a clip: one state, named as the default. The state
    /// is added before the controller is handed to the animator, and playback waits for the next
    /// host step.
    /// </summary>
    static Animator animatorFor(AnimationClip clip, GameObject go)
    {
        var a = go.AddComponent<Animator>();
        var ctl = new AnimatorController { defaultState = "S" };
        ctl.states.Add(new AnimatorState { name = "S", motion = clip });
        a.runtimeAnimatorController = ctl;
        return a;
    }

    // the member as floats, read by reflection: the way the test sees it, not the way the binding writes it
    static object memberValue(Component c, string member, out string? materialProperty)
    {
        materialProperty = null;
        if (member.StartsWith("material.", StringComparison.Ordinal))
        {
            materialProperty = member["material.".Length..];
            member = "material";
        }
        // Walks from the concrete type to its bases, taking declared members only. The most
        // derived declaration wins, a redeclared name cannot make the lookup ambiguous, and
        // private members of a base class are found too.
        for (var t = c.GetType(); t is not null; t = t.BaseType)
        {
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            if (t.GetProperty(member, flags) is { } p) return p.GetValue(c)!;
            if (t.GetField(member, flags) is { } f) return f.GetValue(c)!;
        }
        throw new ArgumentException(member);
    }

    /// <summary>
    /// The array order fixes what a channel index means in the test data: x, y, z for a vector and
    /// r, g, b, a for a colour, so "color.a" is channel 3. A material member is first turned into
    /// the colour of the named property.
    /// </summary>
    static float[] read(Component c, string member)
    {
        var v = memberValue(c, member, out var materialProperty);
        if (materialProperty is not null) v = ((Material)v).GetColor(materialProperty);
        return v switch
        {
            float f => new[] { f },
            Vector3 p => new[] { p.x, p.y, p.z },
            Color k => new[] { k.r, k.g, k.b, k.a },
            _ => throw new ArgumentException(member),
        };
    }

    /// <summary>
    /// Reads the present value only to learn its type, then writes a value of that type. An unknown
    /// member has already thrown in memberValue, so the write loop below finds what that lookup
    /// found.
    /// </summary>
    static void fill(Component c, string member)
    {
        var v = memberValue(c, member, out var materialProperty);
        var s = s_start;
        if (materialProperty is not null)
        {
            ((Material)v).SetColor(materialProperty, new Color(s[0], s[1], s[2], s[3]));
            // A material colour is set on the material itself; the component's member is not
            // replaced.
            return;
        }
        // Vectors get 2, 4 and 6, which keeps their channels well away from 0.9, while colours and
        // single floats stay between 0 and 1.
        object value = v switch
        {
            float => s[0],
            Vector3 => new Vector3(s[0] * 10f, s[1] * 10f, s[2] * 10f),
            Color => new Color(s[0], s[1], s[2], s[3]),
            _ => throw new ArgumentException(member),
        };
        for (var t = c.GetType(); t is not null; t = t.BaseType)
        {
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            if (t.GetProperty(member, flags) is { } p) { p.SetValue(c, value); return; }
            if (t.GetField(member, flags) is { } f) { f.SetValue(c, value); return; }
        }
    }

    [Theory]
    [InlineData(typeof(Transform), "localPosition", "localPosition.y", 1)]
    [InlineData(typeof(Transform), "localPosition", "localPosition.z", 2)]
    [InlineData(typeof(Transform), "localScale", "localScale.x", 0)]
    [InlineData(typeof(RectTransform), "localScale", "localScale.y", 1)]
    [InlineData(typeof(Transform), "localEulerAngles", "localEulerAngles.x", 0)]
    [InlineData(typeof(Transform), "localEulerAngles", "localEulerAngles.z", 2)]
    [InlineData(typeof(CanvasGroup), "alpha", "alpha", 0)]
    [InlineData(typeof(Image), "color", "color.a", 3)]
    [InlineData(typeof(Image), "color", "color.r", 0)]
    [InlineData(typeof(MeshRenderer), "material._Color", "material._Color.a", 3)]
    [InlineData(typeof(Camera), "fieldOfView", "fieldOfView", 0)]
    [InlineData(typeof(Offsets), "offset", "offset.y", 1)]
    [InlineData(typeof(Offsets), "weight", "weight", 0)]
    public void ACurveWritesItsChannelAndLeavesTheOthers(Type type, string member, string property, int channel)
    {
        var root = new GameObject("root");
        bool ui = type == typeof(RectTransform) || type == typeof(Image) || type == typeof(CanvasGroup);
        var node = ui ? new GameObject("Node", typeof(RectTransform)) : new GameObject("Node");
        node.transform.SetParent(root.transform, false);
        // A Transform or RectTransform is already on the node, so it is looked up first and only
        // missing components are added.
        var c = node.GetComponent(type) ?? node.AddComponent(type);
        // The renderer needs its material before fill, which reads and sets a colour on it.
        if (c is MeshRenderer r) r.sharedMaterial = new Material(Shader.Find("test"));
        fill(c, member);
        // Read back instead of taken from s_start, so any rounding in the member's own setter is
        // part of the baseline.
        var before = read(c, member);
        var clip = new AnimationClip("write " + property + " of " + type.Name, 1f);
        // A constant curve gives 0.9 at whatever time is sampled, so the number of steps does not
        // affect the result.
        clip.SetCurve("Node", type, property, AnimationCurve.Constant(0f, 1f, 0.9f));
        Assert.Empty(clip.Validate());
        animatorFor(clip, root);
        m_host.Step(2);
        var after = read(c, member);
        // For "color.a" the first three channels must still be 0.2, 0.4 and 0.6, and only the last
        // moves from 0.8 to 0.9.
        for (int i = 0; i < after.Length; i++)
            Assert.Equal(i == channel ? 0.9f : before[i], after[i], 0.002f);
    }

    [Fact]
    public void BadCurvesAreReportedOnceAndSkipped_ObjectsMadeAfterTheAnimatorAreFound()
    {
        var sink = new CaptureLogSink();
        Debug.AddSink(sink);
        try
        {
            var clip = new AnimationClip("bad curves among good", 1f, loop: true);
            // Two different faults: a member that Transform does not have, and a path with no
            // object under the root. The third curve is good, but its object does not exist yet.
            clip.SetCurve("", typeof(Transform), "nothing.x", AnimationCurve.Linear(0f, 0f, 1f, 1f));
            clip.SetCurve("Gone", typeof(Transform), "localScale.x", AnimationCurve.Linear(0f, 0f, 1f, 1f));
            clip.SetCurve("Late", typeof(Transform), "localPosition.x", AnimationCurve.Linear(0f, 0f, 1f, 10f));
            var root = new GameObject("root");
            animatorFor(clip, root);
            var late = new GameObject("Late");
            late.transform.SetParent(root.transform, false);
            m_host.Step(25);
            // 25 steps make 2.5 s, which is 0.5 s into the third loop, where the line from 0 to 10
            // stands at 5.
            Assert.Equal(5f, late.transform.localPosition.x, 3);
            // Filtering by clip name leaves out unrelated log lines. Two lines after 25 frames
            // means one for each bad curve, not one for each frame.
            var lines = sink.lines.Where(l => l.text.Contains("'bad curves among good'", StringComparison.Ordinal)).ToList();
            Assert.Equal(2, lines.Count);
            Assert.Contains(lines, l => l.text.Contains("nothing", StringComparison.Ordinal));
            Assert.Contains(lines, l => l.text.Contains("'Gone'", StringComparison.Ordinal));
        }
        finally
        {
            // The sink is registered through a static call, so it is taken off even when an
            // assertion throws.
            Debug.RemoveSink(sink);
        }
    }

    /// <summary>
    /// An animator set up while a scene loads (transforms, a group's alpha, a material's colour, the
    /// active flag, events with arguments) allocates nothing from its first frame on.
    /// </summary>
    [Fact]
    public void AnAnimatorAllocatesNothingFromItsFirstFrame()
    {
        m_host.Step(5);
        var root = new GameObject("root");
        var receiver = root.AddComponent<Receiver>();
        var body = new GameObject("Body");
        body.transform.SetParent(root.transform, false);
        body.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Find("test"));
        var panel = new GameObject("Panel", typeof(RectTransform), typeof(CanvasGroup));
        panel.transform.SetParent(root.transform, false);
        var flag = new GameObject("Flag");
        flag.transform.SetParent(root.transform, false);
        // the objects' own first frame (starts, the engine's first switch-off, the first animator's
        // system) before this animator comes
        flag.SetActive(false);
        flag.SetActive(true);
        new GameObject("other").AddComponent<Animator>();
        m_host.Step();

        var clip = new AnimationClip("first frames", 0.4f, loop: true);
        clip.SetCurve("Body", typeof(Transform), "localPosition.y", AnimationCurve.Linear(0f, 0f, 0.4f, 2f));
        clip.SetCurve("Body", typeof(Transform), "localEulerAngles.z", AnimationCurve.Linear(0f, 0f, 0.4f, 90f));
        clip.SetCurve("Body", typeof(MeshRenderer), "material._Color.a", AnimationCurve.Linear(0f, 1f, 0.4f, 0f));
        clip.SetCurve("Panel", typeof(CanvasGroup), "alpha", AnimationCurve.Linear(0f, 0f, 0.4f, 1f));
        // Infinite tangents make the curve jump instead of slope: the object is on for the first
        // 0.2 s of a loop and off for the rest, so both switches fall inside the measured frames.
        clip.SetCurve("Flag", typeof(GameObject), "active", new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(0.2f, 0f, float.PositiveInfinity, 0f)));
        clip.AddEvent(new AnimationEvent(0.1f, "onStep") { intParameter = 1 });
        clip.AddEvent(new AnimationEvent(0.3f, "onMark"));
        animatorFor(clip, root);

        // The baseline is taken after all setup, because building the clip and the animator
        // allocates. The counter belongs to the current thread.
        long before = ThreadAllocations.begin();
        m_host.Step(40);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 40 steps are 4 s, or ten loops of 0.4 s. Each loop adds 1 and 100, giving 10 × 101 =
        // 1010, so no event was lost or doubled at a loop's seam.
        Assert.Equal(1010, receiver.sum);
    }
}
