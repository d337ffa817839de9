using Engine;
using Zelib;

/// <summary>The text of a level file by resource path, through the resource cache; null when there is none.</summary>
internal static class LevelText
{
    internal static string? load(string path)
    {
        var cache = ResourceManager.instance;
        return cache == null ? null : cache.getResource<TextAsset>(path)?.text;
    }
}
