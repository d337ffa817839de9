/*
 * Counts the player's word items by type, starting from each table row's default. setData replaces
 * those counts with stored ones, and increaseItem and decreaseItem adjust and save them; types
 * outside the table are ignored.
 */
using Zelib;

public class UserWordItem : UserBase
{
    readonly Dictionary<eWordItemType, int> m_wordItems = new();

    public override void initialize()
    {
        m_wordItems.Clear();
        foreach (var id in tableIds<WordItemTable>(eTable.WordItem))
            m_wordItems[(eWordItemType)id] = tables.getRow<WordItemRow>((int)eTable.WordItem, id)?.defaultCount ?? 0;
        base.initialize();
    }

    public int getCount(eWordItemType type) => m_wordItems.TryGetValue(type, out var n) ? n : 0;

    public void increaseItem(eWordItemType type, int n)
    {
        if (!m_wordItems.TryGetValue(type, out var count)) return;
        // Added as long so a full count can't wrap: int.MaxValue + 1 clamps back to int.MaxValue.
        m_wordItems[type] = (int)Math.Clamp((long)count + n, 0, int.MaxValue);
        saveData();
    }

    public void decreaseItem(eWordItemType type, int n)
    {
        if (!m_wordItems.TryGetValue(type, out var count)) return;
        // Taking 5 from 3 leaves 0 and reports nothing, so a caller that needs the full amount
        // must check getCount first.
        m_wordItems[type] = (int)Math.Clamp((long)count - n, 0, int.MaxValue);
        saveData();
    }

    public override void setData(SerializeData? record)
    {
        if (record is not UserWordItemData.Data data || !m_isInitialized || data.items is null) return;
        foreach (var item in data.items)
        {
            // Items the record doesn't mention keep their default count.
            if (item is null || !m_wordItems.ContainsKey((eWordItemType)item.tableId)) continue;
            m_wordItems[(eWordItemType)item.tableId] = Math.Max(0, item.count);
        }
    }

    public override void saveData()
    {
        if (!m_isInitialized) return;
        var data = new UserWordItemData.Data();
        foreach (var (type, count) in m_wordItems) data.items.Add(new UserWordItemData.WordItemData { tableId = (int)type, count = count });
        writeRecord(eUserDataKey.WordItem, data);
    }
}
