/*
 * Gives the tests access to the shipped assets and to temporary copies whose tables can be edited
 * row by row. A test calls copy, changes the result with row and setRow, and passes the folder to
 * delete when done.
 */
using Engine;

namespace Game.Tests.data;

static class DataPaths
{
    /// <summary>The repository's shipped assets folder.</summary>
    public static string assets => ContentRoot.find(null);

    /// <summary>A temporary copy of the given asset folders, for breaking one thing at a time.</summary>
    public static string copy(params string[] folders)
    {
        var root = Directory.CreateTempSubdirectory("content").FullName;
        foreach (var folder in folders)
        {
            var from = Path.Combine(assets, folder);
            foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            {
                // The path relative to the source folder keeps subfolders, so
                // Level/En/level_0001.json lands in the same place under the new root.
                var to = Path.Combine(root, folder, Path.GetRelativePath(from, file));
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Copy(file, to);
            }
        }
        return root;
    }

    public static void delete(string root)
    {
        // A file still in use may block deletion; swallowing the IOException leaves the folder
        // behind rather than failing the test or hiding its real error.
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    /// <summary>Replaces the cells of the table row with that id (cells after the id, tab-separated).</summary>
    public static void setRow(string root, string table, int id, string? cellsAfterId)
    {
        var path = Path.Combine(root, "Table", table + "Table.tsv");
        var lines = File.ReadAllLines(path).ToList();
        // The search starts at index 1 to pass over the first line, and compares the whole first
        // cell, so 20 does not match 200.
        int at = lines.FindIndex(1, l => l.Split('\t')[0] == id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (at < 0) throw new InvalidOperationException("no row " + id + " in " + table);
        if (cellsAfterId is null) lines.RemoveAt(at);
        else lines[at] = id + "\t" + cellsAfterId;
        File.WriteAllText(path, string.Join("\n", lines) + "\n");
    }

    /// <summary>
    /// Returns the text after the first tab, the form setRow takes back: a line of 200, level_0002
    /// and 80 gives level_0002 and 80. A missing id makes First throw.
    /// </summary>
    public static string row(string root, string table, int id)
    {
        var path = Path.Combine(root, "Table", table + "Table.tsv");
        var line = File.ReadAllLines(path).Skip(1).First(l => l.Split('\t')[0] == id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return line[(line.IndexOf('\t') + 1)..];
    }
}
