using Engine;

namespace Zelib;

/// <summary>
/// What every table asset shares: it is read from a tab-separated sheet export
/// ("Table/&lt;Name&gt;Table.tsv": a header row, then one row per record with cells in field order).
/// </summary>
public abstract class TableAssetBase : ScriptableObject
{
    static bool s_registered;

    /// <summary>Fills the rows from the sheet text; throws with the line number on a bad row.</summary>
    internal abstract void readSheet(string text, string source);

    /// <summary>Makes ".tsv" files load as table assets.</summary>
    internal static void ensureLoader()
    {
        if (s_registered) return;
        s_registered = true;
        // a sheet is read and parsed into a new asset and nothing else: the loads may be run ahead on workers
        AssetLoaders.Register(typeof(TableAssetBase), new[] { ".tsv" }, load, anyThread: true);
    }

    static Object? load(string file, string resourcePath, Type requested)
    {
        if (requested.IsAbstract || requested.ContainsGenericParameters || !typeof(TableAssetBase).IsAssignableFrom(requested)) return null;
        var asset = (TableAssetBase)Activator.CreateInstance(requested, nonPublic: true)!;
        asset.name = Path.GetFileName(resourcePath);
        asset.readSheet(File.ReadAllText(file), resourcePath);
        asset.OnEnable();
        return asset;
    }
}
