/*
 * Builds the debug window in code and registers it under the path that UIDebugPanel.open uses.
 * buildWindow creates the window, then its frame, then one section for ads and one for levels;
 * each section's rectangle carries the component whose methods its buttons call. The components
 * are also stored in the window's fields, which is how its cheatAds and cheatLevel properties find
 * them.
 */
using Engine;
using Engine.UI;
using static WindowTemplateKit;

/// <summary>
/// The debug panel: two ad buttons (interstitial, rewarded) and a level field with its button, in
/// plain English, since only developers see it.
/// </summary>
public static class DebugPanelTemplates
{
    static readonly Color PlaceholderGrey = new(0.62f, 0.55f, 0.47f, 1f);

    /// <summary>
    /// Hands over a factory, not a finished window: buildWindow runs whenever the factory is called
    /// and makes a new window each time.
    /// </summary>
    public static void register(Action<string, Func<GameObject>> registerTemplate) =>
        registerTemplate(UIDebugPanel.resPath, () => buildWindow().gameObject);

    public static UIDebugPanel buildWindow()
    {
        var size = new Vector2(900, 760);
        var w = create<UIDebugPanel>("UIDebugPanel", size, DimBlock, eWindowEventType.Scale);
        var panel = WindowTemplateKit.panel(w);
        image(panel, "Bg", PanelSprite, Color.white, size, Vector2.zero).raycastTarget = true;
        var header = image(panel, "Header", HeaderSprite, Color.white, new Vector2(820, 160), new Vector2(0, 280));
        text(header.rectTransform, "Title", "Debug", 64, TextWhite, new Vector2(600, 110), new Vector2(0, 8));
        button(panel, "BtnClose", CloseButtonSprite, new Vector2(120, 120), new Vector2(400, 310), 0, w.back);

        var ads = rect(panel, "CheatAds", new Vector2(800, 250), new Vector2(0, 85));
        // Added before the buttons because their handlers are bound to this very instance; with
        // the field still null, creating the delegates would throw.
        w.m_cheatAds = ads.gameObject.AddComponent<UICheatAds>();
        text(ads, "Caption", "Ads", 44, TextBrown, new Vector2(760, 70), new Vector2(0, 85), TextAnchor.MiddleLeft);
        labelled(button(ads, "BtnInterstitial", BlueButtonSprite, new Vector2(370, 140), new Vector2(-195, -30), 0, w.m_cheatAds.onInterstitialAd), "Interstitial ad");
        labelled(button(ads, "BtnRewarded", GreenButtonSprite, new Vector2(370, 140), new Vector2(195, -30), 0, w.m_cheatAds.onRewardedAds), "Rewarded ad");

        var level = rect(panel, "CheatLevel", new Vector2(800, 300), new Vector2(0, -200));
        w.m_cheatLevel = level.gameObject.AddComponent<UICheatLevel>();
        text(level, "Caption", "Complete levels up to", 44, TextBrown, new Vector2(760, 70), new Vector2(0, 110), TextAnchor.MiddleLeft);
        // UICheatLevel.onClick reads its level id from this field and does nothing while it is
        // null.
        w.m_cheatLevel.m_inputField = inputField(level, new Vector2(440, 130), new Vector2(-170, 0));
        labelled(button(level, "BtnComplete", YellowButtonSprite, new Vector2(300, 130), new Vector2(240, 0), 0, w.m_cheatLevel.onClick), "Complete");
        return w;
    }

    static void labelled(Button b, string caption)
    {
        var size = ((RectTransform)b.transform).sizeDelta;
        // The label is inset from the button's size, so a 370 by 140 button gets a 330 by 110 text
        // area, raised by 6.
        text(b.transform, "Label", caption, 44, TextWhite, new Vector2(size.x - 40f, size.y - 30f), new Vector2(0f, 6f));
    }

    /// <summary>A whole-number field on an inset box, with a "Level id" placeholder.</summary>
    static InputField inputField(RectTransform parent, Vector2 size, Vector2 at)
    {
        var box = image(parent, "InputLevel", InsetSprite, Color.white, size, at);
        box.raycastTarget = true;
        var field = box.gameObject.AddComponent<InputField>();
        field.targetGraphic = box;
        field.contentType = InputField.ContentType.IntegerNumber;
        // Six characters cap the entry at 999999, far inside the int range, so the parse in
        // UICheatLevel cannot overflow.
        field.characterLimit = 6;
        // Hint and typed text share this area, 380 by 100 for the 440 by 130 field, so typing
        // starts where the hint stood.
        var inner = new Vector2(size.x - 60f, size.y - 30f);
        field.placeholder = text(box.rectTransform, "Placeholder", "Level id", 48, PlaceholderGrey, inner, Vector2.zero, TextAnchor.MiddleLeft);
        field.textComponent = text(box.rectTransform, "Text", "", 48, TextBrown, inner, Vector2.zero, TextAnchor.MiddleLeft);
        return field;
    }
}
