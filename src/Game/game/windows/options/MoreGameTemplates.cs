/*
 * Builds the more-games window in code and registers that builder under the window's name, so a
 * window is made when the registered function is called, not at registration. buildWindow switches
 * the root off, adds the parts, stores the promotion view and the quit button in the window's
 * fields, then switches the root on and returns it.
 */
using Engine;
using Engine.UI;
using Lexigrid;
using Zelib;
using static WindowTemplateKit;

/// <summary>
/// The more-games window: the title, the cross-promotion view (featured card, list, no-network
/// panel) in an inset area, the quit button at the foot (shown by the opener) and close.
/// </summary>
public static class MoreGameTemplates
{
    public const int StringTitle = 237, StringQuit = 229;

    public static void register(Action<string, Func<GameObject>> registerTemplate) =>
        registerTemplate(eWindow.MoreGameWindow, () => buildWindow().gameObject);

    public static UIMoreGameWindow buildWindow()
    {
        var size = new Vector2(1000, 1500);
        var w = create<UIMoreGameWindow>("UIMoreGameWindow", size, DimBlock, eWindowEventType.Scale);
        // Parts added below stay inactive in the hierarchy until SetActive(true) at the end, so
        // they first become active with the window's fields already set.
        w.gameObject.SetActive(false);
        var panel = WindowTemplateKit.panel(w);
        image(panel, "Bg", PanelSprite, Color.white, size, Vector2.zero).raycastTarget = true;
        var header = image(panel, "Header", HeaderSprite, Color.white, new Vector2(920, 170), new Vector2(0, 670));
        text(header.rectTransform, "Title", "", 64, TextWhite, new Vector2(700, 120), new Vector2(0, 8))
            .gameObject.AddComponent<UIStringTableApplyer>().stringId = StringTitle;
        button(panel, "BtnClose", CloseButtonSprite, new Vector2(120, 120), new Vector2(450, 700), 0, w.back);

        var area = rect(panel, "Area", new Vector2(900, 1060), new Vector2(0, -10));
        w.m_uiLandScapeController = CrossAppBuilder.buildView(area);

        var quit = button(panel, "BtnQuit", RedButtonSprite, new Vector2(420, 150), new Vector2(0, -640), StringQuit, w.onQuitGame);
        // The whole button object is kept, so its picture and caption show or hide together.
        w.m_objQuitButton = quit.gameObject;
        w.gameObject.SetActive(true);
        return w;
    }
}
