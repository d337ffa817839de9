/*
 * Answers size queries by scanning the object's live components on each call, caching nothing. The
 * getters pass property a number from 0 to 5; it filters and ranks the components, and read turns
 * the number into an interface member.
 */
namespace Engine.UI;

/// <summary>Reads the layout sizes of an object: per property, the highest-priority element that sets it.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);

    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => property(rect, 0, 0f);

    /// <summary>
    /// Not below the minimum, which may come from a different component: minimum 120 with preferred
    /// 80 gives 120.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rect) => MathF.Max(property(rect, 0, 0f), property(rect, 1, 0f));

    public static float GetFlexibleWidth(RectTransform rect) => property(rect, 2, 0f);

    public static float GetMinHeight(RectTransform rect) => property(rect, 3, 0f);

    public static float GetPreferredHeight(RectTransform rect) => MathF.Max(property(rect, 3, 0f), property(rect, 4, 0f));

    public static float GetFlexibleHeight(RectTransform rect) => property(rect, 5, 0f);

    static float read(ILayoutElement e, int which) => which switch
    {
        0 => e.minWidth,
        1 => e.preferredWidth,
        2 => e.flexibleWidth,
        3 => e.minHeight,
        4 => e.preferredHeight,
        _ => e.flexibleHeight,
    };

    static float property(RectTransform rect, int which, float fallback)
    {
        if (rect is null) return 0f;
        float value = fallback;
        int best = int.MinValue;
        var comps = rect.gameObject.m_components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || comps[i].m_destroyed) continue;
            if (comps[i] is Behaviour b && !b.isActiveAndEnabled) continue;
            int priority = e.layoutPriority;
            if (priority < best) continue;
            float v = read(e, which);
            // A negative value counts as unset, as Text reports for its flexible sizes. Skipping
            // it before best is raised lets a lower-priority element still supply the value.
            if (v < 0f) continue;
            // A higher priority replaces even a larger value, while equal priorities keep the
            // larger: 80 and 120 at priority 0 give 120, then 50 at priority 1 gives 50.
            if (priority > best)
            {
                value = v;
                best = priority;
            }
            else if (v > value)
            {
                value = v;
            }
        }
        return value;
    }
}
