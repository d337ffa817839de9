namespace Engine;

/// <summary>
/// Which file extensions serve which asset type. Subsystems register their kinds (textures,
/// sprites, fonts, sounds, materials); text and data assets are built in.
/// </summary>
public static class AssetLoaders
{
    sealed record Entry(Type baseType, string[] extensions, AssetLoader load, bool anyThread);

    static readonly List<Entry> s_entries = new();

    static AssetLoaders() => registerBuiltIns();

    public static void Register(Type baseType, string[] extensions, AssetLoader load) => Register(baseType, extensions, load, anyThread: false);

    /// <summary>
    /// As above; <paramref name="anyThread"/> says the loader touches nothing but its file and the asset it
    /// makes, so <see cref="Resources.Prefetch"/> may run it on a worker thread.
    /// </summary>
    public static void Register(Type baseType, string[] extensions, AssetLoader load, bool anyThread)
    {
        s_entries.RemoveAll(e => e.baseType == baseType);
        s_entries.Insert(0, new Entry(baseType, extensions, load, anyThread));
    }

    /// <summary>The loader and file for a requested type among the files found on one path.</summary>
    internal static (AssetLoader load, string file)? find(Type requested, IReadOnlyList<string> files) =>
        findEntry(requested, files) is { } found ? (found.entry.load, found.file) : null;

    /// <summary>As <see cref="find"/>, and whether that loader may run on any thread.</summary>
    internal static (AssetLoader load, string file, bool anyThread)? findWithThreading(Type requested, IReadOnlyList<string> files) =>
        findEntry(requested, files) is { } found ? (found.entry.load, found.file, found.entry.anyThread) : null;

    static (Entry entry, string file)? findEntry(Type requested, IReadOnlyList<string> files)
    {
        foreach (var e in s_entries)
        {
            if (!e.baseType.IsAssignableFrom(requested) && !requested.IsAssignableFrom(e.baseType)) continue;
            foreach (var ext in e.extensions)
                foreach (var f in files)
                    if (f.EndsWith(ext, StringComparison.Ordinal)) return (e, f);
        }
        return null;
    }

    internal static string[] kindExtensions(string file)
    {
        foreach (var e in s_entries)
            foreach (var ext in e.extensions)
                if (file.EndsWith(ext, StringComparison.Ordinal)) return e.extensions;
        return Array.Empty<string>();
    }

    static void registerBuiltIns()
    {
        s_entries.Add(new Entry(typeof(TextAsset), new[] { ".txt", ".json", ".tsv", ".bytes", ".html", ".csv" },
            (file, res, _) => new TextAsset(File.ReadAllBytes(file)) { name = Path.GetFileName(res) }, false));
        s_entries.Add(new Entry(typeof(ScriptableObject), new[] { ".json" }, loadScriptable, false));
    }

    static Object? loadScriptable(string file, string res, Type requested)
    {
        if (requested.IsAbstract) return null;
        var o = (ScriptableObject)Activator.CreateInstance(requested, nonPublic: true)!;
        o.name = Path.GetFileName(res);
        var text = File.ReadAllText(file);
        if (!ScriptableObjectReader.tryRead(text, o, res)) return null;
        o.OnEnable();
        return o;
    }
}
