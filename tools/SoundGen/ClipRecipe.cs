namespace SoundGen;

/// <summary>One clip the game loads: its name, what it is, and the format it is written in.</summary>
public sealed record ClipRecipe(string Name, ClipKind Kind, bool Loop, int SampleRate)
{
    public string Folder => Kind == ClipKind.Music ? "BGM" : "SE";

    public string Extension => Kind == ClipKind.Music ? ".ogg" : ".wav";

    /// <summary>Path under assets/, with forward slashes.</summary>
    public string AssetPath => $"Sound/{Folder}/{Name}{Extension}";
}
