using Zelib;

/// <summary>One pooled card per IQComment row in table order; a band above the best IQ shows the empty emblem.</summary>
public class UIEmblemLayoutGroup : UILayoutGroup
{
    public override void initialize(UILayoutGroupCreateData? createData)
    {
        base.initialize(createData);
        removeAll();
        float best = User.instance.userGameInfo.iq;
        foreach (var row in TableRows.of<IQCommentRow>(eTable.IQComment))
            addPoolItem<UIEmblemLayoutGroupItem>(new UIEmblemLayoutGroupItemCreateData { iconName = best >= row.min ? row.spriteName : "" });
    }
}
