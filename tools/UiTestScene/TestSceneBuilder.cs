/*
 * Builds a fixed interface scene in code, so that one screenshot shows sliced, filled, masked,
 * scrolled and multilingual drawing together. The build method sets up the canvas, then adds each
 * group through the image, label and button helpers, which create an object, parent it and place
 * it. Siblings draw in creation order, so the background must come first. The scene ends with a
 * Readout object outside the canvas, which draws its own text on each GUI pass.
 */
using Engine;
using Engine.UI;

namespace UiTestScene;

/// <summary>A canvas with one of everything: panels, slices, fills, a mask, a scroll list, buttons and a line per language.</summary>
public static class TestSceneBuilder
{
    /// <summary>
    /// The language code only names the row's object; the text is what gets drawn, top to bottom in
    /// this order. The 17 rows need 17 × 48 + 16 × 4 = 880 of the column's 900 units, so one more
    /// row would run past it.
    /// </summary>
    static readonly (string language, string text)[] s_lines =
    {
        ("ko", "한국어: 오늘의 단어 퍼즐을 풀어 보세요"),
        ("en", "English: Solve today's word puzzle"),
        ("ja", "日本語：今日のことばパズルを解こう"),
        ("zh-Hans", "简体中文：来解开今天的单词谜题"),
        ("zh-Hant", "繁體中文：來解開今天的單詞謎題"),
        ("vi", "Tiếng Việt: Hãy giải câu đố chữ hôm nay"),
        ("th", "ภาษาไทย: มาไขปริศนาคำศัพท์ประจำวันกันเถอะ"),
        ("ru", "Русский: Разгадайте словесную головоломку"),
        ("id", "Bahasa Indonesia: Pecahkan teka-teki kata"),
        ("it", "Italiano: Risolvi il rompicapo di parole"),
        ("pt", "Português: Resolva o quebra-cabeça de palavras"),
        ("tr", "Türkçe: Günün kelime bulmacasını çözün"),
        ("hi", "हिन्दी: आज की शब्द पहेली हल करें"),
        ("de", "Deutsch: Löse das heutige Worträtsel"),
        ("ms", "Bahasa Melayu: Selesaikan teka-teki perkataan"),
        ("es", "Español: Resuelve el rompecabezas de palabras"),
        ("fr", "Français : Résolvez le jeu de mots du jour"),
    };

    public static void build()
    {
        var root = new GameObject("UITest");
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = 30;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        // Positions and sizes below are in these reference units, not pixels. In the 540 × 960
        // window both axes scale by 0.5, so a 100-unit button is 50 pixels high.
        scaler.referenceResolution = new Vector2(1080, 1920);
        scaler.matchWidthOrHeight = 0.5f;
        root.AddComponent<GraphicRaycaster>();

        var panelSprite = ProceduralSprites.roundedPanel(64, 24, 4);
        var discSprite = ProceduralSprites.disc(128);

        var bg = image(root.transform, "Background", Vector2.zero, Vector2.zero, new Color(0.16f, 0.22f, 0.32f));
        // Replaces the zero size given above with the full canvas area.
        stretch(bg.rectTransform);

        // sliced panels
        var panel = image(root.transform, "Panel", new Vector2(-270, 760), new Vector2(500, 300), new Color(0.95f, 0.93f, 0.85f));
        panel.sprite = panelSprite;
        panel.type = Image.Type.Sliced;
        var small = image(panel.transform, "Inset", new Vector2(0, -40), new Vector2(420, 120), new Color(0.55f, 0.75f, 0.95f));
        small.sprite = panelSprite;
        small.type = Image.Type.Sliced;
        label(panel.transform, "Title", new Vector2(0, 90), new Vector2(460, 80), "Sliced panel", 48, TextAnchor.MiddleCenter, new Color(0.2f, 0.2f, 0.25f));

        // fills
        var ring = image(root.transform, "Radial", new Vector2(230, 790), new Vector2(220, 220), new Color(1f, 0.75f, 0.2f));
        ring.sprite = discSprite;
        ring.type = Image.Type.Filled;
        ring.fillMethod = Image.FillMethod.Radial360;
        ring.fillOrigin = (int)Image.Origin360.Top;
        // Leaves a gap in the disc: 0.7 of a turn is 252 degrees, measured from the top.
        ring.fillAmount = 0.7f;
        var barBack = image(root.transform, "BarBack", new Vector2(230, 630), new Vector2(400, 40), new Color(0.1f, 0.1f, 0.1f));
        var bar = image(barBack.transform, "Bar", Vector2.zero, new Vector2(400, 40), new Color(0.3f, 0.85f, 0.4f));
        bar.type = Image.Type.Filled;
        bar.fillMethod = Image.FillMethod.Horizontal;
        // Fills 240 of the 400 units, leaving the dark BarBack visible over the other 160.
        bar.fillAmount = 0.6f;

        // buttons: one live, one disabled and grey
        var ok = button(root.transform, "Play", new Vector2(-300, 520), panelSprite, new Color(0.3f, 0.6f, 1f), "Play");
        var off = button(root.transform, "Locked", new Vector2(-30, 520), panelSprite, new Color(1f, 0.4f, 0.3f), "Locked");
        var grey = new Material(Shader.Find("Zelib/UIGrayScale"));
        grey.SetFloat("_GrayScaleAmount", 1f);
        // The button helper puts an Image on the same object, so the lookup can't return null. The
        // caption is a separate Text and doesn't get this material.
        off.GetComponent<Image>()!.material = grey;
        off.interactable = false;
        ok.onClick.AddListener(() => Debug.Log("Play clicked"));

        // a masked scroll list
        var view = image(root.transform, "ScrollView", new Vector2(370, 330), new Vector2(300, 420), new Color(0.1f, 0.12f, 0.16f));
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        var content = new GameObject("Content").AddComponent<RectTransform>();
        content.SetParent(view.transform, false);
        // Anchors on the view's top edge and a pivot at the top make the content match the view's
        // width and grow downward as rows are added.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = Vector2.zero;
        var list = content.gameObject.AddComponent<VerticalLayoutGroup>();
        list.spacing = 10;
        list.padding = new RectOffset(10, 10, 10, 10);
        list.childForceExpandHeight = false;
        // Takes the height from the rows: 12 × 80 + 11 × 10 spacing + 20 padding = 1090 units,
        // against a view of 420, so there is something to scroll.
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (int i = 0; i < 12; i++)
        {
            // Dividing by 12 steps the hue by 30 degrees and stops short of 1, which would repeat
            // the red of the first row.
            var item = image(content, "Item" + i, Vector2.zero, new Vector2(0, 0), Color.HSVToRGB(i / 12f, 0.5f, 0.9f));
            item.sprite = panelSprite;
            item.type = Image.Type.Sliced;
            item.gameObject.AddComponent<LayoutElement>().preferredHeight = 80;
            label(item.transform, "Label", Vector2.zero, new Vector2(260, 70), "Row " + (i + 1), 36, TextAnchor.MiddleCenter, new Color(0.15f, 0.15f, 0.2f));
        }
        scroll.content = content;
        // The scroll position is a fraction of the hidden height, so the content must have its
        // final size before it is set; otherwise the fraction would apply to an unbuilt list.
        LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        // 1 is the top and 0 the bottom, so 0.7 scrolls down 30% of the 670 hidden units, about
        // 201, and cuts rows at the mask's edges.
        scroll.verticalNormalizedPosition = 0.7f;

        // one line per interface language
        var lines = new GameObject("Languages").AddComponent<RectTransform>();
        lines.SetParent(root.transform, false);
        lines.anchoredPosition = new Vector2(-170, -480);
        lines.sizeDelta = new Vector2(700, 900);
        var column = lines.gameObject.AddComponent<VerticalLayoutGroup>();
        column.childForceExpandHeight = false;
        column.spacing = 4;
        foreach (var (language, text) in s_lines)
        {
            var t = label(lines, language, Vector2.zero, new Vector2(700, 48), text, 34, TextAnchor.MiddleLeft, Color.white);
            // A long translation runs on past the 700 units instead of wrapping into a second line
            // that its 48-unit row has no room for.
            t.horizontalOverflow = HorizontalWrapMode.Overflow;
            t.gameObject.AddComponent<LayoutElement>().preferredHeight = 48;
        }

        new GameObject("Readout").AddComponent<Readout>();
    }

    /// <summary>
    /// Pins the anchors to the parent's corners with no offsets, so the rectangle follows the
    /// parent's size. Call it after image, whose size and position it overwrites.
    /// </summary>
    static void stretch(RectTransform rt)
    {
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.offsetMin = Vector2.zero;
        rt.offsetMax = Vector2.zero;
    }

    /// <summary>
    /// Creates a tinted rectangle that ignores the pointer, so decoration can't take clicks meant
    /// for a button; callers that need clicks turn raycastTarget back on. With no sprite set it
    /// serves as a plain colour block.
    /// </summary>
    static Image image(Transform parent, string name, Vector2 pos, Vector2 size, Color color)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        // Passing false keeps the local values instead of preserving the world placement, so the
        // child follows the canvas scale.
        rt.SetParent(parent, false);
        rt.sizeDelta = size;
        rt.anchoredPosition = pos;
        var img = go.AddComponent<Image>();
        img.color = color;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>
    /// Text counterpart of image. It also ignores the pointer, so a click on a button's caption
    /// reaches the button's graphic beneath.
    /// </summary>
    static Text label(Transform parent, string name, Vector2 pos, Vector2 size, string text, int fontSize, TextAnchor align, Color color)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        rt.sizeDelta = size;
        rt.anchoredPosition = pos;
        var t = go.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.alignment = align;
        t.color = color;
        t.raycastTarget = false;
        return t;
    }

    static Button button(Transform parent, string name, Vector2 pos, Sprite sprite, Color color, string caption)
    {
        var img = image(parent, name, pos, new Vector2(240, 100), color);
        img.sprite = sprite;
        img.type = Image.Type.Sliced;
        // Undoes the default set by image; without it the button would receive no clicks.
        img.raycastTarget = true;
        var b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        label(img.transform, "Caption", Vector2.zero, new Vector2(220, 90), caption, 40, TextAnchor.MiddleCenter, Color.white);
        return b;
    }
}

/// <summary>A debug readout drawn with the immediate-mode labels.</summary>
public sealed class Readout : MonoBehaviour
{
    /// <summary>
    /// Kept in a field so that repeated GUI passes share one style.
    /// </summary>
    readonly GUIStyle m_style = new() { fontSize = 18, normal = { textColor = Color.yellow } };

    /// <summary>
    /// Uses screen pixels from the top left, unaffected by the CanvasScaler.
    /// </summary>
    protected override void OnGUI() => GUI.Label(new Rect(10, 440, 300, 30), "debug label, frame " + Time.frameCount, m_style);
}
