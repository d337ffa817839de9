/*
 * Supplies fixed, user-set sizes to the layout pass in place of measured ones. Each setter stores
 * its value and asks for a rebuild through setDirty, and enabling or disabling does the same,
 * since the element's values then start or stop counting.
 */
namespace Engine.UI;

/// <summary>Overrides the layout sizes of its object (−1 = not set), or takes it out of layout.</summary>
[RequireComponent(typeof(RectTransform))]
public sealed class LayoutElement : MonoBehaviour, ILayoutElement, ICloneableComponent
{
    bool m_ignoreLayout;
    float m_minWidth = -1f, m_minHeight = -1f, m_preferredWidth = -1f, m_preferredHeight = -1f, m_flexibleWidth = -1f, m_flexibleHeight = -1f;
    /// <summary>
    /// Ranks above the 0 that Image reports, which lets these values override the sprite's native
    /// size.
    /// </summary>
    int m_layoutPriority = 1;

    /// <summary>
    /// Copies into the fields rather than the properties, so cloning does not request a rebuild for
    /// each value.
    /// </summary>
    public void copyTo(Component target, CloneContext context)
    {
        var t = (LayoutElement)target;
        t.m_ignoreLayout = m_ignoreLayout;
        t.m_minWidth = m_minWidth;
        t.m_minHeight = m_minHeight;
        t.m_preferredWidth = m_preferredWidth;
        t.m_preferredHeight = m_preferredHeight;
        t.m_flexibleWidth = m_flexibleWidth;
        t.m_flexibleHeight = m_flexibleHeight;
        t.m_layoutPriority = m_layoutPriority;
    }

    public bool ignoreLayout { get => m_ignoreLayout; set { m_ignoreLayout = value; setDirty(); } }

    public float minWidth { get => m_minWidth; set { m_minWidth = value; setDirty(); } }

    public float minHeight { get => m_minHeight; set { m_minHeight = value; setDirty(); } }

    public float preferredWidth { get => m_preferredWidth; set { m_preferredWidth = value; setDirty(); } }

    public float preferredHeight { get => m_preferredHeight; set { m_preferredHeight = value; setDirty(); } }

    public float flexibleWidth { get => m_flexibleWidth; set { m_flexibleWidth = value; setDirty(); } }

    public float flexibleHeight { get => m_flexibleHeight; set { m_flexibleHeight = value; setDirty(); } }

    public int layoutPriority { get => m_layoutPriority; set { m_layoutPriority = value; setDirty(); } }

    /// <summary>
    /// Nothing to compute: the sizes are stored values, ready before the pass begins.
    /// </summary>
    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    void setDirty()
    {
        // Changes made while inactive are kept in the fields and take effect through the mark in
        // internalEnable.
        if (m_destroyed || !isActiveAndEnabled) return;
        LayoutRebuilder.MarkLayoutForRebuild((RectTransform)transform);
    }

    internal override void internalEnable()
    {
        base.internalEnable();
        setDirty();
    }

    internal override void internalDisable()
    {
        // Requests the rebuild without the active check in setDirty, and skips it for a destroyed
        // component or a transform that is not a RectTransform.
        if (!m_destroyed && transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
        base.internalDisable();
    }
}
