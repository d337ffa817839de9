using Engine;
using Engine.UI;

namespace Lexigrid;

/// <summary>Small builders for the puzzle's templates: rectangles, images, texts and buttons.</summary>
static class PuzzleUIKit
{
    /// <summary>Dark ink for letters on light cells and on the land colours.</summary>
    public static readonly Color ink = new(0.149f, 0.196f, 0.22f, 1f);
    public static readonly Color plate = new(0.99f, 0.97f, 0.93f, 1f);
    public static readonly Color wheelDisc = new(0.08f, 0.1f, 0.16f, 0.55f);

    /// <summary>The bold face of the letters (Font/NotoSans-Bold, cut to the capitals, digits and "+×/").</summary>
    public const string boldFont = "NotoSans-Bold";

    public static RectTransform rect(string name, Transform? parent, Vector2 size, Vector2? pos = null)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        if (parent is not null) rt.SetParent(parent, false);
        rt.sizeDelta = size;
        rt.anchoredPosition = pos ?? Vector2.zero;
        return rt;
    }

    /// <summary>A rectangle stretched over its parent.</summary>
    public static RectTransform fill(string name, Transform parent)
    {
        var rt = rect(name, parent, Vector2.zero);
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.offsetMin = Vector2.zero;
        rt.offsetMax = Vector2.zero;
        return rt;
    }

    public static Image image(string name, Transform parent, Vector2 size, Color color, string? sprite = null, Vector2? pos = null)
    {
        var rt = rect(name, parent, size, pos);
        var img = rt.gameObject.AddComponent<Image>();
        img.color = color;
        img.raycastTarget = false;
        if (sprite is not null) img.sprite = loadSprite(sprite);
        return img;
    }

    /// <summary>
    /// A sprite by name from the installed atlases; missing art draws as a plain shape. The resource
    /// manager is only asked when it is there: made inside a template build it would outlive its scene.
    /// </summary>
    public static Sprite? loadSprite(string name)
    {
        var resources = Object.FindObjectOfType<Zelib.ResourceManager>();
        return resources != null ? resources.getSprite(name) : null;
    }

    public static Text text(string name, Transform parent, Vector2 size, int fontSize, Color color, bool bold = true, Vector2? pos = null)
    {
        var rt = rect(name, parent, size, pos);
        var t = rt.gameObject.AddComponent<Text>();
        t.fontSize = fontSize;
        t.color = color;
        t.alignment = TextAnchor.MiddleCenter;
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        t.verticalOverflow = VerticalWrapMode.Overflow;
        t.raycastTarget = false;
        if (bold)
        {
            // the puzzle's letters and numbers in a real bold face; anything else falls back to the regular one
            var face = Resources.Load<Font>("Font/" + boldFont);
            if (face != null) t.font = face;
            else t.fontStyle = FontStyle.Bold;
        }
        return t;
    }

    public static Button button(string name, Transform parent, Vector2 size, Color color, Action onClick, string? sprite = null, Vector2? pos = null)
    {
        var img = image(name, parent, size, color, sprite, pos);
        img.raycastTarget = true;
        var b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        b.onClick.AddListener(() => onClick());
        return b;
    }

    public static void anchor(RectTransform rt, float x, float y)
    {
        rt.anchorMin = rt.anchorMax = new Vector2(x, y);
    }
}
