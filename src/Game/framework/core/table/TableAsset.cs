namespace Zelib;

/// <summary>A table's row records in sheet order.</summary>
public class TableAsset<T> : TableAssetBase where T : TableRowAsset, new()
{
    public List<T> rows = new();

    internal override void readSheet(string text, string source)
    {
        rows.Clear();
        var lines = text.Split('\n');
        var cells = new List<string>();
        try
        {
            // Line 0 is the header.
            for (int n = 1; n < lines.Length; n++)
            {
                var line = lines[n];
                if (line.EndsWith('\r')) line = line[..^1];
                if (isBlank(line)) continue;
                cells.Clear();
                cells.AddRange(line.Split('\t'));
                TableRowAsset.s_source = source + " line " + (n + 1);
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

    // Spreadsheets export trailing empty rows as bare tabs.
    static bool isBlank(string line)
    {
        foreach (var c in line)
            if (c != '\t' && !char.IsWhiteSpace(c)) return false;
        return true;
    }
}
