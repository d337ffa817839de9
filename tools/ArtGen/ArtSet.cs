namespace ArtGen;

/// <summary>
/// The sprites one part of the game owns, drawn into one atlas (split into pages when they do
/// not fit one). A set draws with <see cref="Style"/> and <see cref="Palette"/> and takes its
/// names from <see cref="ArtData"/> where the tables name them.
/// </summary>
public abstract class ArtSet
{
    /// <summary>Atlas file name under assets/UI/Atlas, without extension.</summary>
    public abstract string Atlas { get; }

    public abstract IEnumerable<Drawing> Drawings(ArtData data);
}
