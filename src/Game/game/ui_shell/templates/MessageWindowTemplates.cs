using Engine;
using Engine.UI;
using Zelib;

/// <summary>Builders of the message box, the message box with a picture and the text toast.</summary>
public static class MessageWindowTemplates
{
    public const int StringOk = 200;
    public const int StringYes = 201;
    public const int StringNo = 202;
    public const int StringClose = 203;

    static readonly Vector2 s_buttonSize = new(340, 150);

    public static void register(Action<string, Func<GameObject>> registerTemplate)
    {
        registerTemplate(eWindow.MessageWindow, () => buildMessageWindow<UIMessageWindow>("UIMessageWindow", false).gameObject);
        registerTemplate(eWindow.ImageMessageWindow, () => buildMessageWindow<UIImageMessageWindow>("UIImageMessageWindow", true).gameObject);
        registerTemplate(eWindow.ToastWindow, () => buildToastWindow().gameObject);
    }

    /// <summary>A cream panel with the text and the four buttons (the type shows the ones it needs), over a dim.</summary>
    public static T buildMessageWindow<T>(string name, bool withIcon) where T : UIMessageWindow
    {
        float height = withIcon ? 820f : 640f;
        var w = WindowTemplateKit.create<T>(name, new Vector2(920, height), WindowTemplateKit.DimBlock, eWindowEventType.Scale);
        var panel = WindowTemplateKit.panel(w);
        var bg = WindowTemplateKit.image(panel, "Bg", WindowTemplateKit.PanelSprite, Color.white, new Vector2(920, height), Vector2.zero);
        bg.raycastTarget = true; // a tap on the panel is not a tap behind it

        float buttonsY = -height / 2f + 130f;
        float descY = withIcon ? -40f : 60f;
        if (withIcon && w is UIImageMessageWindow image)
        {
            var frame = WindowTemplateKit.image(panel, "IconFrame", WindowTemplateKit.InsetSprite, Color.white, new Vector2(250, 250), new Vector2(0, height / 2f - 190f));
            image.m_imgIcon = WindowTemplateKit.image(frame.rectTransform, "Icon", null, Color.white, new Vector2(200, 200), Vector2.zero);
            image.m_imgIcon.preserveAspect = true;
        }
        w.m_desc = WindowTemplateKit.text(panel, "Desc", "", 52, WindowTemplateKit.TextBrown, new Vector2(800, withIcon ? 240 : 300), new Vector2(0, descY));
        w.m_btnClose = WindowTemplateKit.button(panel, "BtnClose", WindowTemplateKit.BlueButtonSprite, s_buttonSize, new Vector2(0, buttonsY), StringClose, w.onClickNo);
        w.m_btnOk = WindowTemplateKit.button(panel, "BtnOk", WindowTemplateKit.GreenButtonSprite, s_buttonSize, new Vector2(0, buttonsY), StringOk, w.onClickYes);
        w.m_btnNo = WindowTemplateKit.button(panel, "BtnNo", WindowTemplateKit.RedButtonSprite, s_buttonSize, new Vector2(-200, buttonsY), StringNo, w.onClickNo);
        w.m_btnYes = WindowTemplateKit.button(panel, "BtnYes", WindowTemplateKit.GreenButtonSprite, s_buttonSize, new Vector2(200, buttonsY), StringYes, w.onClickYes);
        return w;
    }

    /// <summary>A pill with the text; the touch area behind it is clear and full-screen, so a tap anywhere closes it.</summary>
    public static UIToastWindow buildToastWindow()
    {
        var w = WindowTemplateKit.create<UIToastWindow>("UIToastWindow", new Vector2(900, 170), WindowTemplateKit.ClearBlock, eWindowEventType.Scale);
        var panel = WindowTemplateKit.panel(w);
        panel.anchoredPosition = new Vector2(0, -600);
        WindowTemplateKit.image(panel, "Pill", WindowTemplateKit.PillSprite, Color.white, new Vector2(900, 170), Vector2.zero);
        w.m_desc = WindowTemplateKit.text(panel, "Desc", "", 46, WindowTemplateKit.TextWhite, new Vector2(820, 140), Vector2.zero);
        return w;
    }
}
