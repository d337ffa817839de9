using Raylib_cs;

namespace Engine;

/// <summary>
/// GPU copies of engine textures: uploaded on first use and again when the pixels change,
/// freed when the texture is destroyed or collected after an unload of unused assets. Freed
/// entries are kept for the next upload, so labels that come and go make no garbage here.
/// </summary>
internal static unsafe class RaylibTextureCache
{
    sealed class Entry
    {
        public readonly WeakReference<Texture> owner = new(null!);
        public Raylib_cs.Texture2D gpu;
        public int version;
        public int generation;
        public FilterMode filter;
        public TextureWrapMode wrap;
    }

    static readonly List<Entry> s_uploaded = new();
    static readonly Stack<Entry> s_free = new();
    static int s_generation;

    static RaylibTextureCache()
    {
        Engine.Texture2D.releaseGpu = release;
        Resources.unloaded += sweep;
        // a new host means a new GL context: old handles are void, nothing to free
        FrameHooks.onReset("ui.textures", () =>
        {
            s_generation++;
            s_uploaded.Clear();
        });
    }

    /// <summary>The GPU texture for an engine texture; render textures bring their own handle.</summary>
    internal static Raylib_cs.Texture2D get(Texture t)
    {
        if (t is not Engine.Texture2D cpu)
        {
            return t.m_gpu switch
            {
                Raylib_cs.Texture2D tex => tex,
                RenderTexture2D rt => rt.Texture,
                RaylibRenderTarget target => target.target.Texture,
                _ => get(Engine.Texture2D.whiteTexture),
            };
        }
        var e = cpu.m_gpu as Entry;
        if (e is not null && e.generation == s_generation && e.version == cpu.m_version)
        {
            if (e.filter != cpu.filterMode || e.wrap != cpu.wrapMode) applySampling(e, cpu);
            return e.gpu;
        }
        upload(cpu, e);
        return ((Entry)cpu.m_gpu!).gpu;
    }

    static void upload(Engine.Texture2D cpu, Entry? e)
    {
        var pixels = cpu.rawRgba;
        if (pixels.Length < cpu.width * cpu.height * 4) pixels = new byte[cpu.width * cpu.height * 4];
        fixed (byte* p = pixels)
        {
            if (e is not null && e.generation == s_generation && e.gpu.Width == cpu.width && e.gpu.Height == cpu.height)
            {
                Raylib.UpdateTexture(e.gpu, p);
                e.version = cpu.m_version;
                return;
            }
            var image = new Image
            {
                Data = p,
                Width = cpu.width,
                Height = cpu.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            if (e is not null && e.generation == s_generation)
            {
                // a new size: swap the handle and keep the entry and its sweep slot (a text that changes
                // often resizes often)
                var old = e.gpu;
                e.gpu = Raylib.LoadTextureFromImage(image);
                e.version = cpu.m_version;
                if (Raylib.IsWindowReady()) Raylib.UnloadTexture(old);
                applySampling(e, cpu);
                return;
            }
            var entry = s_free.Count > 0 ? s_free.Pop() : new Entry();
            entry.gpu = Raylib.LoadTextureFromImage(image);
            entry.version = cpu.m_version;
            entry.generation = s_generation;
            entry.owner.SetTarget(cpu);
            cpu.m_gpu = entry;
            applySampling(entry, cpu);
            s_uploaded.Add(entry);
        }
    }

    static void applySampling(Entry e, Texture t)
    {
        e.filter = t.filterMode;
        e.wrap = t.wrapMode;
        Raylib.SetTextureFilter(e.gpu, t.filterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(e.gpu, t.wrapMode == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }

    static void unload(Texture owner, Entry e)
    {
        for (int i = s_uploaded.Count - 1; i >= 0; i--)
            if (ReferenceEquals(s_uploaded[i], e)) s_uploaded.RemoveAt(i);
        if (Raylib.IsWindowReady()) Raylib.UnloadTexture(e.gpu);
        owner.m_gpu = null;
        recycle(e);
    }

    static void recycle(Entry e)
    {
        e.owner.SetTarget(null!);
        e.gpu = default;
        s_free.Push(e);
    }

    static void release(Texture t)
    {
        if (t.m_gpu is Entry e && e.generation == s_generation) unload(t, e);
        t.m_gpu = null;
    }

    /// <summary>Frees the GPU copies of textures nothing references any more.</summary>
    static void sweep()
    {
        for (int i = s_uploaded.Count - 1; i >= 0; i--)
        {
            var e = s_uploaded[i];
            if (e.owner.TryGetTarget(out _)) continue;
            if (Raylib.IsWindowReady()) Raylib.UnloadTexture(e.gpu);
            s_uploaded.RemoveAt(i);
            recycle(e);
        }
    }
}
