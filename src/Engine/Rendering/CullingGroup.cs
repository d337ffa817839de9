namespace Engine;

/// <summary>
/// Tests a set of bounding spheres against a camera's view once per frame, after the
/// after-updates and before drawing, and reports the spheres whose visibility changed. The test
/// is plain maths, so it runs headless too. The first evaluation reports the visible spheres.
/// </summary>
public sealed class CullingGroup : IDisposable
{
    public delegate void StateChanged(CullingGroupEvent sphere);

    static readonly List<CullingGroup> s_live = new();
    static readonly Vector4[] s_planes = new Vector4[6];
    static readonly Action s_update = updateAll;

    BoundingSphere[]? m_spheres;
    bool[] m_visible = Array.Empty<bool>();
    int m_count;
    bool m_disposed;

    public Camera? targetCamera { get; set; }

    public StateChanged? onStateChanged { get; set; }

    static CullingGroup()
    {
        FrameHooks.onReset("CullingGroup", s_live.Clear);
    }

    public CullingGroup()
    {
        // re-adding replaces the hook of the same name, so a host restart can never leave it out
        FrameHooks.add(FramePhase.UIPrep, "CullingGroup", s_update, -100);
        s_live.Add(this);
    }

    public void SetBoundingSpheres(BoundingSphere[]? array)
    {
        m_spheres = array;
        int n = array?.Length ?? 0;
        if (m_visible.Length < n) Array.Resize(ref m_visible, n);
        m_count = Math.Min(m_count, n);
    }

    /// <summary>Only the first <paramref name="count"/> spheres are tested; a sphere that leaves the set forgets its state.</summary>
    public void SetBoundingSphereState(int count)
    {
        int n = Math.Clamp(count, 0, m_spheres?.Length ?? 0);
        for (int i = n; i < m_count; i++) m_visible[i] = false;
        m_count = n;
    }

    public bool IsVisible(int index) => index >= 0 && index < m_count && m_visible[index];

    public void Dispose()
    {
        if (m_disposed) return;
        m_disposed = true;
        onStateChanged = null;
        s_live.Remove(this);
        if (s_live.Count == 0) FrameHooks.remove(FramePhase.UIPrep, "CullingGroup");
    }

    static void updateAll()
    {
        for (int i = s_live.Count - 1; i >= 0; i--)
            if (i < s_live.Count) s_live[i].evaluate();
    }

    internal void evaluate()
    {
        var cam = targetCamera;
        if (m_disposed || m_spheres is null || cam == null) return;
        WorldRenderer.extractPlanes(cam.projectionMatrix * cam.worldToCameraMatrix, s_planes);
        for (int i = 0; i < m_count; i++)
        {
            bool now = inside(m_spheres[i]);
            bool was = m_visible[i];
            if (now == was) continue;
            m_visible[i] = now;
            onStateChanged?.Invoke(new CullingGroupEvent { index = i, isVisible = now, wasVisible = was });
            if (m_disposed) return;
        }
    }

    static bool inside(BoundingSphere s)
    {
        foreach (var p in s_planes)
        {
            float len = MathF.Sqrt(p.x * p.x + p.y * p.y + p.z * p.z);
            if (len < 1e-12f) continue;
            float dist = (p.x * s.position.x + p.y * s.position.y + p.z * s.position.z + p.w) / len;
            if (dist < -s.radius) return false;
        }
        return true;
    }
}
