/*
 * Turns the art sets into pixels and then into files, in two separate stages. Build renders each
 * set's sprites and hands them to Packer, while BuildFiles renders the standalone pictures.
 * Neither writes to disk, and both add the bad input they check for to the faults list and go on,
 * so one run can show several problems. Write and WriteFiles then save the results. Sprite names
 * must be unique across all sets passed to one Build call, not just within a set.
 */
namespace ArtGen;

/// <summary>Draws every set and packs each into its atlas pages.</summary>
public static class AtlasBuilder
{
    /// <summary>The pages of all sets; <paramref name="faults"/> gets names drawn twice.</summary>
    public static List<AtlasPage> Build(ArtData data, IReadOnlyList<ArtSet> sets, List<string> faults)
    {
        Dictionary<string, string> owner = new(StringComparer.Ordinal);
        List<AtlasPage> pages = new();
        foreach (ArtSet set in sets)
        {
            List<(Drawing, Pixels)> sprites = new();
            foreach (Drawing d in set.Drawings(data))
            {
                if (owner.TryGetValue(d.Name, out string? first))
                {
                    faults.Add($"{d.Name}: drawn by {first} and again by {set.GetType().Name}");
                    continue;
                }
                // The name is claimed before the size check, so a second sprite of that name is
                // reported as a duplicate even when the first was dropped for its size.
                owner[d.Name] = set.GetType().Name;
                if (d.Width <= 0 || d.Height <= 0)
                {
                    faults.Add($"{d.Name}: size {d.Width}x{d.Height}");
                    continue;
                }
                sprites.Add((d, Pixels.Render(d)));
            }
            if (sprites.Count > 0)
            {
                pages.AddRange(Packer.Pack(set.Atlas, sprites));
            }
        }
        return pages;
    }

    /// <summary>The standalone pictures of all sets, by path under assets/ ('/' separated).</summary>
    public static List<(string Path, Pixels Pixels)> BuildFiles(ArtData data, IReadOnlyList<ArtSet> sets, List<string> faults)
    {
        List<(string, Pixels)> files = new();
        HashSet<string> seen = new(StringComparer.Ordinal);
        foreach (ArtSet set in sets)
        {
            foreach ((string path, Drawing d) in set.Files(data))
            {
                // Splitting on '/' catches empty and relative parts: "a//b.png" yields "" and
                // "../b.png" yields "..". UI/Atlas/ is refused because Write deletes PNGs in the
                // atlas folder that are not its pages.
                bool safe = path.EndsWith(".png", StringComparison.Ordinal) && !path.StartsWith('/') && !path.Contains('\\', StringComparison.Ordinal)
                    && !path.Split('/').Any(p => p is "" or "." or "..") && !path.StartsWith("UI/Atlas/", StringComparison.Ordinal);
                if (!safe)
                {
                    faults.Add($"{path}: not a PNG path under assets/ outside UI/Atlas ({set.GetType().Name})");
                    continue;
                }
                if (!seen.Add(path))
                {
                    faults.Add($"{path}: drawn twice");
                    continue;
                }
                files.Add((path, Pixels.Render(d)));
            }
        }
        return files;
    }

    public static void WriteFiles(IReadOnlyList<(string Path, Pixels Pixels)> files, string assets)
    {
        foreach ((string path, Pixels pixels) in files)
        {
            string full = Path.Combine(assets, path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            pixels.SavePng(full);
        }
    }

    /// <summary>Writes the pages to <paramref name="folder"/> and removes atlas files no set makes any more.</summary>
    public static void Write(IReadOnlyList<AtlasPage> pages, string folder)
    {
        Directory.CreateDirectory(folder);
        // Collects the names written in this call; the loop below deletes other .png and
        // .atlas.json files directly in the folder. Pages must therefore be the complete list,
        // since a partial one removes the remaining atlases. When a set shrinks from two pages to
        // one, its "_2" pair goes this way.
        HashSet<string> made = new(StringComparer.Ordinal);
        foreach (AtlasPage page in pages)
        {
            page.Pixels.SavePng(Path.Combine(folder, page.Name + ".png"));
            File.WriteAllText(Path.Combine(folder, page.Name + ".atlas.json"), AtlasFile.Write(page));
            made.Add(page.Name + ".png");
            made.Add(page.Name + ".atlas.json");
        }
        foreach (string file in Directory.EnumerateFiles(folder))
        {
            string name = Path.GetFileName(file);
            bool ours = name.EndsWith(".png", StringComparison.Ordinal) || name.EndsWith(".atlas.json", StringComparison.Ordinal);
            if (ours && !made.Contains(name))
            {
                File.Delete(file);
            }
        }
    }
}
