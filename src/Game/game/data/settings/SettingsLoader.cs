using Engine;

/// <summary>Loads a settings asset once; a missing or unreadable one falls back to the code defaults.</summary>
internal static class SettingsLoader
{
    internal static T load<T>(string resPath) where T : ScriptableObject, new()
    {
        var asset = Resources.Load<T>(resPath);
        if (asset is not null) return asset;
        Debug.LogError("Settings asset '" + resPath + "' is missing or unreadable; using built-in defaults");
        return ScriptableObject.CreateInstance<T>();
    }

    /// <summary>
    /// The loaded asset while the content it came from is still the engine's; read again otherwise, so a
    /// host over other content (a tool's or a test's own folder) never leaves its settings, or the
    /// built-in defaults it fell back to, to a later host over the game's content.
    /// </summary>
    internal static T cached<T>(ref T? instance, ref string? root, string resPath) where T : ScriptableObject, new()
    {
        var now = Application.dataPath;
        if (instance is null || !string.Equals(root, now, StringComparison.Ordinal))
        {
            instance = load<T>(resPath);
            root = now;
        }
        return instance;
    }
}
