using Engine;
using Engine.UI;
using Zelib;

/// <summary>
/// Builds the common frame of every window template and the parts inside it. The frame is: the root
/// (stretched over its canvas, with a canvas group and the window component), the touch area behind
/// the window ("WindowBlock"), the panel that holds all content and that the scale transitions animate
/// ("Panel", pivot at the centre) and the input blocker shown during transitions ("ScreenBlock", the
/// last child, hidden). Elements are named for what they are, so drivers find them by name.
/// </summary>
public static class WindowTemplateKit
{
    /// <summary>The dim behind a message box.</summary>
    public static readonly Color DimBlock = new(0f, 0f, 0f, 0.6f);
    /// <summary>A touch area that catches taps without drawing.</summary>
    public static readonly Color ClearBlock = new(0f, 0f, 0f, 0f);

    public static readonly Color TextBrown = rgb(0x5B, 0x3A, 0x1E);
    public static readonly Color TextWhite = Color.white;

    public const string PanelSprite = "panel_window";
    public const string InsetSprite = "panel_inset";
    public const string HeaderSprite = "panel_header";
    public const string RibbonSprite = "ribbon";
    public const string PillSprite = "pill_toast";
    public const string GreenButtonSprite = "btn_green";
    public const string YellowButtonSprite = "btn_yellow";
    public const string BlueButtonSprite = "btn_blue";
    public const string RedButtonSprite = "btn_red";
    public const string CloseButtonSprite = "btn_close";

    static Color rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    /// <summary>
    /// The window frame with a <typeparamref name="T"/> on its root. <paramref name="kind"/> is the open
    /// and close transition; the two transitions of the window beneath stay Fade (a scale kind there
    /// would fade the window beneath to nothing).
    /// </summary>
    public static T create<T>(string name, Vector2 panelSize, Color blockColor, eWindowEventType kind = eWindowEventType.Fade) where T : UIGameWindow
    {
        var root = new GameObject(name);
        var rootRt = root.AddComponent<RectTransform>();
        UICanvasKit.stretch(rootRt);
        root.AddComponent<CanvasGroup>();
        var window = root.AddComponent<T>();

        var blockImage = image(rootRt, "WindowBlock", null, blockColor, Vector2.zero, Vector2.zero);
        UICanvasKit.stretch(blockImage.rectTransform);
        blockImage.raycastTarget = true;
        var block = blockImage.gameObject.AddComponent<UIWindowBlock>();

        var panel = rect(rootRt, "Panel", panelSize, Vector2.zero);

        var screenImage = image(rootRt, "ScreenBlock", null, ClearBlock, Vector2.zero, Vector2.zero);
        UICanvasKit.stretch(screenImage.rectTransform);
        screenImage.raycastTarget = true;
        screenImage.gameObject.SetActive(false);

        window.m_windowBlock = block;
        window.m_windowTransform = panel;
        window.m_screenBlock = screenImage.gameObject;
        window.m_openWindowEventType = kind;
        window.m_closeWindowEventType = kind;
        window.m_prevActiveWindowEventType = eWindowEventType.Fade;
        window.m_prevDeactiveWindowEventType = eWindowEventType.Fade;
        return window;
    }

    /// <summary>The panel of a window made by <see cref="create"/>: all content goes here.</summary>
    public static RectTransform panel(UIGameWindow window) => window.m_windowTransform!;

    public static RectTransform rect(Transform parent, string name, Vector2 size, Vector2 position)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>An image of the named sprite (sliced when the sprite has a border); no name gives a solid quad of the colour.</summary>
    public static Image image(Transform parent, string name, string? spriteName, Color color, Vector2 size, Vector2 position)
    {
        var rt = rect(parent, name, size, position);
        var img = rt.gameObject.AddComponent<Image>();
        img.color = color;
        img.raycastTarget = false;
        if (!string.IsNullOrEmpty(spriteName))
        {
            // Builders never make the manager: one made inside a template would stay dormant with it.
            var sprite = ResourceManager.hasInstance ? ResourceManager.instance.getSprite(spriteName) : null;
            if (sprite == null) Debug.LogWarning("WindowTemplateKit: no sprite named '" + spriteName + "' for " + name);
            img.sprite = sprite;
            if (sprite != null && sprite.border.sqrMagnitude > 0f) img.type = Image.Type.Sliced;
        }
        return img;
    }

    /// <summary>A text in the game's interface font (swapped by language when it is set through setText).</summary>
    public static Text text(Transform parent, string name, string value, int fontSize, Color color, Vector2 size, Vector2 position,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rt = rect(parent, name, size, position);
        var t = rt.gameObject.AddComponent<Text>();
        var font = FontManager.instance.getFont(eFont.SpoqaHanSansKR_R);
        if (font != null) t.font = font;
        t.fontSize = fontSize;
        t.color = color;
        t.alignment = alignment;
        t.raycastTarget = false;
        t.horizontalOverflow = HorizontalWrapMode.Wrap;
        t.verticalOverflow = VerticalWrapMode.Truncate;
        t.text = value;
        return t;
    }

    /// <summary>A button of the sprite with a label from the String table (0: no label), bound to the action.</summary>
    public static Button button(Transform parent, string name, string spriteName, Vector2 size, Vector2 position, int labelStringId, Action onClick)
    {
        var img = image(parent, name, spriteName, Color.white, size, position);
        img.raycastTarget = true;
        var button = img.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        button.onClick.AddListener(onClick);
        img.gameObject.AddComponent<UIButtonScaleEvent>();
        if (labelStringId != 0)
        {
            var label = text(img.rectTransform, "Label", "", 54, TextWhite, new Vector2(size.x - 40f, size.y - 30f), new Vector2(0f, 6f));
            label.gameObject.AddComponent<UIStringTableApplyer>().stringId = labelStringId;
        }
        return button;
    }
}
