using Zelib;

/// <summary>Open record of the acquire toast: the granted items.</summary>
public class UIAcquireToastWindowCreateData : UIToastWindowCreateData
{
    public List<UIAcquireLayoutGroupItemCreateData>? itemDatas;
}
