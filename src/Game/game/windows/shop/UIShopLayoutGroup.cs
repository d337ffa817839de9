using Engine;
using Zelib;

/// <summary>The table-driven shop list: one entry per active Shop row, from the item template the row names.</summary>
public class UIShopLayoutGroup : UILayoutGroup
{
    public override void initialize(UILayoutGroupCreateData? createData)
    {
        base.initialize(createData);
        removeAll();
        foreach (var row in TableRows.of<ShopRow>(eTable.Shop))
        {
            if (!row.active) continue;
            if (row.prefabIndex < 0 || row.prefabIndex >= itemPrefabCount)
            {
                Debug.LogError("UIShopLayoutGroup: Shop row " + row.id + " names item template " + row.prefabIndex + " of " + itemPrefabCount + "; skipped");
                continue;
            }
            addItem<UIShopLayoutGroupItem>(new UIShopLayoutGroupItemCreateData { shopRow = row, itemPrefabIndex = row.prefabIndex });
        }
    }
}
