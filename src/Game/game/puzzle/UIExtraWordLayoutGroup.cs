using Zelib;

/// <summary>The pop-up's list: one pooled item per bonus word, in the order they were found.</summary>
public class UIExtraWordLayoutGroup : UILayoutGroup
{
    public override void initialize(UILayoutGroupCreateData? createData)
    {
        base.initialize(createData);
        if (createData is not UIExtraWordLayoutGroupCreateData data) return;
        foreach (var word in data.extraWords)
            addPoolItem<UIExtraWordLayoutGroupItem>(new UIExtraWordLayoutGroupItemCreateData { extraWord = word });
    }
}
