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
    internal static void register() => IntrospectionDump.addProvider(entries);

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
            var graphic = go.GetComponent<Graphic>();
            float alpha = UISystem.groupAlpha(t);
            if (graphic is not null && graphic.enabled) alpha *= graphic.color.a * graphic.m_tint.a;
            var selectable = go.GetComponent<Selectable>();
            bool interactable = selectable is not null ? selectable.IsInteractable() : UISystem.groupsAllowInteraction(t);
            into.Add(new IntrospectionDump.Entry(pathOf(t), r.x, Screen.height - r.yMax, r.width, r.height,
                go.GetComponent<Text>()?.text, alpha, true, interactable));
        }
        foreach (var child in t.m_children) walk(child, into);
    }

    static string pathOf(Transform t)
    {
        var parts = new List<string>();
        for (var x = t; x is not null; x = x.m_parent) parts.Add(x.gameObject.name);
        parts.Reverse();
        return string.Join("/", parts);
    }
}
