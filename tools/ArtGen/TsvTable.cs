/*
 * Loads a whole tab-separated file into memory in the constructor, which throws
 * InvalidDataException if the file is missing or has no lines. Column and Rows then read the
 * stored cells by header name, trimming them only at that point.
 */
namespace ArtGen;

/// <summary>A game table read straight from its tab-separated file: a header line, then rows.</summary>
public sealed class TsvTable
{
    private readonly string[] _header;
    private readonly List<string[]> _rows = new();

    public string Name { get; }

    public TsvTable(string name, string path)
    {
        Name = name;
        if (!File.Exists(path))
        {
            throw new InvalidDataException($"table {name} not found at {path}");
        }
        string[] lines = File.ReadAllLines(path);
        if (lines.Length == 0)
        {
            throw new InvalidDataException($"table {name} is empty");
        }
        _header = lines[0].TrimEnd('\r').Split('\t');
        foreach (string line in lines.Skip(1))
        {
            string text = line.TrimEnd('\r');
            // Only zero-length lines are skipped; a line holding just tabs still counts as a row
            // of empty cells.
            if (text.Length > 0)
            {
                _rows.Add(text.Split('\t'));
            }
        }
    }

    public int Count => _rows.Count;

    /// <summary>The cells of one column, row by row (empty where a row is short).</summary>
    public IEnumerable<string> Column(string column)
    {
        // The match is exact and case-sensitive. Since this method is no iterator, an unknown
        // column throws at the call, not during enumeration.
        int at = Array.IndexOf(_header, column);
        if (at < 0)
        {
            throw new InvalidDataException($"table {Name} has no column {column}");
        }
        return _rows.Select(r => at < r.Length ? r[at].Trim() : "");
    }

    public IEnumerable<Dictionary<string, string>> Rows()
    {
        foreach (string[] row in _rows)
        {
            // A fresh dictionary per row lets callers keep or change one without affecting the
            // others.
            Dictionary<string, string> cells = new(StringComparer.Ordinal);
            for (int i = 0; i < _header.Length; i++)
            {
                // With three headers, the row "5, tab, 7" gives "5", "7" and ""; cells beyond the
                // header are dropped.
                cells[_header[i]] = i < row.Length ? row[i].Trim() : "";
            }
            yield return cells;
        }
    }
}
