/*
 * Shared measuring and placing for row and column groups; subclasses pass the axis and whether
 * they stack vertically. CalcAlongAxis adds up the children's sizes and records the totals, which
 * SetChildrenAlongAxis reads back to share out the real size, so measuring an axis must come
 * before placing it. Both take each child's numbers from childSizes, which keeps the two steps
 * consistent.
 */
namespace Engine.UI;

/// <summary>Lays children out in a row or a column with spacing, optional size control and expansion.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    float m_spacing;
    /// <summary>
    /// With control off, a child keeps its own size on that axis and is just positioned. Expansion
    /// is separate and may still give it a larger slot.
    /// </summary>
    bool m_controlWidth = true, m_controlHeight = true, m_expandWidth = true, m_expandHeight = true, m_reverse;

    public float spacing { get => m_spacing; set { m_spacing = value; SetDirty(); } }

    internal void copyRowSettingsTo(HorizontalOrVerticalLayoutGroup target)
    {
        copyLayoutGroupTo(target);
        target.m_spacing = m_spacing;
        target.m_controlWidth = m_controlWidth;
        target.m_controlHeight = m_controlHeight;
        target.m_expandWidth = m_expandWidth;
        target.m_expandHeight = m_expandHeight;
        target.m_reverse = m_reverse;
    }

    public bool childControlWidth { get => m_controlWidth; set { m_controlWidth = value; SetDirty(); } }

    public bool childControlHeight { get => m_controlHeight; set { m_controlHeight = value; SetDirty(); } }

    public bool childForceExpandWidth { get => m_expandWidth; set { m_expandWidth = value; SetDirty(); } }

    public bool childForceExpandHeight { get => m_expandHeight; set { m_expandHeight = value; SetDirty(); } }

    public bool reverseArrangement { get => m_reverse; set { m_reverse = value; SetDirty(); } }

    void childSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        bool control = axis == 0 ? m_controlWidth : m_controlHeight;
        bool expand = axis == 0 ? m_expandWidth : m_expandHeight;
        if (!control)
        {
            // An uncontrolled child counts with its current sizeDelta as both minimum and
            // preferred, so its slot cannot shrink.
            min = child.sizeDelta[axis];
            preferred = min;
            flexible = 0f;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Expansion raises the weight to at least 1 but keeps a larger one: 0 becomes 1, 3 stays
        // 3.
        if (expand) flexible = MathF.Max(flexible, 1f);
    }

    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        float combinedPadding = axis == 0 ? padding.horizontal : padding.vertical;
        float totalMin = combinedPadding, totalPreferred = combinedPadding, totalFlexible = 0f;
        // True when the axis runs across the stacking direction: y for a row, x for a column.
        // Sizes then combine by maximum instead of by sum.
        bool alongOther = isVertical ^ (axis == 1);
        var children = rectChildren;
        foreach (var child in children)
        {
            childSizes(child, axis, out float min, out float preferred, out float flexible);
            if (alongOther)
            {
                totalMin = MathF.Max(min + combinedPadding, totalMin);
                totalPreferred = MathF.Max(preferred + combinedPadding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + m_spacing;
                totalPreferred += preferred + m_spacing;
                totalFlexible += flexible;
            }
        }
        // Each child added one spacing, one more than there are gaps. Children of 50 and 80 with
        // spacing 10 make 150, then 140; an empty group added none.
        if (!alongOther && children.Count > 0)
        {
            totalMin -= m_spacing;
            totalPreferred -= m_spacing;
        }
        // Keeps preferred from falling below the minimum, which the interpolation in
        // SetChildrenAlongAxis relies on.
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        float size = rectTransform.rect.size[axis];
        bool control = axis == 0 ? m_controlWidth : m_controlHeight;
        float alignment = GetAlignmentOnAxis(axis);
        bool alongOther = isVertical ^ (axis == 1);
        var children = rectChildren;
        int count = children.Count;
        if (alongOther)
        {
            float inner = size - (axis == 0 ? padding.horizontal : padding.vertical);
            for (int i = 0; i < count; i++)
            {
                var child = children[i];
                childSizes(child, axis, out float min, out float preferred, out float flexible);
                // A flexible child may fill the padded space, others stop at their preferred size.
                // With size 100 and padding 20, a child preferring 40 gets 80 if flexible,
                // otherwise 40.
                float required = Mathf.Clamp(inner, min, flexible > 0f ? size : preferred);
                float start = GetStartOffset(axis, required);
                // An uncontrolled child is shifted inside its slot instead: slot 80, child 40 and
                // alignment 0.5 move it by 20.
                if (control) SetChildAlongAxis(child, axis, start, required);
                else SetChildAlongAxis(child, axis, start + (required - child.sizeDelta[axis]) * alignment);
            }
            return;
        }

        float pos = axis == 0 ? padding.left : padding.top;
        float flexMultiplier = 0f;
        float surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0f)
        {
            // Extra space goes one of two ways. With no flexible child, the whole block moves by
            // the alignment, and padding is removed because the total includes it. Otherwise it is
            // split by weight: a surplus of 60 over a total of 3 gives 20 per unit.
            if (GetTotalFlexibleSize(axis) == 0f)
                pos = GetStartOffset(axis, GetTotalPreferredSize(axis) - (axis == 0 ? padding.horizontal : padding.vertical));
            else if (GetTotalFlexibleSize(axis) > 0f)
                flexMultiplier = surplus / GetTotalFlexibleSize(axis);
        }
        // How far children grow from minimum to preferred: size 150 between totals of 100 and 200
        // gives 0.5. Below the minimum it stays 0, so children keep their minimum and overflow.
        // Equal totals skip the division by zero.
        float minMaxLerp = 0f;
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
            minMaxLerp = Mathf.Clamp01((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)));
        for (int k = 0; k < count; k++)
        {
            // Reversal changes which child comes next, while pos still advances from the left or
            // top.
            var child = children[m_reverse ? count - 1 - k : k];
            childSizes(child, axis, out float min, out float preferred, out float flexible);
            float childSize = Mathf.Lerp(min, preferred, minMaxLerp) + flexible * flexMultiplier;
            if (control) SetChildAlongAxis(child, axis, pos, childSize);
            else SetChildAlongAxis(child, axis, pos + (childSize - child.sizeDelta[axis]) * alignment);
            // Advances by the slot, not by the child's own size, so an uncontrolled child cannot
            // shift its neighbours.
            pos += childSize + m_spacing;
        }
    }
}
