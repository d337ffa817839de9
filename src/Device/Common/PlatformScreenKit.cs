using Engine;
using Engine.UI;

namespace Device;

/// <summary>
/// The building blocks of the platform's own screens (placeholder ad, consent form, sign-in prompt,
/// purchase confirmation): a dark scrim, a card, primary and secondary buttons, a close button, a
/// countdown ring and a progress bar. They carry the platform's look, not the game's: a neutral
/// palette with one blue accent, so a player tells them apart at a glance. Units are overlay-canvas
/// units (the canvas fits a 540×960 reference into the window, growing the short side).
/// </summary>
public static class PlatformScreenKit
{
    public static readonly Color scrimColor = new(0.04f, 0.04f, 0.05f, 0.82f);
    public static readonly Color cardColor = new(0.98f, 0.98f, 0.99f, 1f);
    public static readonly Color darkCardColor = new(0.13f, 0.14f, 0.16f, 1f);
    public static readonly Color accentColor = new(0.16f, 0.45f, 0.92f, 1f);
    public static readonly Color textColor = new(0.11f, 0.12f, 0.14f, 1f);
    public static readonly Color lightTextColor = new(0.96f, 0.96f, 0.97f, 1f);
    public static readonly Color secondaryTextColor = new(0.45f, 0.47f, 0.5f, 1f);
    public static readonly Color secondaryButtonColor = new(0.9f, 0.91f, 0.93f, 1f);
    public static readonly Color trackColor = new(0.8f, 0.81f, 0.84f, 1f);

    /// <summary>The card's width for the current canvas: at most 460 units, 20 units clear of each edge.</summary>
    public static float cardWidth(RectTransform root) => Mathf.Clamp(root.rect.width - 40f, 200f, 460f);

    /// <summary>A screen's root: stretched over the overlay canvas, a scrim that swallows every pointer.</summary>
    public static RectTransform screenRoot(Transform canvas, string name, bool scrim = true)
    {
        var rt = rect(name, canvas, Vector2.zero);
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.sizeDelta = Vector2.zero;
        var img = rt.gameObject.AddComponent<Image>();
        var sprite = scrim ? PlatformSprites.get(PlatformSprites.scrim) : null;
        img.sprite = sprite;
        img.color = !scrim ? new Color(0f, 0f, 0f, 0f) : sprite is not null ? Color.white : scrimColor;
        img.raycastTarget = true;
        return rt;
    }

    public static Image card(RectTransform parent, string name, Vector2 size, Vector2 position, bool dark = false)
    {
        var img = image(name, parent, size, position, PlatformSprites.get(PlatformSprites.card));
        img.color = dark ? darkCardColor : cardColor;
        return img;
    }

    public static Text label(RectTransform parent, string name, string text, int fontSize, Color color, Vector2 size, Vector2 position,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rt = rect(name, parent, size, position);
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = color;
        t.alignment = alignment;
        t.raycastTarget = false;
        t.horizontalOverflow = HorizontalWrapMode.Wrap;
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = Math.Max(8, fontSize / 2);
        t.resizeTextMaxSize = fontSize;
        return t;
    }

    public static Button primaryButton(RectTransform parent, string name, string text, Vector2 size, Vector2 position, Action onClick) =>
        button(parent, name, text, size, position, accentColor, lightTextColor, onClick);

    public static Button secondaryButton(RectTransform parent, string name, string text, Vector2 size, Vector2 position, Action onClick) =>
        button(parent, name, text, size, position, secondaryButtonColor, textColor, onClick);

    /// <summary>A round close button with a cross; <paramref name="onClick"/> runs only while it is interactable.</summary>
    public static Button closeButton(RectTransform parent, string name, float diameter, Vector2 position, Action onClick)
    {
        var sprite = PlatformSprites.get(PlatformSprites.close);
        var img = image(name, parent, new Vector2(diameter, diameter), position, sprite);
        img.color = new Color(1f, 1f, 1f, 0.95f);
        img.raycastTarget = true;
        var b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        b.colors = colorsFor(Color.white);
        b.onClick.AddListener(onClick);
        // the drawn sprite has its cross; the plain quad gets a letter
        if (sprite is null) label((RectTransform)img.transform, "Cross", "×", (int)(diameter * 0.7f), textColor, new Vector2(diameter, diameter), Vector2.zero);
        return b;
    }

    /// <summary>A countdown ring: a faint full ring and a radial fill over it; returns the fill (1 = full).</summary>
    public static Image countdownRing(RectTransform parent, string name, float diameter, Vector2 position)
    {
        var back = image(name, parent, new Vector2(diameter, diameter), position, PlatformSprites.get(PlatformSprites.ring));
        back.color = new Color(1f, 1f, 1f, 0.25f);
        var fill = image("Fill", (RectTransform)back.transform, new Vector2(diameter, diameter), Vector2.zero, PlatformSprites.get(PlatformSprites.ring));
        fill.color = lightTextColor;
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Radial360;
        fill.fillOrigin = (int)Image.Origin360.Top;
        fill.fillClockwise = false;
        fill.fillAmount = 1f;
        return fill;
    }

    /// <summary>A horizontal progress bar; returns the fill (0 = empty).</summary>
    public static Image progressBar(RectTransform parent, string name, Vector2 size, Vector2 position)
    {
        var track = image(name, parent, size, position, null);
        track.color = trackColor;
        var fill = image("Fill", (RectTransform)track.transform, size, Vector2.zero, null);
        fill.color = accentColor;
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillOrigin = (int)Image.OriginHorizontal.Left;
        fill.fillAmount = 0f;
        return fill;
    }

    public static RectTransform rect(string name, Transform parent, Vector2 size, Vector2 position = default)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    public static Image image(string name, RectTransform parent, Vector2 size, Vector2 position, Sprite? sprite)
    {
        var img = rect(name, parent, size, position).gameObject.AddComponent<Image>();
        img.raycastTarget = false;
        if (sprite is not null)
        {
            img.sprite = sprite;
            if (sprite.border != Vector4.zero) img.type = Image.Type.Sliced;
        }
        return img;
    }

    static Button button(RectTransform parent, string name, string text, Vector2 size, Vector2 position, Color fill, Color ink, Action onClick)
    {
        var img = image(name, parent, size, position, PlatformSprites.get(PlatformSprites.button));
        img.color = fill;
        img.raycastTarget = true;
        var b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        b.colors = colorsFor(Color.white);
        b.onClick.AddListener(onClick);
        label((RectTransform)img.transform, "Label", text, (int)Mathf.Min(26f, size.y * 0.45f), ink, size - new Vector2(16f, 4f), Vector2.zero);
        return b;
    }

    static ColorBlock colorsFor(Color normal)
    {
        var c = ColorBlock.defaultColorBlock;
        c.normalColor = normal;
        c.pressedColor = new Color(0.78f, 0.8f, 0.84f, 1f);
        c.disabledColor = new Color(0.75f, 0.75f, 0.75f, 0.5f);
        return c;
    }
}
