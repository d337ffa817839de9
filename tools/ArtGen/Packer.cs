namespace ArtGen;

/// <summary>
/// Packs rendered sprites into pages of at most <see cref="MaxPage"/> pixels a side: tallest
/// first into shelves, each sprite with <see cref="Padding"/> pixels around it filled with its
/// own edge pixels, so bilinear sampling at a sprite's edge never reads a neighbour.
/// Depends only on the sprites, so the same sprites always give the same pages.
/// </summary>
public static class Packer
{
    public const int MaxPage = 2048;
    public const int Padding = 2;

    public static List<AtlasPage> Pack(string atlas, IReadOnlyList<(Drawing Drawing, Pixels Pixels)> sprites)
    {
        List<(Drawing Drawing, Pixels Pixels)> order = sprites
            .OrderByDescending(s => s.Drawing.Height)
            .ThenByDescending(s => s.Drawing.Width)
            .ThenBy(s => s.Drawing.Name, StringComparer.Ordinal)
            .ToList();
        foreach ((Drawing d, _) in order)
        {
            if (d.Width + 2 * Padding > MaxPage || d.Height + 2 * Padding > MaxPage)
            {
                throw new InvalidDataException($"sprite {d.Name} ({d.Width}x{d.Height}) is larger than an atlas page");
            }
        }
        long area = order.Sum(s => (long)(s.Drawing.Width + 2 * Padding) * (s.Drawing.Height + 2 * Padding));
        int widest = order.Count == 0 ? 1 : order.Max(s => s.Drawing.Width + 2 * Padding);
        int width = 256;
        while (width < MaxPage && ((long)width * width < area * 5 / 4 || width < widest))
        {
            width *= 2;
        }

        List<AtlasPage> pages = new();
        int next = 0;
        while (next < order.Count)
        {
            List<(Drawing Drawing, Pixels Pixels, int X, int Y)> placed = new();
            int x = 0, y = 0, shelf = 0;
            while (next < order.Count)
            {
                (Drawing d, Pixels px) = order[next];
                int cw = d.Width + 2 * Padding, ch = d.Height + 2 * Padding;
                if (x + cw > width)
                {
                    x = 0;
                    y += shelf;
                    shelf = 0;
                }
                if (y + ch > MaxPage)
                {
                    break;
                }
                placed.Add((d, px, x + Padding, y + Padding));
                x += cw;
                shelf = Math.Max(shelf, ch);
                next++;
            }
            int height = (y + shelf + 3) / 4 * 4;
            Pixels page = new(width, Math.Max(4, height));
            List<AtlasEntry> entries = new();
            foreach ((Drawing d, Pixels px, int sx, int sy) in placed)
            {
                page.Blit(px, sx, sy, Padding);
                entries.Add(new AtlasEntry(d.Name, sx, sy, d.Width, d.Height, d.PivotX, d.PivotY, d.Border));
            }
            entries.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
            pages.Add(new AtlasPage(pages.Count == 0 ? atlas : $"{atlas}_{pages.Count + 1}", page, entries));
        }
        return pages;
    }
}
