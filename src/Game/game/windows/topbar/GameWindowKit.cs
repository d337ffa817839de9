using Engine;
using Engine.UI;
using Zelib;

/// <summary>Placement helpers and shared colours for the game windows' templates (on top of the window kit).</summary>
public static class GameWindowKit
{
    public static readonly Color TextDark = new(0.23f, 0.16f, 0.10f, 1f);
    public static readonly Color TextGold = new(1f, 0.86f, 0.35f, 1f);
    public static readonly Color TextShade = new(0.36f, 0.23f, 0.12f, 1f);

    /// <summary>Sets anchors, pivot, position and size at once.</summary>
    public static RectTransform place(RectTransform rt, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    public static RectTransform anchored(RectTransform rt, Vector2 anchor, Vector2 position) =>
        place(rt, anchor, anchor, new Vector2(0.5f, 0.5f), position, rt.sizeDelta);

    /// <summary>A text whose String-table id is applied when it starts.</summary>
    public static Text label(Transform parent, string name, int stringId, int fontSize, Color color, Vector2 size, Vector2 position,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var t = WindowTemplateKit.text(parent, name, "", fontSize, color, size, position, alignment);
        t.gameObject.AddComponent<UIStringTableApplyer>().stringId = stringId;
        return t;
    }

    public static CanvasGroup group(Component c)
    {
        var g = c.GetComponent<CanvasGroup>();
        return g != null ? g : c.gameObject.AddComponent<CanvasGroup>();
    }

    /// <summary>A button without a label whose art is the whole picture.</summary>
    public static Button iconButton(Transform parent, string name, string sprite, float size, Vector2 position, Action onClick)
    {
        var b = WindowTemplateKit.button(parent, name, sprite, new Vector2(size, size), position, 0, onClick);
        ((Image)b.targetGraphic!).preserveAspect = true;
        return b;
    }
}
