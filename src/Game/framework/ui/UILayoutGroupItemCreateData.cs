namespace Zelib;

/// <summary>Base of the records an item of a list is initialised with.</summary>
public class UILayoutGroupItemCreateData
{
    /// <summary>The list; filled in by the list when it adds the item.</summary>
    public UILayoutGroup? parent;

    /// <summary>Index into the list's item templates.</summary>
    public int itemPrefabIndex;

    /// <summary>Set by the list when the item came from a pool.</summary>
    public bool isPoolObject;
}
