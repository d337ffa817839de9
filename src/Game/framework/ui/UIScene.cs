using Engine;
using Engine.UI;

namespace Zelib;

/// <summary>
/// The interface root of an engine scene; the scene root initialises and disposes it. Its block is
/// a full-screen image that stops every touch while it is shown.
/// </summary>
public abstract class UIScene : DisposableBehaviour
{
    [SerializeField] internal Image? m_block;

    public Image? block
    {
        get => m_block;
        internal set => m_block = value;
    }

    public virtual void initialize()
    {
    }

    public virtual void back()
    {
    }

    /// <summary>
    /// Shows the block in front of everything else of the root, black at <paramref name="alpha"/>, or
    /// hides it. There is no count: one hide undoes any number of shows.
    /// </summary>
    public virtual void setActiveBlock(bool active, float alpha)
    {
        if (m_block == null) return;
        if (!active)
        {
            m_block.gameObject.SetActive(false);
            return;
        }
        m_block.gameObject.SetActive(true);
        m_block.color = new Color(0f, 0f, 0f, alpha);
        UGUIHelper.setFront(gameObject, m_block.gameObject);
    }

    public bool isActiveBlock() => m_block != null && m_block.gameObject.activeSelf;

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
    }
}
