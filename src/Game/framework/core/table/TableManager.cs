using System.Globalization;
using Engine;

namespace Zelib;

/// <summary>
/// Loads tables by path and answers lookups by table key and row id. A table that fails to load
/// stays unregistered and is listed in <see cref="getFailedKeys"/>, so start-up can stop with a
/// clear error instead of waiting for it.
/// </summary>
public class TableManager<T> : NonMonoSingleton<T> where T : TableManager<T>, new()
{
    protected readonly Dictionary<int, ITable> m_tables = new();
    protected Action? m_loadingCallback;
    readonly List<int> m_failedKeys = new();

    public virtual void initialize(Action? loadingCallback)
    {
        m_loadingCallback = loadingCallback;
        load();
    }

    /// <summary>Starts the table loads; empty here.</summary>
    public virtual void load()
    {
    }

    /// <summary>
    /// Starts the background load of one table. When it arrives the rows are built, then the table
    /// is registered under <paramref name="key"/> and the loading callback runs.
    /// </summary>
    public AsyncOperation loadAsync<B, R, V>(int key, string filename)
        where B : class, ITable, new() where R : TableAsset<V> where V : TableRowAsset, new()
    {
        var table = new B();
        var op = table.loadAsync<R, V>(filename);
        op.completed += _ => register(key, filename, table);
        return op;
    }

    /// <summary>
    /// As <see cref="loadAsync{B, R, V}"/>, but the rows are built and the table registered now, failures
    /// reported as that load reports them (for a sheet whose read is over, nothing to wait a frame for).
    /// </summary>
    public void loadNow<B, R, V>(int key, string filename)
        where B : class, ITable, new() where R : TableAsset<V> where V : TableRowAsset, new()
    {
        var table = new B();
        try
        {
            table.load<R, V>(filename);
        }
        catch (Exception e) when (e is ArgumentException or InvalidDataException)
        {
            Debug.LogError(e.Message);
        }
        catch (Exception e)
        {
            ExceptionReporter.report(e, null, "AsyncOperation.completed");
        }
        register(key, filename, table);
    }

    void register(int key, string filename, ITable table)
    {
        if (!table.isLoaded)
        {
            fail(key, "Table " + key.ToString(CultureInfo.InvariantCulture) + " ('" + filename + "') failed to load");
            return;
        }
        if (m_tables.ContainsKey(key))
        {
            fail(key, "Table key " + key.ToString(CultureInfo.InvariantCulture) + " is already taken; '" + filename + "' was not registered");
            return;
        }
        m_tables.Add(key, table);
        m_loadingCallback?.Invoke();
    }

    /// <summary>Loads at once; errors reach the caller.</summary>
    public void load<B, R, V>(int key, string filename)
        where B : class, ITable, new() where R : TableAsset<V> where V : TableRowAsset, new()
    {
        var table = new B();
        table.load<R, V>(filename);
        m_tables.Add(key, table);
        m_loadingCallback?.Invoke();
    }

    public void load<B>(int key, string filename, string cryptoIv, string cryptoKey) where B : class, ITable, new()
    {
        var table = new B();
        table.load(filename, cryptoIv, cryptoKey);
        m_tables.Add(key, table);
        m_loadingCallback?.Invoke();
    }

    public B? getTable<B>(int key) where B : class => find(key) as B;

    public R? getRow<R>(int key, int row) where R : TableRow => find(key).getRow(row) as R;

    public bool existRow(int key, int row) => find(key).existRow(row);

    public int getRowCount(int key) => find(key).rowCount;

    public int tableCount => m_tables.Count;

    /// <summary>True when at least one table load failed (missing asset, bad row, repeated id or key).</summary>
    public bool hasLoadFailed => m_failedKeys.Count > 0;

    /// <summary>Keys of the tables whose loads failed, in the order they failed.</summary>
    public int[] getFailedKeys() => m_failedKeys.ToArray();

    ITable find(int key)
    {
        if (m_tables.TryGetValue(key, out var table)) return table;
        throw new KeyNotFoundException(string.Format(CultureInfo.InvariantCulture, "Failed getTable(), {0} is not found", key));
    }

    void fail(int key, string message)
    {
        m_failedKeys.Add(key);
        Debug.LogError(message);
    }
}
