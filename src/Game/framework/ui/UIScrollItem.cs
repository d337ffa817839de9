/*
 * Keeps the scroll view an item belongs to and removes the item's object on disposal, with empty
 * hooks for click and refresh.
 */
namespace Zelib;

/// <summary>An item of a <see cref="UIScrollView"/>; disposing it destroys its object.</summary>
public class UIScrollItem : DisposableBehaviour
{
    protected UIScrollView? m_parent;

    public UIScrollView? parent => m_parent;

    public virtual void initialize(UIScrollItemCreateData? createData)
    {
        if (createData != null) m_parent = createData.parent;
    }

    public virtual void onClick()
    {
    }

    public virtual void refresh()
    {
    }

    protected override void Dispose(bool disposing)
    {
        if (!disposing || this == null || gameObject == null) return;
        // Destroy takes effect only later in the frame, so the item is hidden at once.
        gameObject.SetActive(false);
        Destroy(gameObject);
    }
}
