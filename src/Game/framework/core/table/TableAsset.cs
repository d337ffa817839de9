namespace Zelib;

/// <summary>A table's row records in sheet order.</summary>
public class TableAsset<T> : TableAssetBase where T : TableRowAsset, new()
{
    public List<T> rows = new();

    internal override void readSheet(string text, string source)
    {
        rows.Clear();
        var cells = new List<string>();
        // The location is composed only when a cell is reported, not for every row.
        TableRowAsset.s_source = source;
        try
        {
            // Line 0 is the header. Lines are read in place, so a line makes no string of its own.
            int start = text.IndexOf('\n') + 1;
            if (start == 0) return;
            for (int n = 1; start <= text.Length; n++)
            {
                int end = text.IndexOf('\n', start);
                if (end < 0) end = text.Length;
                var line = text.AsSpan(start, end - start);
                start = end + 1;
                if (line.EndsWith('\r')) line = line[..^1];
                if (isBlank(line)) continue;
                splitCells(line, cells);
                TableRowAsset.s_line = n + 1;
                var row = new T();
                int i = 0;
                try
                {
                    row.parse(cells, ref i);
                }
                catch (Exception e)
                {
                    throw new FormatException(source + " line " + (n + 1) + ": " + e.Message, e);
                }
                rows.Add(row);
            }
        }
        finally
        {
            TableRowAsset.s_source = null;
        }
    }

    // A cell equal to the one before it in the row is that same string: a text that is not yet
    // translated repeats in every language column, and is then read and kept once.
    static void splitCells(ReadOnlySpan<char> line, List<string> cells)
    {
        cells.Clear();
        string? previous = null;
        while (true)
        {
            int tab = line.IndexOf('\t');
            var cell = tab < 0 ? line : line[..tab];
            var text = previous is not null && cell.SequenceEqual(previous) ? previous : cell.Length == 0 ? "" : new string(cell);
            cells.Add(text);
            previous = text;
            if (tab < 0) return;
            line = line[(tab + 1)..];
        }
    }

    // Spreadsheets export trailing empty rows as bare tabs.
    static bool isBlank(ReadOnlySpan<char> line)
    {
        foreach (var c in line)
            if (c != '\t' && !char.IsWhiteSpace(c)) return false;
        return true;
    }
}
