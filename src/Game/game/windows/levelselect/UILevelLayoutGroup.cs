/*
 * Fills the grid with one pooled cell per level row of the given land, in the order the table
 * yields them, and passes each cell the callback that closes the window. A create record of
 * another type leaves the grid without new cells.
 */
using Engine;
using Lexigrid;
using Zelib;

/// <summary>The grid of a land's level cells, pooled, fading in after it is filled.</summary>
public class UILevelLayoutGroup : UILayoutGroup
{
    [SerializeField, TemplateRef] internal CanvasGroup? m_canvasGroup;

    public override void initialize(UILayoutGroupCreateData? createData)
    {
        base.initialize(createData);
        var data = createData as UILevelLayoutGroupCreateData;
        if (data is null) return;
        var rows = GameTableManager.instance.getLevelRowsByLand(data.landId);
        while (rows.MoveNext())
        {
            addPoolItem<UILevelLayoutGroupItem>(new UILevelLayoutGroupItemCreateData
            {
                itemPrefabIndex = 0,
                isPoolObject = true,
                levelRow = rows.Current,
                closeCallback = data.closeCallback,
            });
        }
        rows.Dispose();
        // Starts after the loop, so the cells are already in place when the grid becomes visible.
        if (m_canvasGroup != null) TweenHelper.fadeCanvasGroup(m_canvasGroup, 0f, 1f, 0.35f, true, delay: 0.1f);
    }
}
