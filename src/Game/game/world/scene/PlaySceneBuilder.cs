using Engine;
using Engine.SceneManagement;
using Engine.UI;
using Zelib;

/// <summary>
/// Builds "Play": the canvases, the interface root with the land display layer, the hidden screenshot bar and the title banner,
/// and the root. The world itself is loaded additively by the world manager.
/// </summary>
public static class PlaySceneBuilder
{
    public static void build(SceneBuildContext ctx)
    {
        var scene = ctx.createRoot(nameof(PlayScene)).AddComponent<PlayScene>();
        var ui = UICanvasKit.buildScene<UIPlayScene>(scene, out _);
        var uiRt = (RectTransform)ui.transform;
        // the land displays: under the window canvases, above the world
        ui.m_uiLandHudManager = LevelSelectTemplates.buildHudLayer(uiRt);
        ui.m_uiLandHudManager.transform.SetAsFirstSibling();

        // drawn over the top bar while a screenshot is taken, so the picture shows the caption in its place
        var bar = WindowTemplateKit.image(uiRt, "ScreenShotBar", Lexigrid.eSprite.BarStrip, Color.white, new Vector2(0f, DefaultWindowTemplate.BarHeight), Vector2.zero);
        bar.rectTransform.anchorMin = new Vector2(0f, 1f);
        bar.rectTransform.anchorMax = new Vector2(1f, 1f);
        bar.rectTransform.pivot = new Vector2(0.5f, 1f);
        bar.rectTransform.anchoredPosition = Vector2.zero;
        var desc = WindowTemplateKit.text(bar.rectTransform, "Desc", "", 44, WindowTemplateKit.TextWhite, new Vector2(1000f, 120f), Vector2.zero);
        bar.gameObject.SetActive(false);
        ui.m_screenShotBar = bar.gameObject;
        ui.m_textScreenShotDesc = desc;

        var title = ResourceManager.instance.instantiate<UITitle>(TitleTemplate.Path, uiRt);
        if (title != null)
        {
            title.gameObject.SetActive(false);
            ui.m_uiTitle = title;
        }
        // the block stays in front of the banner and the bar
        if (ui.block != null) ui.block.transform.SetAsLastSibling();
    }
}
