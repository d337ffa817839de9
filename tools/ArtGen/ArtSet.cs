namespace ArtGen;

/// <summary>
/// The sprites one part of the game owns, drawn into one atlas (split into pages when they do
/// not fit one), and any pictures it needs as files of their own. A set draws with
/// <see cref="Style"/> and <see cref="Palette"/> and takes its names from <see cref="ArtData"/>
/// where the tables name them.
/// </summary>
public abstract class ArtSet
{
    /// <summary>Atlas file name under assets/UI/Atlas, without extension. A set with no sprites writes no atlas.</summary>
    public abstract string Atlas { get; }

    public virtual IEnumerable<Drawing> Drawings(ArtData data) => Array.Empty<Drawing>();

    /// <summary>Pictures loaded by path rather than from an atlas: a PNG path under assets/ and its drawing.</summary>
    public virtual IEnumerable<(string Path, Drawing Drawing)> Files(ArtData data) => Array.Empty<(string, Drawing)>();
}
