using Zelib;

/// <summary>Base of the nine player-state parts: defaults, restore from a record, save.</summary>
public abstract class UserBase
{
    protected bool m_isInitialized;

    public bool isInitialized => m_isInitialized;

    public virtual void initialize() => m_isInitialized = true;

    public virtual void setData(SerializeData? record)
    {
    }

    public virtual void saveData()
    {
    }

    /// <summary>Writes the part's file; a failure is logged by the serializer and shown to the player.</summary>
    protected static bool writeRecord(eUserDataKey key, SerializeData record)
    {
        using var serializer = new UserDataSerializer();
        if (serializer.setData(key, record)) return true;
        GameDataHooks.toast.showToast(eString.MsgSaveFailed);
        return false;
    }

    protected static GameTableManager tables => GameTableManager.instance;

    /// <summary>The ids of a table in table order; none when it is not there.</summary>
    protected static int[] tableIds<B>(eTable key) where B : class, ITable
    {
        if (tables.getTable<B>((int)key) is not ITable table) return Array.Empty<int>();
        var ids = new List<int>(table.rowCount);
        using var e = table.getEnumerator();
        while (e.MoveNext()) ids.Add(e.Current.Key);
        return ids.ToArray();
    }
}
