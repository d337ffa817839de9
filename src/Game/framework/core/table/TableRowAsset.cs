using System.Globalization;

namespace Zelib;

/// <summary>
/// A row record as it comes from the designers' sheet: <see cref="parse"/> reads one sheet row,
/// cell by cell, in column order. Numbers are read in the invariant culture so a sheet reads the
/// same on every machine.
/// </summary>
[Serializable]
public class TableRowAsset
{
    public int id;

    /// <summary>Where the row being read comes from (sheet and line), for warnings about bad cells.</summary>
    [ThreadStatic] internal static string? s_source;
    [ThreadStatic] internal static int s_line;

    /// <summary>Reads the id; overrides call the base first, then read their own columns.</summary>
    public virtual void parse(List<string> cells, ref int i)
    {
        id = toInt(cells, ref i);
    }

    /// <summary>The next cell as an integer; 0 when missing, empty or not a 32-bit number.</summary>
    public int toInt(List<string> cells, ref int i)
    {
        int at = i++;
        if (at < 0 || at >= cells.Count) return 0;
        var cell = cells[at];
        if (int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) return value;
        warnUnreadable(cell, at, "an integer");
        return 0;
    }

    /// <summary>
    /// The next cell as the count of entries that follow it in the row, each at least one cell; a
    /// negative count or one beyond the row's remaining cells makes the row bad (it throws), so a
    /// damaged cell can never make a load allocate or loop far past the sheet's own size.
    /// </summary>
    public int toCount(List<string> cells, ref int i)
    {
        int n = toInt(cells, ref i);
        int left = Math.Max(0, cells.Count - i);
        if (n < 0 || n > left)
            throw new FormatException("the count " + n.ToString(CultureInfo.InvariantCulture) + " in cell " + (i - 1).ToString(CultureInfo.InvariantCulture)
                + " is not within the row's " + left.ToString(CultureInfo.InvariantCulture) + " remaining cells");
        return n;
    }

    /// <summary>The next cell as a float ("1.5", never "1,5"); 0 when missing or not a finite number.</summary>
    public float toFloat(List<string> cells, ref int i)
    {
        int at = i++;
        if (at < 0 || at >= cells.Count) return 0f;
        var cell = cells[at];
        if (float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)) return value;
        warnUnreadable(cell, at, "a number");
        return 0f;
    }

    public bool toBool(List<string> cells, ref int i) => toInt(cells, ref i) != 0;

    /// <summary>
    /// The next cell's text; with <paramref name="checkNewLine"/> each backslash-n becomes a line
    /// feed. A missing cell throws, since a short row means the sheet and the record disagree.
    /// </summary>
    public string toString(List<string> cells, ref int i, bool checkNewLine)
    {
        var text = cells[i++];
        if (checkNewLine && text.Length > 0) text = text.Replace("\\n", "\n", StringComparison.Ordinal);
        return text;
    }

    /// <summary>The next cell split at <paramref name="seperator"/>, each part converted to T; null when any part does not convert.</summary>
    public List<T>? toList<T>(List<string> cells, char seperator, ref int i)
    {
        int at = i++;
        if (at < 0 || at >= cells.Count) return null;
        var parts = SystemHelper.fsplit(cells[at], seperator);
        var list = new List<T>(parts.Count);
        try
        {
            foreach (var part in parts) list.Add((T)Convert.ChangeType(part, typeof(T), CultureInfo.InvariantCulture));
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
            warnUnreadable(cells[at], at, "a list of " + typeof(T).Name);
            return null;
        }
        return list;
    }

    static void warnUnreadable(string cell, int index, string what)
    {
        // Empty cells are the sheet's way of saying "none".
        if (string.IsNullOrWhiteSpace(cell)) return;
        Console.warning("Table cell " + index + (s_source is null ? "" : " of " + s_source + " line " + s_line) + " is not " + what + ": '" + cell + "'");
    }
}
