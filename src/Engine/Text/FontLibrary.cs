/*
 * Connects font files to the resource system and remembers what was loaded. The module initialiser
 * registers load for the font extensions and reset as a hook; from then on find asks
 * Resources.Load, which reaches load and, for an alias file, loadAlias, which loads its source the
 * same way. Fonts are remembered by name until reset, while parsed faces stay in s_faces beyond
 * it. One lock guards both maps and is not held while files are read.
 */
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Loads fonts as assets: ".ttf", ".otf", ".ttc" with an optional "&lt;name&gt;.font.json"
/// {faceIndex, fallbacks}, and "&lt;name&gt;.fontalias.json" {source, fallbacks} giving another
/// name to a font file. Parsed faces are shared across hosts (keyed by file, index and stamp).
/// </summary>
internal static class FontLibrary
{
    public const string folder = "Font";
    const string aliasExtension = ".fontalias.json";

    static readonly object s_lock = new();
    /// <summary>
    /// Length and write time are part of the key, so an edited file is parsed anew instead of
    /// matching its old face.
    /// </summary>
    static readonly Dictionary<(string path, int index, long length, DateTime stamp), FontFace> s_faces = new();
    /// <summary>
    /// A null value is a remembered miss, distinct from a name not yet looked up.
    /// </summary>
    static readonly Dictionary<string, Font?> s_byName = new(StringComparer.Ordinal);
    /// <summary>
    /// Aliases being resolved on this thread. Per thread, so two threads loading the same alias do
    /// not take each other for a cycle.
    /// </summary>
    [ThreadStatic] static HashSet<string>? s_resolving;

#pragma warning disable CA2255 // the loader must be in place before the first Resources.Load<Font>
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void register()
    {
        AssetLoaders.Register(typeof(Font), new[] { ".ttf", ".otf", ".ttc", aliasExtension }, load);
        FrameHooks.onReset("text.fonts", reset);
    }

    static void reset()
    {
        // Names go before the chain and the text caches, so whatever is rebuilt afterwards looks
        // its fonts up afresh.
        lock (s_lock) s_byName.Clear();
        FallbackChain.reset();
        TextEngine.clearCaches();
    }

    /// <summary>The font "Font/&lt;name&gt;", remembered per host (misses too, so a chain does not log every frame).</summary>
    public static Font? find(string name)
    {
        lock (s_lock)
        {
            // A destroyed font does not count as known and is loaded again; a remembered miss is
            // returned as null.
            if (s_byName.TryGetValue(name, out var known) && (known is null || !known.m_destroyed)) return known;
        }
        var f = Resources.Load<Font>(folder + "/" + name);
        lock (s_lock) s_byName[name] = f;
        return f;
    }

    static Object? load(string file, string resourcePath, Type requested)
    {
        var name = Path.GetFileName(resourcePath);
        if (file.EndsWith(aliasExtension, StringComparison.Ordinal)) return loadAlias(file, resourcePath, name);

        // Swaps the extension: "A.ttf" has its settings in "A.font.json" beside it.
        var side = readSidecar(file[..^Path.GetExtension(file).Length] + ".font.json", resourcePath);
        var face = faceOf(file, side.faceIndex, resourcePath);
        return face is null ? null : new Font(name, face, side.fallbacks ?? Array.Empty<string>());
    }

    static Object? loadAlias(string file, string resourcePath, string name)
    {
        var side = readSidecar(file, resourcePath);
        if (string.IsNullOrEmpty(side.source))
        {
            Debug.LogError("Font alias '" + resourcePath + "' names no source font");
            return null;
        }
        // The source is named relative to the alias's own folder: "Font/UI" with source "Body"
        // loads "Font/Body".
        var dir = resourcePath.Contains('/') ? resourcePath[..resourcePath.LastIndexOf('/')] + "/" : "";
        var target = dir + side.source;
        s_resolving ??= new HashSet<string>(StringComparer.Ordinal);
        // If A names B and B names A, the second arrival at A fails to add and ends the recursion
        // with null. That return lies before the try, so only the call that added the path removes
        // it.
        if (!s_resolving.Add(resourcePath))
        {
            Debug.LogError("Font alias '" + resourcePath + "' refers to itself");
            return null;
        }
        try
        {
            var source = Resources.Load<Font>(target);
            if (source is null) return null;
            // The alias shares the source's parsed face. An empty fallbacks list in the alias
            // counts as given; only an absent one takes over the source's list.
            return new Font(name, source.face, side.fallbacks ?? source.fallbackNames.ToArray());
        }
        finally
        {
            s_resolving.Remove(resourcePath);
        }
    }

    static FontFace? faceOf(string file, int faceIndex, string resourcePath)
    {
        var info = new FileInfo(file);
        var key = (info.FullName, faceIndex, info.Length, info.LastWriteTimeUtc);
        lock (s_lock)
        {
            if (s_faces.TryGetValue(key, out var known)) return known;
        }
        var face = FontFace.create(File.ReadAllBytes(file), faceIndex, resourcePath);
        // Failures are not stored, so a later load tries the file again.
        if (face is not null)
            lock (s_lock) s_faces[key] = face;
        return face;
    }

    record struct Sidecar(int faceIndex, string[]? fallbacks, string? source);

    /// <summary>The sidecar's settings; a missing file gives the defaults, a broken one logs and gives the defaults.</summary>
    static Sidecar readSidecar(string path, string resourcePath)
    {
        if (!File.Exists(path)) return default;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = doc.RootElement;
            int index = root.TryGetProperty("faceIndex", out var fi) && fi.ValueKind == JsonValueKind.Number ? fi.GetInt32() : 0;
            string[]? fallbacks = null;
            if (root.TryGetProperty("fallbacks", out var fb) && fb.ValueKind == JsonValueKind.Array)
                fallbacks = fb.EnumerateArray().Where(e => e.ValueKind == JsonValueKind.String).Select(e => e.GetString()!).ToArray();
            string? source = root.TryGetProperty("source", out var s) && s.ValueKind == JsonValueKind.String ? s.GetString() : null;
            // A negative index becomes 0, the first face.
            return new Sidecar(Math.Max(0, index), fallbacks, source);
        }
        catch (Exception e)
        {
            Debug.LogError("Font settings '" + resourcePath + "' could not be read: " + e.Message);
            return default;
        }
    }
}
