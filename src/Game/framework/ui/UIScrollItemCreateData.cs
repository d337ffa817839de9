namespace Zelib;

/// <summary>Base of the records an item of a scroll view is initialised with.</summary>
public class UIScrollItemCreateData
{
    public UIScrollView? parent;
    public int itemPrefabIndex;
}
