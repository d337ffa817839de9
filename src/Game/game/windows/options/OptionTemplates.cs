/*
 * Builds the options window in code and registers it together with the more-games and screenshot
 * windows. buildWindow places the parts from top to bottom at fixed offsets, wires each button to
 * a method of the window and stores in its fields the texts and groups that change later. The rows
 * come from toggleRow, which builds on row, which in turn captions itself through label. fitLabels
 * goes last, because it resizes only captions that already exist.
 */
using Engine;
using Engine.UI;
using Lexigrid;
using Zelib;
using static WindowTemplateKit;

/// <summary>
/// The options window: the language row, the three switches (each with its on and off art), privacy
/// and more games, cloud save and load, and the version at the foot.
/// </summary>
public static class OptionTemplates
{
    public const int StringTitle = 208, StringSE = 209, StringMusic = 210, StringVibe = 211, StringLanguage = 212;
    /// <summary>
    /// 237 is also MoreGameTemplates.StringTitle, so the button here and that window's title read
    /// the same string.
    /// </summary>
    public const int StringSave = 225, StringLoad = 226, StringPrivacy = 227, StringMoreGames = 237;

    /// <summary>
    /// One call registers three windows; registering the other two elsewhere as well would pass
    /// their names twice.
    /// </summary>
    public static void register(Action<string, Func<GameObject>> registerTemplate)
    {
        registerTemplate(eWindow.OptionWindow, () => buildWindow().gameObject);
        MoreGameTemplates.register(registerTemplate);
        ScreenShotTemplates.register(registerTemplate);
    }

    public static UIOptionWindow buildWindow()
    {
        var size = new Vector2(1000, 1360);
        var w = create<UIOptionWindow>("UIOptionWindow", size, DimBlock, eWindowEventType.Scale);
        var panel = WindowTemplateKit.panel(w);
        image(panel, "Bg", PanelSprite, Color.white, size, Vector2.zero).raycastTarget = true;
        var header = image(panel, "Header", HeaderSprite, Color.white, new Vector2(920, 170), new Vector2(0, 600));
        label(header.rectTransform, "Title", StringTitle, 64, TextWhite, new Vector2(700, 120), new Vector2(0, 8), TextAnchor.MiddleCenter);
        button(panel, "BtnClose", CloseButtonSprite, new Vector2(120, 120), new Vector2(450, 630), 0, w.back);

        // row makes an icon for every caller, so the language row has to pass one and switches it
        // off at once. The caption keeps its fixed offset, and the icon's place stays blank.
        var langRow = row(panel, "LanguageRow", 420, eWindowSprite.IconMusic, StringLanguage, out var langIcon);
        langIcon.gameObject.SetActive(false);
        var lang = button(langRow, "BtnLanguage", YellowButtonSprite, new Vector2(300, 120), new Vector2(270, 0), 0, w.onOpenLanguageWindow);
        w.m_textLanguage = text(lang.transform, "Language", "", 44, TextWhite, new Vector2(260, 90), new Vector2(0, 6));

        // The three switch rows step down by 150 (265, 115, -35); at a row height of 140 that
        // leaves a gap of 10. A row added between them means moving everything below it.
        toggleRow(panel, "SoundRow", 265, eWindowSprite.IconSound, StringSE, "BtnSound", w.onClickSound, out w.m_cgSEOn, out w.m_cgSEOff);
        toggleRow(panel, "MusicRow", 115, eWindowSprite.IconMusic, StringMusic, "BtnMusic", w.onClickBgm, out w.m_cgBgmOn, out w.m_cgBgmOff);
        toggleRow(panel, "VibrationRow", -35, eWindowSprite.IconVibe, StringVibe, "BtnVibration", w.onClickVibe, out w.m_cgVibeOn, out w.m_cgVibeOff);

        button(panel, "BtnPrivacy", BlueButtonSprite, new Vector2(420, 140), new Vector2(-220, -215), StringPrivacy, w.onPrivacy);
        var more = button(panel, "BtnMoreGames", BlueButtonSprite, new Vector2(420, 140), new Vector2(220, -215), StringMoreGames, w.onMoreGames);
        // Hiding this object leaves its half of the line empty, since the privacy button's
        // position is fixed.
        w.m_objMoreGamePanel = more.gameObject;
        button(panel, "BtnSave", GreenButtonSprite, new Vector2(420, 150), new Vector2(-220, -385), StringSave, w.onSave);
        button(panel, "BtnLoad", GreenButtonSprite, new Vector2(420, 150), new Vector2(220, -385), StringLoad, w.onLoad);

        w.m_textVersion = text(panel, "Version", "", 34, TextBrown, new Vector2(600, 70), new Vector2(0, -560));
        fitLabels(panel);
        return w;
    }

    /// <summary>Button labels here are long in some languages: a size that fits two lines.</summary>
    static void fitLabels(RectTransform panel)
    {
        // The search includes inactive children. Row captions are named "Label" too, but their
        // parent is the row's picture and not a button, so they keep size 44; the language text
        // sits on a button under another name and keeps 44 as well.
        foreach (var t in panel.GetComponentsInChildren<Text>(true))
            if (t.name == "Label" && t.transform.parent?.GetComponent<Button>() != null) t.fontSize = 32;
    }

    /// <summary>
    /// The text starts empty and the string id goes on an added component, so the wording follows
    /// the string table and not this code.
    /// </summary>
    static Text label(RectTransform parent, string name, int stringId, int size, Color colour, Vector2 box, Vector2 at, TextAnchor align)
    {
        var t = text(parent, name, "", size, colour, box, at, align);
        t.gameObject.AddComponent<UIStringTableApplyer>().stringId = stringId;
        return t;
    }

    static RectTransform row(RectTransform panel, string name, float y, string icon, int stringId, out Image iconImage)
    {
        var bg = image(panel, name, InsetSprite, Color.white, new Vector2(880, 140), new Vector2(0, y));
        iconImage = image(bg.rectTransform, "Icon", icon, Color.white, new Vector2(100, 100), new Vector2(-370, 0));
        label(bg.rectTransform, "Label", stringId, 44, TextBrown, new Vector2(440, 110), new Vector2(-90, 0), TextAnchor.MiddleLeft);
        return bg.rectTransform;
    }

    /// <summary>
    /// Both pictures are laid on the same spot, each with its own CanvasGroup. Which of the two is
    /// seen is not decided here: the groups go out to the window's fields for that.
    /// </summary>
    static void toggleRow(RectTransform panel, string name, float y, string icon, int stringId, string buttonName, Action onClick,
        out CanvasGroup? on, out CanvasGroup? off)
    {
        var bg = row(panel, name, y, icon, stringId, out _);
        var btn = button(bg, buttonName, "", new Vector2(190, 110), new Vector2(300, 0), 0, onClick);
        // The tint touches only the button's own image; On and Off are child images with their own
        // white colour, so they are not tinted with it.
        btn.GetComponent<Image>()!.color = ClearBlock;
        var onImg = image(btn.transform, "On", "toggle_on", Color.white, new Vector2(176, 106), Vector2.zero);
        var offImg = image(btn.transform, "Off", "toggle_off", Color.white, new Vector2(176, 106), Vector2.zero);
        on = onImg.gameObject.AddComponent<CanvasGroup>();
        off = offImg.gameObject.AddComponent<CanvasGroup>();
    }
}
