/*
 * Runs the atlas checker over the committed assets, which must give no faults, and over copies
 * with one thing broken, where some fault must contain the expected text. Each theory case copies
 * the content to a temporary folder, damages it, checks the copy and deletes it, so the committed
 * files are only read. One breakage can raise several faults, so a case looks for its text among
 * them and does not count them.
 */
using ArtGen;
using SkiaSharp;

namespace Tools.Tests;

public class ArtCheckTests
{
    [Fact]
    public void CommittedAtlasesPassTheCheck()
    {
        List<string> faults = ArtChecker.Check(Path.Combine(RepoPaths.Root(), "assets"));
        Assert.True(faults.Count == 0, string.Join('\n', faults.Take(20)));
    }

    /// <summary>A copy of the committed content with one thing broken; the check must name it.</summary>
    [Theory]
    [InlineData("pixel", "pixels differ")]
    [InlineData("stale", "no set makes")]
    [InlineData("tableName", "icon_brand_new: no atlas has it (named by RewardTable")]
    [InlineData("border", "not under half")]
    [InlineData("rect", "outside the")]
    [InlineData("file", "Icon/icon_large.png: missing")]
    public void TheCheckNamesWhatIsBroken(string breakage, string expected)
    {
        string assets = CopyContent();
        try
        {
            string atlas = Path.Combine(assets, "UI", "Atlas");
            switch (breakage)
            {
                case "pixel":
                    using (SKBitmap b = SKBitmap.Decode(Path.Combine(atlas, "Shell.png")))
                    {
                        // One changed pixel must be enough to fail the check. The page is saved
                        // again at the same size, so it still loads and the fault comes from
                        // comparing pixels.
                        b.SetPixel(3, 3, new SKColor(1, 2, 3, 4));
                        using SKData png = b.Encode(SKEncodedImageFormat.Png, 100);
                        File.WriteAllBytes(Path.Combine(atlas, "Shell.png"), png.ToArray());
                    }
                    break;
                case "stale":
                    // The checker finds atlases by their json, so the json is what makes "Old"
                    // exist. The page goes with it to keep the copy a complete atlas.
                    File.Copy(Path.Combine(atlas, "Shell.png"), Path.Combine(atlas, "Old.png"));
                    File.Copy(Path.Combine(atlas, "Shell.atlas.json"), Path.Combine(atlas, "Old.atlas.json"));
                    break;
                case "tableName":
                    string reward = Path.Combine(assets, "Table", "RewardTable.tsv");
                    // The table now asks for a name that no atlas holds. The fault also gives the
                    // table, column and row, and the expected text stops after the table's name.
                    File.WriteAllText(reward, File.ReadAllText(reward).Replace("icon_package", "icon_brand_new", StringComparison.Ordinal));
                    break;
                case "border":
                    // A border of 90 breaks the rule for a side of up to 180 pixels, since 90 * 2
                    // >= 180.
                    Edit(atlas, "\"border\": [\n        56,", "\"border\": [\n        90,");
                    break;
                case "rect":
                    // The replacement ends in bare digits that run into the number already there:
                    // 4 becomes 50004, which is still valid JSON but far off the page.
                    Edit(atlas, "\"rect\": [\n        ", "\"rect\": [\n        5000");
                    break;
                case "file":
                    File.Delete(Path.Combine(assets, "Icon", "icon_large.png"));
                    break;
            }
            List<string> faults = ArtChecker.Check(assets);
            Assert.Contains(faults, f => f.Contains(expected, StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(assets, true);
        }
    }

    /// <summary>
    /// Changes the first match only, so one sprite is broken. The fragments include line breaks and
    /// indentation. If the atlas file's layout changes, the assert fails as a fixture problem and
    /// not as a fault the checker missed.
    /// </summary>
    private static void Edit(string atlas, string from, string to)
    {
        string path = Path.Combine(atlas, "Shell.atlas.json");
        string text = File.ReadAllText(path);
        int at = text.IndexOf(from, StringComparison.Ordinal);
        Assert.True(at >= 0, "fixture: " + from);
        File.WriteAllText(path, text[..at] + to + text[(at + from.Length)..]);
    }

    private static string CopyContent()
    {
        string root = Directory.CreateTempSubdirectory("art").FullName;
        string assets = Path.Combine(root, "assets");
        // what the generator reads and writes: the tables, the logo's font, its own output
        foreach ((string folder, string pattern) in new[] { ("Table", "*"), ("Font", "NotoSans-Regular.ttf"), ("Icon", "*"), (Path.Combine("UI", "Atlas"), "*") })
        {
            string from = Path.Combine(RepoPaths.Root(), "assets", folder);
            string to = Path.Combine(assets, folder);
            Directory.CreateDirectory(to);
            foreach (string file in Directory.EnumerateFiles(from, pattern))
            {
                File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
            }
        }
        return assets;
    }
}
