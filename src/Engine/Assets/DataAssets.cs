namespace Engine;

/// <summary>
/// Wires data assets to the JSON facade: their fields are read with JsonUtility, and asset
/// references inside them (sprites, materials, sounds) are written as resource paths and loaded
/// by path on read.
/// </summary>
internal static class DataAssets
{
    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<object, string> s_paths = new();

    internal static void install()
    {
        ScriptableObjectReader.reader = (json, target) =>
        {
            JsonUtility.FromJsonOverwrite(json, target);
            return true;
        };
        JsonUtility.objectReferenceReader = (path, type) => ResourcePath.isValid(path) ? Resources.Load(path, type) : null;
        JsonUtility.objectReferenceWriter = o => s_paths.TryGetValue(o, out var p) ? p : null;
        Resources.loadedFrom = (o, path) => s_paths.AddOrUpdate(o, path);
    }
}
