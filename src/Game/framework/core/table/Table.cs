using Engine;

namespace Zelib;

/// <summary>A loaded table of live rows of type T, indexed by id, kept in the asset's row order.</summary>
public class Table<T> : ITable where T : TableRow, new()
{
    protected Object? m_tableAsset;
    protected readonly Dictionary<int, TableRow> m_rows = new();
    // Sheet order, independent of how the map keeps its entries.
    readonly List<int> m_ids = new();
    bool m_isLoaded;

    /// <summary>Tables are plain assets; there is no enciphered table load.</summary>
    public virtual void load(string filename, string cryptoIv, string cryptoKey)
    {
    }

    /// <summary>Loads and builds at once; a missing asset or a repeated id throws.</summary>
    public virtual void load<R, V>(string filePath) where R : TableAsset<V> where V : TableRowAsset, new()
    {
        TableAssetBase.ensureLoader();
        build<R, V>(Resources.Load(filePath, typeof(R)), filePath);
    }

    /// <summary>Starts the background load; the rows are built when it completes, before later handlers run.</summary>
    public virtual AsyncOperation loadAsync<R, V>(string filePath) where R : TableAsset<V> where V : TableRowAsset, new()
    {
        TableAssetBase.ensureLoader();
        var request = Resources.LoadAsync(filePath, typeof(R));
        request.completed += _ =>
        {
            try
            {
                build<R, V>(request.asset, filePath);
            }
            catch (Exception e) when (e is ArgumentException or InvalidDataException)
            {
                // Left unregistered; the registry sees isLoaded false and reports the failure.
                // The engine log, not the levelled one: release builds switch that off, and a bad table stops start-up.
                Debug.LogError(e.Message);
            }
        };
        return request;
    }

    void build<R, V>(Object? loaded, string filePath) where R : TableAsset<V> where V : TableRowAsset, new()
    {
        m_isLoaded = false;
        m_rows.Clear();
        m_ids.Clear();
        if (loaded is not R asset)
            throw new InvalidDataException("Table '" + filePath + "' did not load: the asset is missing or not a " + typeof(R).Name);
        m_tableAsset = asset;
        m_rows.EnsureCapacity(asset.rows.Count);
        m_ids.Capacity = Math.Max(m_ids.Capacity, asset.rows.Count);
        foreach (var record in asset.rows)
        {
            var row = new T();
            row.initialize(record);
            if (!m_rows.TryAdd(record.id, row))
                throw new ArgumentException("Table '" + filePath + "' has the row id " + record.id + " twice");
            m_ids.Add(record.id);
        }
        loadDone();
        m_isLoaded = true;
    }

    public bool isLoaded => m_isLoaded;

    public virtual TableRow? getRow(int row) => m_rows.TryGetValue(row, out var r) ? r : null;

    public R? getRow<R>(int row) where R : TableRow => m_rows.TryGetValue(row, out var r) ? r as R : null;

    public virtual bool existRow(int row) => m_rows.ContainsKey(row);

    public virtual int rowCount => m_rows.Count;

    public virtual int[] getSortIds()
    {
        var ids = m_ids.ToArray();
        Array.Sort(ids);
        return ids;
    }

    public virtual IEnumerator<KeyValuePair<int, TableRow>> getEnumerator()
    {
        foreach (var id in m_ids) yield return new KeyValuePair<int, TableRow>(id, m_rows[id]);
    }

    public void forEach<R>(Action<int, R?> callback) where R : TableRow
    {
        foreach (var id in m_ids) callback(id, m_rows[id] as R);
    }

    public R? findRow<R>(Func<R?, bool> callback) where R : TableRow
    {
        foreach (var id in m_ids)
        {
            var row = m_rows[id] as R;
            if (callback(row)) return row;
        }
        return null;
    }

    public int[] getIds() => m_ids.ToArray();

    public int[] getReverseIds()
    {
        var ids = m_ids.ToArray();
        Array.Reverse(ids);
        return ids;
    }

    /// <summary>A uniformly drawn id; 0 (no id) for an empty table.</summary>
    public int getRandId() => m_ids.Count == 0 ? 0 : m_ids[Random.Range(0, m_ids.Count)];

    /// <summary>Runs once after the rows of a load exist; game tables build their indexes here.</summary>
    public virtual void loadDone()
    {
    }
}
