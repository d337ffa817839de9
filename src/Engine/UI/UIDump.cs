using System.Runtime.CompilerServices;
using Engine.UI;

namespace Engine;

/// <summary>
/// The interface's part of the introspection dump: every active, named element under a root
/// canvas, with its screen rect in window pixels (origin top left, y down), so outside tools can
/// find and click what they see.
/// </summary>
internal static class UIDump
{
#pragma warning disable CA2255 // the provider must be in place before the first dump request
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void register()
    {
        IntrospectionDump.addProvider(entries);
        IntrospectionDump.textFinder = shownText;
    }

    internal static IEnumerable<IntrospectionDump.Entry> entries()
    {
        var list = new List<IntrospectionDump.Entry>();
        foreach (var c in UISystem.canvases)
        {
            if (c.m_destroyed || !c.isActiveAndEnabled || !c.isRootCanvas) continue;
            walk(c.transform, list);
        }
        return list;
    }

    static void walk(Transform t, List<IntrospectionDump.Entry> into)
    {
        var go = t.gameObject;
        if (go.m_destroyed || !go.activeInHierarchy) return;
        if (t is RectTransform rt && !string.IsNullOrEmpty(go.name))
        {
            var r = UISystem.screenRect(rt);
            float alpha = alphaOf(t);
            var selectable = go.GetComponent<Selectable>();
            bool interactable = selectable is not null ? selectable.IsInteractable() : UISystem.groupsAllowInteraction(t);
            into.Add(new IntrospectionDump.Entry(pathOf(t), r.x, Screen.height - r.yMax, r.width, r.height,
                go.GetComponent<Text>()?.text, alpha, true, interactable));
        }
        foreach (var child in t.m_children) walk(child, into);
    }

    static float alphaOf(Transform t)
    {
        var graphic = t.gameObject.GetComponent<Graphic>();
        float alpha = UISystem.groupAlpha(t);
        if (graphic is not null && graphic.enabled) alpha *= graphic.color.a * graphic.m_tint.a;
        return alpha;
    }

    /// <summary>
    /// The text of the last visible element (as the dump lists them) whose path ends with the segments,
    /// or null. It runs every frame a tool watches, so it walks without allocating.
    /// </summary>
    internal static string? shownText(string[] segments)
    {
        string? found = null;
        var canvases = UISystem.canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.m_destroyed || !c.isActiveAndEnabled || !c.isRootCanvas) continue;
            find(c.transform, segments, ref found);
        }
        return found;
    }

    static void find(Transform t, string[] segments, ref string? found)
    {
        var go = t.gameObject;
        if (go.m_destroyed || !go.activeInHierarchy) return;
        if (t is RectTransform && endsWith(t, segments) && go.GetComponent<Text>()?.text is { Length: > 0 } text && alphaOf(t) > 0.01f)
            found = text;
        var children = t.m_children;
        for (int i = 0; i < children.Count; i++) find(children[i], segments, ref found);
    }

    static bool endsWith(Transform t, string[] segments)
    {
        Transform? x = t;
        for (int i = segments.Length - 1; i >= 0; i--)
        {
            if (x is null || x.gameObject.name != segments[i]) return false;
            x = x.m_parent;
        }
        return true;
    }

    static string pathOf(Transform t)
    {
        var parts = new List<string>();
        for (var x = t; x is not null; x = x.m_parent) parts.Add(x.gameObject.name);
        parts.Reverse();
        return string.Join("/", parts);
    }
}
