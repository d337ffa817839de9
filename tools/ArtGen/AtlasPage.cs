namespace ArtGen;

/// <summary>Where one sprite sits in its page, as the sidecar lists it.</summary>
public sealed record AtlasEntry(string Name, int X, int Y, int Width, int Height, float PivotX, float PivotY, Border Border);

/// <summary>One atlas image with the sprites packed into it.</summary>
public sealed class AtlasPage
{
    public AtlasPage(string name, Pixels pixels, IReadOnlyList<AtlasEntry> entries)
    {
        Name = name;
        Pixels = pixels;
        Entries = entries;
    }

    /// <summary>File name without extension: the set's atlas name, "_2", "_3" … for overflow pages.</summary>
    public string Name { get; }

    public Pixels Pixels { get; }

    /// <summary>Sorted by name.</summary>
    public IReadOnlyList<AtlasEntry> Entries { get; }
}
