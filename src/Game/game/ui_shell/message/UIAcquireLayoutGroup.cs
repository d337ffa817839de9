using Zelib;

/// <summary>The list of granted items in an acquire toast.</summary>
public class UIAcquireLayoutGroup : UILayoutGroup
{
    public override void initialize(UILayoutGroupCreateData? createData)
    {
        base.initialize(createData);
        addItems((createData as UIAcquireLayoutGroupCreateData)?.itemDatas);
    }

    /// <summary>One row per item, in list order, from template 0.</summary>
    public void addItems(List<UIAcquireLayoutGroupItemCreateData>? rows)
    {
        if (rows is null) return;
        foreach (var row in rows)
        {
            if (row is null) continue;
            row.itemPrefabIndex = 0;
            addItem<UIAcquireLayoutGroupItem>(row);
        }
    }
}
