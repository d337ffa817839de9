/*
 * Fills the list from the World table, leaving the look and the tap of a card to
 * UIWorldLayoutGroupItem.
 */
using Lexigrid;
using Zelib;

/// <summary>The list of world cards, one per World row in table order.</summary>
public class UIWorldLayoutGroup : UILayoutGroup
{
    public override void initialize(UILayoutGroupCreateData? createData)
    {
        base.initialize(createData);
        var table = GameTableManager.instance.getTable<WorldTable>((int)eTable.World);
        if (table is null) return;
        float delay = 0.13f;
        foreach (int id in table.getIds())
        {
            if (table.getRow<WorldRow>(id) is not { } world) continue;
            addItem<UIWorldLayoutGroupItem>(new UIWorldLayoutGroupItemCreateData { itemPrefabIndex = 0, worldRow = world, delay = delay });
            // The delays run 0.13, 0.20, 0.27 and so on; an id without a row is skipped before
            // this step and leaves no gap.
            delay += 0.07f;
        }
    }

    public override void refresh() => base.refresh();
}
