using Engine;

/// <summary>
/// The template check for window parts: the touch area, the panel and the screen block set, the
/// screen block the root's last child and hidden, and a scale transition only with a panel to scale.
/// </summary>
public static class WindowTemplateCheck
{
    static bool s_added;

    public static void install()
    {
        if (s_added) return;
        s_added = true;
        TemplateValidator.addCheck(check);
    }

    public static IEnumerable<string> check(GameObject root)
    {
        var window = root.GetComponent<UIGameWindow>();
        if (window == null) yield break;
        var name = root.name;
        if (window.m_windowBlock == null) yield return name + ": m_windowBlock is not set";
        if (window.m_windowTransform == null) yield return name + ": m_windowTransform is not set";
        if (window.m_screenBlock == null)
        {
            yield return name + ": m_screenBlock is not set";
        }
        else
        {
            var t = window.m_screenBlock.transform;
            if (t.parent != root.transform || t.GetSiblingIndex() != root.transform.childCount - 1)
                yield return name + ": the screen block is not the root's last child";
            if (window.m_screenBlock.activeSelf) yield return name + ": the screen block is not hidden";
        }
        if (window.m_windowTransform == null && (isScale(window.m_openWindowEventType) || isScale(window.m_closeWindowEventType)
            || isScale(window.m_prevActiveWindowEventType) || isScale(window.m_prevDeactiveWindowEventType)))
            yield return name + ": a scale transition without m_windowTransform";
    }

    static bool isScale(eWindowEventType type) => type is eWindowEventType.Scale or eWindowEventType.ScaleY;
}
