/*
 * Resizes the object's own rect to a size that LayoutUtility reports for it, separately per axis.
 * Changing a mode, enabling or disabling marks the rect for rebuild; the layout pass then calls
 * the two SetLayout methods, which both end in fit.
 */
namespace Engine.UI;

/// <summary>Sizes its own rect to the minimum or preferred size of what is on it (a group, a text).</summary>
[RequireComponent(typeof(RectTransform))]
[DisallowMultipleComponent]
public sealed class ContentSizeFitter : MonoBehaviour, ILayoutController, ICloneableComponent
{
    public enum FitMode { Unconstrained, MinSize, PreferredSize }

    FitMode m_horizontal = FitMode.Unconstrained;
    FitMode m_vertical = FitMode.Unconstrained;

    public FitMode horizontalFit { get => m_horizontal; set { m_horizontal = value; setDirty(); } }

    public FitMode verticalFit { get => m_vertical; set { m_vertical = value; setDirty(); } }

    public void copyTo(Component target, CloneContext context)
    {
        var t = (ContentSizeFitter)target;
        t.m_horizontal = m_horizontal;
        t.m_vertical = m_vertical;
    }

    bool ILayoutController.drivesSelf => true;

    RectTransform rectTransform => (RectTransform)transform;

    public void SetLayoutHorizontal() => fit(0);

    public void SetLayoutVertical() => fit(1);

    void fit(int axis)
    {
        // An unconstrained axis returns before any write, so its size stays under manual or parent
        // control.
        var mode = axis == 0 ? m_horizontal : m_vertical;
        if (mode == FitMode.Unconstrained) return;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rectTransform, axis) : LayoutUtility.GetPreferredSize(rectTransform, axis);
        rectTransform.SetSizeWithCurrentAnchors((RectTransform.Axis)axis, size);
    }

    void setDirty()
    {
        // An inactive fitter needs no mark for its changes, because internalEnable makes one when
        // it comes back.
        if (m_destroyed || !isActiveAndEnabled) return;
        LayoutRebuilder.MarkLayoutForRebuild(rectTransform);
    }

    internal override void internalEnable()
    {
        base.internalEnable();
        setDirty();
    }

    internal override void internalDisable()
    {
        // Marks directly rather than through setDirty, so the request does not depend on
        // isActiveAndEnabled.
        if (!m_destroyed && transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
        base.internalDisable();
    }
}
