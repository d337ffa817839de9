/*
 * Renders the atlases and loose files afresh from the tables and the sets, compares them with what
 * is on disk, and returns each mismatch as a line of text; an empty list means a pass. The public
 * Check first compares the loose files, then loads the atlases on disk into two maps, one of
 * entries and one of pages, both keyed by atlas name. The later steps on required names,
 * duplicates, fresh pages and stale atlases read those maps, so loading must come first. Faults
 * are gathered in one shared list, so one run can report many.
 */
using System.Text.Json;

namespace ArtGen;

/// <summary>
/// Checks the committed atlases: every name the tables and the code ask for is in exactly one
/// atlas, every rect lies inside its page, every 9-slice border is under half its sprite, and
/// the files equal a fresh render, pixel for pixel and entry for entry.
/// </summary>
public static class ArtChecker
{
    public static string AtlasFolder(string assets) => Path.Combine(assets, "UI", "Atlas");

    public static List<string> Check(string assets) => Check(assets, ArtSets.All);

    public static List<string> Check(string assets, IReadOnlyList<ArtSet> sets)
    {
        List<string> faults = new();
        ArtData data = new(assets);
        // The builders get the same list, so faults they add while rendering are returned with the
        // checker's own.
        List<AtlasPage> fresh = AtlasBuilder.Build(data, sets, faults);
        List<(string Path, Pixels Pixels)> files = AtlasBuilder.BuildFiles(data, sets, faults);
        string folder = AtlasFolder(assets);
        foreach ((string path, Pixels want) in files)
        {
            Pixels? have = Pixels.Load(Path.Combine(assets, path));
            if (have == null)
            {
                faults.Add($"{path}: missing or unreadable (run the generator)");
            }
            else if (have.Width != want.Width || have.Height != want.Height || !have.Rgba.AsSpan().SequenceEqual(want.Rgba))
            {
                faults.Add($"{path}: differs from a fresh render");
            }
        }

        // what is on disk, read on its own terms
        Dictionary<string, List<AtlasEntry>> disk = new(StringComparer.Ordinal);
        Dictionary<string, Pixels> diskPixels = new(StringComparer.Ordinal);
        if (Directory.Exists(folder))
        {
            // Sorting by ordinal name keeps the order of the faults the same on any file system.
            foreach (string file in Directory.EnumerateFiles(folder, "*.atlas.json").OrderBy(f => f, StringComparer.Ordinal))
            {
                // "Shell.atlas.json" gives "Shell", the key that ties together the json, the png
                // and the fresh page.
                string name = Path.GetFileName(file)[..^".atlas.json".Length];
                try
                {
                    // The entry is stored only if reading succeeds. The exceptions listed below
                    // mean bad content and become a fault, after which the next atlas is read; any
                    // other kind, such as an I/O error, ends the check.
                    disk[name] = AtlasFile.Read(File.ReadAllText(file));
                }
                catch (Exception e) when (e is JsonException or InvalidDataException or InvalidOperationException or KeyNotFoundException or FormatException or IndexOutOfRangeException)
                {
                    faults.Add($"{name}.atlas.json: unreadable ({e.Message})");
                    continue;
                }
                Pixels? png = Pixels.Load(Path.Combine(folder, name + ".png"));
                if (png == null)
                {
                    faults.Add($"{name}.png: missing or unreadable");
                    continue;
                }
                // An atlas whose page failed to load is in the entry map but not in this one. Its
                // names still count as present below.
                diskPixels[name] = png;
                foreach (AtlasEntry e in disk[name])
                {
                    CheckEntry(name, e, png, faults);
                }
            }
        }

        foreach ((string name, string source) in data.Required)
        {
            string[] holders = disk.Where(a => a.Value.Any(e => e.Name == name)).Select(a => a.Key).ToArray();
            if (holders.Length == 0)
            {
                faults.Add($"{name}: no atlas has it (named by {source})");
            }
            else if (holders.Length > 1)
            {
                faults.Add($"{name}: in {holders.Length} atlases ({string.Join(", ", holders)})");
            }
        }
        foreach (var dup in disk.SelectMany(a => a.Value.Select(e => (Atlas: a.Key, e.Name))).GroupBy(x => x.Name).Where(g => g.Count() > 1))
        {
            // A required name held by several atlases was reported just above, so it is not
            // reported again.
            if (!data.Required.Any(r => r.Name == dup.Key))
            {
                faults.Add($"{dup.Key}: listed {dup.Count()} times ({string.Join(", ", dup.Select(d => d.Atlas))})");
            }
        }

        foreach (AtlasPage page in fresh)
        {
            if (!disk.TryGetValue(page.Name, out List<AtlasEntry>? entries) || !diskPixels.TryGetValue(page.Name, out Pixels? png))
            {
                // If the entries were read and only the page is missing, the fault was added while
                // loading, and the atlas is passed over here.
                if (!disk.ContainsKey(page.Name))
                {
                    faults.Add($"{page.Name}: atlas not on disk (run the generator)");
                }
                continue;
            }
            if (!entries.SequenceEqual(page.Entries))
            {
                string[] a = entries.Select(e => e.ToString()).ToArray();
                string[] b = page.Entries.Select(e => e.ToString()).ToArray();
                // Picks one difference to show: first an entry found only on disk, then one found
                // only in the fresh render. If neither side has an entry of its own, as with A, B
                // against B, A, the fault says "order".
                string first = a.Except(b).Concat(b.Except(a)).FirstOrDefault() ?? "order";
                faults.Add($"{page.Name}.atlas.json: differs from a fresh render (first: {first})");
            }
            ComparePixels(page, png, faults);
        }
        foreach (string name in disk.Keys)
        {
            if (!fresh.Any(p => p.Name == name))
            {
                faults.Add($"{name}: atlas on disk that no set makes");
            }
        }
        return faults;
    }

    private static void CheckEntry(string atlas, AtlasEntry e, Pixels png, List<string> faults)
    {
        // A sprite may touch the page's edge: in a page 64 wide, x 60 with width 4 is allowed and
        // width 5 is not.
        if (e.Width <= 0 || e.Height <= 0 || e.X < 0 || e.Y < 0 || e.X + e.Width > png.Width || e.Y + e.Height > png.Height)
        {
            faults.Add($"{atlas}/{e.Name}: rect [{e.X}, {e.Y}, {e.Width}, {e.Height}] outside the {png.Width}x{png.Height} page");
        }
        Border b = e.Border;
        // Each border must be strictly under half, so opposite borders can never meet and some
        // middle is left to stretch. A sprite 10 wide allows 4 (8 < 10) but not 5 (10 >= 10).
        if (b.Left < 0 || b.Right < 0 || b.Top < 0 || b.Bottom < 0
            || b.Left * 2 >= e.Width || b.Right * 2 >= e.Width || b.Top * 2 >= e.Height || b.Bottom * 2 >= e.Height)
        {
            // The numbers are given as left, bottom, right, top, which is not the order they are
            // tested in.
            faults.Add($"{atlas}/{e.Name}: border [{b.Left}, {b.Bottom}, {b.Right}, {b.Top}] not under half of {e.Width}x{e.Height}");
        }
    }

    private static void ComparePixels(AtlasPage page, Pixels png, List<string> faults)
    {
        Pixels want = page.Pixels;
        if (want.Width != png.Width || want.Height != png.Height)
        {
            // With different sizes the same index would mean different pixels, or run past the
            // end, so the comparison stops here.
            faults.Add($"{page.Name}.png: {png.Width}x{png.Height}, a fresh render is {want.Width}x{want.Height}");
            return;
        }
        int differing = 0, worst = 0;
        for (int i = 0; i < want.Rgba.Length; i += 4)
        {
            int d = 0;
            for (int k = 0; k < 4; k++)
            {
                // A pixel's difference is its largest channel difference, not the sum: (10, 20,
                // 30, 255) against (10, 23, 29, 255) gives 3.
                d = Math.Max(d, Math.Abs(want.Rgba[i + k] - png.Rgba[i + k]));
            }
            if (d > 0)
            {
                differing++;
                worst = Math.Max(worst, d);
            }
        }
        if (differing > 0)
        {
            // Names up to eight sprites whose area changed. The list is empty if only pixels
            // outside the sprites differ.
            string where = string.Join(", ", page.Entries.Where(e => Touches(e, want, png)).Select(e => e.Name).Take(8));
            faults.Add($"{page.Name}.png: {differing} pixels differ from a fresh render (by up to {worst}); in {where}");
        }
    }

    /// <summary>
    /// Both pages must have the same size, because one row offset is used for the two; the caller
    /// has checked that.
    /// </summary>
    private static bool Touches(AtlasEntry e, Pixels a, Pixels b)
    {
        for (int y = e.Y; y < e.Y + e.Height; y++)
        {
            // Four bytes per pixel, rows from the top: in a page 64 wide, x 3 and y 2 start at (2
            // * 64 + 3) * 4 = 524.
            int row = (y * a.Width + e.X) * 4;
            if (!a.Rgba.AsSpan(row, e.Width * 4).SequenceEqual(b.Rgba.AsSpan(row, e.Width * 4)))
            {
                return true;
            }
        }
        return false;
    }
}
