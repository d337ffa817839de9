using Engine;

/// <summary>The text of a level file by resource path; null when there is none.</summary>
internal static class LevelText
{
    internal static string? load(string path) => Resources.Load<TextAsset>(path)?.text;
}
