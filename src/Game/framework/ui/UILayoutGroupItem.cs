namespace Zelib;

/// <summary>An item of a <see cref="UILayoutGroup"/>; a pooled item goes back to its pool when disposed, any other is destroyed.</summary>
public class UILayoutGroupItem : GameBasePool
{
    protected UILayoutGroup? m_parent;
    protected bool m_isPoolObject;

    public UILayoutGroup? parent => m_parent;

    public bool isPoolObject => m_isPoolObject;

    public virtual void initialize(UILayoutGroupItemCreateData? createData)
    {
        if (createData == null) return;
        m_parent = createData.parent;
        m_isPoolObject = createData.isPoolObject;
    }

    public virtual void onClick()
    {
    }

    public virtual void refresh()
    {
    }

    protected override void Dispose(bool disposing)
    {
        if (!disposing) return;
        if (m_isPoolObject)
        {
            base.Dispose(true);
            return;
        }
        if (this == null || gameObject == null) return;
        // hidden at once, so the list lays out without it before the object goes at the end of the frame
        gameObject.SetActive(false);
        Destroy(gameObject);
    }
}
