using Zelib;

/// <summary>The rows of an acquire toast.</summary>
public class UIAcquireLayoutGroupCreateData : UILayoutGroupCreateData
{
    public List<UIAcquireLayoutGroupItemCreateData>? itemDatas;
}
