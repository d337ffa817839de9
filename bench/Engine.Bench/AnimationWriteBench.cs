/*
 * Times the writing of animated channels into N interface objects in four ways. Setup builds the
 * objects and gives each one a resolved accessor, a channel mask and a clip curve, all picked by
 * index from the same four-member cycle. Three benchmarks write one shared value array straight to
 * the targets, while the last has the bound clip evaluate its curves and write to those same
 * objects. Setup must run before any of them, and cleanup disposes the host.
 */
using BenchmarkDotNet.Attributes;
using Engine.UI;

namespace Engine.Bench;

/// <summary>
/// One animation frame's writes into N bound properties (a transform's position and rotation
/// channels, a group's alpha, an image's alpha, in turn): the earlier expression-compiled
/// accessors (baseline), today's delegate accessors, and plain property code (the floor); then a
/// whole clip of N curves sampled as the animator does.
/// </summary>
[MemoryDiagnoser]
public class AnimationWriteBench
{
    [Params(8, 64)]
    public int N;

    HeadlessHost m_host = null!;
    object[] m_targets = null!;
    MemberAccessor[] m_accessors = null!;
    /// <summary>
    /// One bit per channel, parallel to the targets: localPosition.y gives bit 1 (mask 2),
    /// localEulerAngles.z bit 2 (mask 4) and color.a bit 3 (mask 8), the same masks
    /// expressionAccessors writes out by hand.
    /// </summary>
    int[] m_masks = null!;
    ExpressionAccessor<Vector3> m_oldVector = null!;
    ExpressionAccessor<Vector3> m_oldAngles = null!;
    ExpressionAccessor<float> m_oldAlpha = null!;
    ExpressionAccessor<Color> m_oldColor = null!;
    BoundClip m_clip = null!;
    /// <summary>
    /// Indexed by channel: a write to y takes 0.25, to z 0.75 and to a colour's alpha 0.6, while
    /// the group's alpha, a lone float, takes element 0.
    /// </summary>
    readonly float[] m_values = { 0.5f, 0.25f, 0.75f, 0.6f };
    float m_time;

    /// <summary>
    /// The order is tied to the switches on i % 4 in expressionAccessors and plainCode: moving an
    /// entry without moving its case would make their casts and masks meet the wrong kind of
    /// target.
    /// </summary>
    static readonly (Type type, string property)[] s_members =
    {
        (typeof(Transform), "localPosition.y"),
        (typeof(Transform), "localEulerAngles.z"),
        (typeof(CanvasGroup), "alpha"),
        (typeof(Image), "color.a"),
    };

    [GlobalSetup]
    public void setup()
    {
        m_host = new HeadlessHost(new HostOptions { LogToConsole = false, LogToFile = false });
        var root = new GameObject("root");
        m_targets = new object[N];
        m_accessors = new MemberAccessor[N];
        m_masks = new int[N];
        var clip = new AnimationClip("bench", 1f, loop: true);
        for (int i = 0; i < N; i++)
        {
            var (type, property) = s_members[i % s_members.Length];
            var go = new GameObject("n" + i, typeof(RectTransform), typeof(CanvasGroup), typeof(Image));
            // Each child has a name unique to its index, because its curve is keyed by that name
            // and looked up from root.
            go.transform.SetParent(root.transform, false);
            m_targets[i] = type == typeof(Transform) ? go.transform : go.GetComponent(type)!;
            var r = PropertyBinding.resolve(type, property).ok!.Value;
            m_accessors[i] = r.accessor;
            m_masks[i] = 1 << r.channel;
            clip.SetCurve(go.name, type, property, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f));
        }
        m_oldVector = ExpressionAccessor<Vector3>.compile(typeof(Transform), "localPosition");
        m_oldAngles = ExpressionAccessor<Vector3>.compile(typeof(Transform), "localEulerAngles");
        m_oldAlpha = ExpressionAccessor<float>.compile(typeof(CanvasGroup), "alpha");
        m_oldColor = ExpressionAccessor<Color>.compile(typeof(Graphic), "color");
        // Bound last, once the children that the curves name are all under root.
        m_clip = BoundClip.bind(clip, root.transform);
    }

    [GlobalCleanup]
    public void cleanup() => m_host.Dispose();

    [Benchmark(Baseline = true)]
    public void expressionAccessors()
    {
        var v = m_values;
        for (int i = 0; i < m_targets.Length; i++)
        {
            object t = m_targets[i];
            switch (i % 4)
            {
                case 0: m_oldVector.write(t, v, 2); break;
                case 1: m_oldAngles.write(t, v, 4); break;
                case 2: m_oldAlpha.write(t, v, 1); break;
                default: m_oldColor.write(t, v, 8); break;
            }
        }
    }

    [Benchmark]
    public void delegateAccessors()
    {
        var v = m_values;
        for (int i = 0; i < m_targets.Length; i++) m_accessors[i].write(m_targets[i], v, m_masks[i]);
    }

    [Benchmark]
    public void plainCode()
    {
        var v = m_values;
        for (int i = 0; i < m_targets.Length; i++)
        {
            switch (i % 4)
            {
                case 0:
                {
                    var t = (Transform)m_targets[i];
                    // Vector3 is a struct, so setting y changes only this local copy until it is
                    // assigned back; x and z return as they were read.
                    var p = t.localPosition;
                    p.y = v[1];
                    t.localPosition = p;
                    break;
                }
                case 1:
                {
                    var t = (Transform)m_targets[i];
                    var e = t.localEulerAngles;
                    e.z = v[2];
                    t.localEulerAngles = e;
                    break;
                }
                case 2:
                    ((CanvasGroup)m_targets[i]).alpha = v[0];
                    break;
                default:
                {
                    var g = (Graphic)m_targets[i];
                    var c = g.color;
                    c.a = v[3];
                    g.color = c;
                    break;
                }
            }
        }
    }

    /// <summary>The whole sampling path: every curve evaluated and written.</summary>
    [Benchmark]
    public void sampleClip()
    {
        // Moves 0.016 per call and returns to 0 once 0.99 is reached: after 62 steps the time is
        // about 0.992, so the next call samples 0. Successive calls thus sample different times,
        // short of the clip's length of 1.
        m_time = m_time >= 0.99f ? 0f : m_time + 0.016f;
        m_clip.sample(m_time);
    }
}
