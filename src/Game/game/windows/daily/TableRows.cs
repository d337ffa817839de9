using Zelib;

/// <summary>The rows of a game table in table order (none when the table is missing).</summary>
public static class TableRows
{
    public static List<R> of<R>(eTable key) where R : TableRow
    {
        var list = new List<R>();
        if (GameTableManager.instance.getTable<ITable>((int)key) is not { } table) return list;
        using var e = table.getEnumerator();
        while (e.MoveNext())
            if (e.Current.Value is R row) list.Add(row);
        return list;
    }

    public static R? row<R>(eTable key, int id) where R : TableRow => GameTableManager.instance.getRow<R>((int)key, id);
}
