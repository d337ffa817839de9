/*
 * Builds the screenshot window in code and registers that builder under the window's name. The
 * root is switched off while the parts are added and the window's fields are filled, and on again
 * just before it is returned. The picture sits inside a mask, while the flash is the mask's later
 * sibling, so it draws over the picture and is not clipped with it.
 */
using Engine;
using Engine.UI;
using Lexigrid;
using Zelib;
using static WindowTemplateKit;

/// <summary>
/// The screenshot window: a framed panel whose masked middle holds the picture (sized to the
/// screen's shape when it opens), the white shutter flash over it, share and close.
/// </summary>
public static class ScreenShotTemplates
{
    public static readonly Vector2 PicturePanelSize = new(860, 1240);

    public static void register(Action<string, Func<GameObject>> registerTemplate) =>
        registerTemplate(eWindow.ScreenShotWindow, () => buildWindow().gameObject);

    public static UIScreenShotWindow buildWindow()
    {
        var size = new Vector2(960, 1580);
        var w = create<UIScreenShotWindow>("UIScreenShotWindow", size, DimBlock, eWindowEventType.Scale);
        w.gameObject.SetActive(false);
        var panel = WindowTemplateKit.panel(w);
        image(panel, "Bg", PanelSprite, Color.white, size, Vector2.zero).raycastTarget = true;
        button(panel, "BtnClose", CloseButtonSprite, new Vector2(120, 120), new Vector2(430, 740), 0, w.back);

        // The frame is 900 by 1280, 40 more than the picture panel each way, which leaves a border
        // of 20 on every side.
        var frame = image(panel, "Frame", InsetSprite, Color.white, PicturePanelSize + new Vector2(40, 40), new Vector2(0, 70));
        w.m_rectScreenShotPanel = rect(frame.rectTransform, "ScreenShotPanel", PicturePanelSize, Vector2.zero);
        // The mask starts in a 9:16 shape at the panel's full height: 1240 * 9 / 16 = 697.5 wide,
        // within the panel's 860.
        var mask = rect(w.m_rectScreenShotPanel, "MaskPanel", new Vector2(PicturePanelSize.y * 9f / 16f, PicturePanelSize.y), Vector2.zero);
        mask.gameObject.AddComponent<RectMask2D>();
        w.m_rectMaskPanel = mask;
        w.m_imgScreenShot = image(mask, "ScreenShot", null, Color.white, Vector2.zero, Vector2.zero);
        UICanvasKit.stretch(w.m_imgScreenShot.rectTransform);

        var blink = image(w.m_rectScreenShotPanel, "Blink", null, Color.white, Vector2.zero, Vector2.zero);
        UICanvasKit.stretch(blink.rectTransform);
        // The flash starts both transparent and inactive, so showing it takes switching the object
        // on and raising its alpha.
        blink.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
        blink.gameObject.SetActive(false);
        w.m_objBlink = blink.gameObject;

        var share = button(panel, "BtnShare", GreenButtonSprite, new Vector2(440, 150), new Vector2(0, -680), 0, w.onShare);
        image(share.transform, "Icon", eWindowSprite.IconShare, Color.white, new Vector2(90, 90), new Vector2(-150, 6));
        // The caption is built by hand to make room for the icon: 300 wide and centred at 45 it
        // begins at -105, just where the 90 wide icon centred at -150 ends.
        var label = text(share.transform, "Label", "", 46, TextWhite, new Vector2(300, 110), new Vector2(45, 6));
        label.gameObject.AddComponent<UIStringTableApplyer>().stringId = (int)eString.Share;
        w.gameObject.SetActive(true);
        return w;
    }
}
