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
}
