using Zelib;

using Engine;

/// <summary>
/// One card per DailyGift row in table order, each from the template its row names. The cards sit
/// in rows of three; a wide card takes a row of its own.
/// </summary>
public class UIDailyGiftLayoutGroup : UILayoutGroup
{
    [SerializeField] public int m_columns = 3;
    [SerializeField] public Vector2 m_spacing = new(20f, 28f);

    public override void initialize(UILayoutGroupCreateData? createData)
    {
        base.initialize(createData);
        removeAll();
        foreach (var row in TableRows.of<DailyGiftRow>(eTable.DailyGift))
            addItem<UIDailyGiftLayoutGroupItem>(new UIDailyGiftLayoutGroupItemCreateData { dailyGiftRow = row, itemPrefabIndex = row.prefabIndex });
        arrange();
    }

    /// <summary>Rows of up to <see cref="m_columns"/> cards from the top, centred; a card wider than a column ends the row.</summary>
    void arrange()
    {
        var area = ((RectTransform)transform).rect;
        float y = area.height * 0.5f;
        var row = new List<RectTransform>();
        float rowWidth = 0f, rowHeight = 0f;
        void flush()
        {
            if (row.Count == 0) return;
            float x = -rowWidth * 0.5f;
            foreach (var r in row)
            {
                r.anchoredPosition = new Vector2(x + r.sizeDelta.x * 0.5f, y - rowHeight * 0.5f);
                x += r.sizeDelta.x + m_spacing.x;
            }
            y -= rowHeight + m_spacing.y;
            row.Clear();
            rowWidth = rowHeight = 0f;
        }
        float column = 0f;
        foreach (var item in m_items)
        {
            var r = (RectTransform)item.transform;
            r.anchorMin = r.anchorMax = r.pivot = new Vector2(0.5f, 0.5f);
            if (column == 0f) column = r.sizeDelta.x;
            bool wide = r.sizeDelta.x > column * 1.5f;
            if (wide || row.Count == m_columns) flush();
            row.Add(r);
            rowWidth += (row.Count > 1 ? m_spacing.x : 0f) + r.sizeDelta.x;
            rowHeight = Math.Max(rowHeight, r.sizeDelta.y);
            if (wide) flush();
        }
        flush();
    }
}
