using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Everything a fully blurred camera image depends on, so a kept image is redrawn only when one of
/// them changes: the target size, the blur amount, the camera, the lighting and fog, and each draw
/// (renderer, mesh and material with their versions, main texture, placement). Shader time is left
/// out: under a full blur the sea's swell moves no pixel by more than a level or two, and keeping it
/// would redraw the world every frame. Values are kept whole and compared exactly (no hash to collide);
/// the buffers only grow, so a steady frame allocates nothing.
/// </summary>
internal sealed class BackdropKey
{
    int[] m_values = new int[256];
    object?[] m_refs = new object?[64];
    int[] m_lastValues = new int[256];
    object?[] m_lastRefs = new object?[64];
    int m_valueCount;
    int m_refCount;
    int m_lastValueCount = -1;
    int m_lastRefCount;

    /// <summary>Forgets the kept key: the next <see cref="update"/> reports a change.</summary>
    public void invalidate()
    {
        m_lastValueCount = -1;
        Array.Clear(m_lastRefs, 0, m_lastRefCount);
        m_lastRefCount = 0;
    }

    /// <summary>Builds this frame's key and keeps it; true when it differs from the last one.</summary>
    public bool update(Camera cam, IReadOnlyList<DrawCall> calls, int width, int height, float amount)
    {
        m_valueCount = 0;
        m_refCount = 0;
        add(width);
        add(height);
        add(amount);
        add(cam.worldToCameraMatrix);
        add(cam.projectionMatrix);
        add(cam.backgroundColor);
        add((int)cam.clearFlags);
        add(cam.transform.position);
        add(RenderSettings.ambientSkyColor);
        add(RenderSettings.ambientGroundColor);
        add(RenderSettings.fog ? 1 : 0);
        add(RenderSettings.fogColor);
        add(RenderSettings.fogStartDistance);
        add(RenderSettings.fogEndDistance);
        var sun = Light.sun;
        addRef(sun);
        if (sun is not null)
        {
            add(sun.transform.forward);
            add(sun.color);
            add(sun.intensity);
        }
        add(calls.Count);
        for (int i = 0; i < calls.Count; i++)
        {
            var c = calls[i];
            addRef(c.renderer);
            addRef(c.mesh);
            add(c.mesh.m_version);
            add(c.subMesh);
            addRef(c.material);
            add(c.material.m_version);
            var tex = c.renderer.m_mainTextureOverride ?? c.material.mainTexture;
            addRef(tex);
            add(tex?.m_version ?? 0);
            add(c.model);
        }
        bool changed = !sameAsLast();
        (m_values, m_lastValues) = (m_lastValues, m_values);
        (m_refs, m_lastRefs) = (m_lastRefs, m_refs);
        m_lastValueCount = m_valueCount;
        // the older buffer keeps no objects alive
        Array.Clear(m_refs, 0, Math.Max(m_lastRefCount, m_refCount));
        m_lastRefCount = m_refCount;
        return changed;
    }

    bool sameAsLast()
    {
        if (m_valueCount != m_lastValueCount || m_refCount != m_lastRefCount) return false;
        if (!m_values.AsSpan(0, m_valueCount).SequenceEqual(m_lastValues.AsSpan(0, m_valueCount))) return false;
        for (int i = 0; i < m_refCount; i++)
            if (!ReferenceEquals(m_refs[i], m_lastRefs[i])) return false;
        return true;
    }

    void add(int v)
    {
        if (m_valueCount == m_values.Length)
        {
            Array.Resize(ref m_values, m_values.Length * 2);
            Array.Resize(ref m_lastValues, m_values.Length);
        }
        m_values[m_valueCount++] = v;
    }

    void add(float v) => add(BitConverter.SingleToInt32Bits(v));

    void add(Vector3 v)
    {
        add(v.x);
        add(v.y);
        add(v.z);
    }

    void add(Color c)
    {
        add(c.r);
        add(c.g);
        add(c.b);
        add(c.a);
    }

    void add(in Matrix4x4 m)
    {
        for (int i = 0; i < 16; i++) add(m[i]);
    }

    void addRef(object? o)
    {
        if (m_refCount == m_refs.Length)
        {
            Array.Resize(ref m_refs, m_refs.Length * 2);
            Array.Resize(ref m_lastRefs, m_refs.Length);
        }
        m_refs[m_refCount++] = o;
    }
}
