namespace Engine;

/// <summary>
/// Reuses temporary render textures by size and format. One left unused for a while gives back its GPU
/// side but stays in the pool, so taking it again later (a window's blurred backdrop coming back) makes
/// no new objects; beyond <see cref="maxIdleKept"/> such idle ones the oldest are dropped whole.
/// </summary>
internal static class RenderTexturePool
{
    const int maxIdleFrames = 30;
    internal const int maxIdleKept = 16;

    sealed class Entry
    {
        public required RenderTexture texture;
        public bool lent;
        public int lastUsed;
    }

    static readonly List<Entry> s_entries = new();

    static RenderTexturePool()
    {
        FrameHooks.onReset("RenderTexturePool", () =>
        {
            foreach (var e in s_entries) e.texture.Release();
            s_entries.Clear();
        });
        FrameHooks.add(FramePhase.FrameEnd, "RenderTexturePool.trim", trim);
    }

    internal static int count => s_entries.Count;

    internal static int lentCount => s_entries.Count(e => e.lent);

    public static RenderTexture get(int width, int height, int depth, RenderTextureFormat format)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        foreach (var e in s_entries)
        {
            var t = e.texture;
            if (!e.lent && t.width == width && t.height == height && (t.depth > 0) == (depth > 0) && t.format == format)
            {
                e.lent = true;
                e.lastUsed = Time.frameCount;
                return t;
            }
        }
        var rt = new RenderTexture(width, height, depth, format) { name = "Temporary " + width + "x" + height, m_temporary = true };
        s_entries.Add(new Entry { texture = rt, lent = true, lastUsed = Time.frameCount });
        return rt;
    }

    public static void release(RenderTexture? rt)
    {
        if (rt is null) return;
        foreach (var e in s_entries)
        {
            if (!ReferenceEquals(e.texture, rt)) continue;
            e.lent = false;
            e.lastUsed = Time.frameCount;
            return;
        }
        Debug.LogWarning("ReleaseTemporary: '" + rt.name + "' did not come from GetTemporary");
    }

    public static void forget(RenderTexture rt) => s_entries.RemoveAll(e => ReferenceEquals(e.texture, rt));

    internal static void trim()
    {
        int idle = 0;
        for (int i = s_entries.Count - 1; i >= 0; i--)
        {
            var e = s_entries[i];
            if (e.lent || Time.frameCount - e.lastUsed <= maxIdleFrames) continue;
            e.texture.Release();
            idle++;
        }
        if (idle <= maxIdleKept) return;
        // sizes seen once (a window resized through many) are not kept for ever
        while (idle > maxIdleKept)
        {
            int oldest = -1;
            for (int i = 0; i < s_entries.Count; i++)
            {
                var e = s_entries[i];
                if (e.lent || Time.frameCount - e.lastUsed <= maxIdleFrames) continue;
                if (oldest < 0 || e.lastUsed < s_entries[oldest].lastUsed) oldest = i;
            }
            s_entries.RemoveAt(oldest);
            idle--;
        }
    }
}
