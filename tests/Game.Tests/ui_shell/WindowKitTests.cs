/*
 * Exercises the pieces that windows and scenes are built on: the scene block and facade, the title
 * banner, canvas and safe area fitting, button presses, the window queue and the framework's
 * message box. Each test builds its own ShellHost. Tests of UISceneHelper also set
 * GameSceneManager's currentScene, because the helper acts on the UI of that scene. Layout results
 * are compared with numbers worked out from the 540 by 960 default screen, and timed results after
 * moving the host on.
 */
using Engine;
using Engine.UI;
using Zelib;

namespace Game.Tests.ui_shell;

/// <summary>
/// Opens no real window: it notes the id and treats it as open until a test removes it from the
/// set. That removal is how a test plays the closing of a window.
/// </summary>
sealed class TestQueue : UIWindowQueue
{
    public readonly List<int> opened = new();
    public readonly HashSet<int> open = new();

    protected override void openWindow(QueueData data)
    {
        opened.Add(data.resourceId);
        open.Add(data.resourceId);
    }

    protected override bool existWindow(int resourceId) => open.Contains(resourceId);
}

/// <summary>Scene roots and their block, the facade, the title banner, the screen-fit components and the framework's queue and box.</summary>
public class WindowKitTests
{
    /// <summary>
    /// Makes the new root the current scene, without which UISceneHelper would find no UI to work
    /// on. The caller must dispose the returned shell.
    /// </summary>
    static (ShellHost shell, UIPlayScene ui) playScene()
    {
        var shell = new ShellHost();
        var root = new GameObject("PlayRoot").AddComponent<Zelib.Scene>();
        var ui = UICanvasKit.createSceneUI<UIPlayScene>(shell.canvases);
        root.m_ui = ui;
        GameSceneManager.instance.currentScene = root;
        return (shell, ui);
    }

    [Fact]
    public void TheBlockHasNoCountComesToTheFrontAndCatchesTapsWhileClear()
    {
        var (shell, ui) = playScene();
        using var _ = shell;
        new GameObject("Other").AddComponent<RectTransform>().SetParent(ui.transform, false);
        UISceneHelper.setActiveBlock(true);
        // Switched on twice here and off once below: a single off must be enough, so calls need
        // not be paired.
        UISceneHelper.setActiveBlock(true);
        Assert.True(UISceneHelper.isActiveBlock());
        // The last sibling is drawn in front, so the block must move past the "Other" object that
        // was added to the same parent.
        Assert.Equal(ui.transform.childCount - 1, ui.block!.transform.GetSiblingIndex());
        Assert.Equal(0f, ui.block.color.a);

        // a clear block still takes the tap: a button under it gets nothing
        var button = WindowTemplateKit.button(shell.canvases.windowCanvas.transform, "Under", "", new Vector2(2000, 3000), Vector2.zero, 0, () => { });
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        shell.step();
        shell.host.Input.Click(new Vector2(270, 480));
        shell.step(3);
        Assert.Equal(0, clicks);

        UISceneHelper.setActiveBlock(false);
        Assert.False(UISceneHelper.isActiveBlock());
        shell.host.Input.Click(new Vector2(270, 480));
        shell.step(3);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// With a logo scene as the current one, the calls for title, screenshot bar and land HUDs do
    /// nothing and the HUD lookup gives null, but the block still works. With no current scene even
    /// the block call is ignored. None of it may log an error.
    /// </summary>
    [Fact]
    public void TheFacadeDoesNothingOutsideThePlayScene()
    {
        using var shell = new ShellHost();
        var root = new GameObject("LogoRoot").AddComponent<Zelib.Scene>();
        root.m_ui = UICanvasKit.createSceneUI<UILogoScene>(shell.canvases);
        GameSceneManager.instance.currentScene = root;
        UISceneHelper.setActiveUITitle(true, new UITitleCreateData());
        UISceneHelper.setActiveScreenShotBar(true, "x");
        UISceneHelper.showLandHuds();
        Assert.Null(UISceneHelper.getMapModeLandHud(1));
        UISceneHelper.setActiveBlock(true);
        Assert.True(UISceneHelper.isActiveBlock());

        GameSceneManager.instance.currentScene = null;
        UISceneHelper.setActiveBlock(true);
        Assert.False(UISceneHelper.isActiveBlock());
        Assert.Empty(shell.errors);
    }

    /// <summary>
    /// The callback must run once, at ShownTime, while the banner is still visible; the banner
    /// hides itself after Length.
    /// </summary>
    [Fact]
    public void TheTitleReportsShownThenHidesItselfAtTheEnd()
    {
        var (shell, ui) = playScene();
        using var _ = shell;
        TitleTemplate.register((p, b) => TemplateRegistry.Register(p, b));
        var title = ResourceManager.instance.instantiate<UITitle>(TitleTemplate.Path, ui.transform)!;
        ui.m_uiTitle = title;
        int shown = 0;
        UISceneHelper.setActiveUITitle(true, new UITitleCreateData { titleText = "Green Valley", panelColor = Color.green, callback = () => shown++ });
        Assert.Equal("Green Valley", title.m_textTitle!.text);
        Assert.Equal(Color.green, title.m_imgPanel!.color);
        shell.advance(TitleTemplate.ShownTime - 0.1f);
        Assert.Equal(0, shown);
        shell.advance(0.2f);
        Assert.Equal(1, shown);
        Assert.True(title.gameObject.activeSelf);
        // Brings the total to Length + 0.2 s: the earlier advances had reached ShownTime + 0.1 s.
        shell.advance(TitleTemplate.Length - TitleTemplate.ShownTime + 0.1f);
        Assert.False(title.gameObject.activeSelf);
        Assert.Equal(1, shown);

        // Hiding takes null data and is harmless on a banner that is already hidden.
        UISceneHelper.setActiveUITitle(false, null);
        Assert.False(title.gameObject.activeSelf);
    }

    /// <summary>
    /// Width over height is about 0.46, 0.75, 0.5625 and 0.6 in these rows. So the canvas rule
    /// switches to height above 0.5625 and no later than 0.6, while the auto rule has switched by
    /// 0.5625.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 0f, 0f)]   // tall phone: both fit the width
    [InlineData(1536, 2048, 1f, 1f)]   // tablet: both fit the height
    [InlineData(1080, 1920, 0f, 1f)]   // 9:16 lies between the two switch points
    [InlineData(540, 900, 1f, 1f)]     // exactly the reference aspect fits the height
    public void MatchFactorsByScreenShape(int width, int height, float canvasMatch, float autoMatch)
    {
        Assert.Equal(canvasMatch, CanvasMatchWidthOrHeight.matchFactor(CanvasMatchWidthOrHeight.eMode.Portrait, width, height));
        Assert.Equal(autoMatch, AutoReferenceResolutionMatch.matchFactor(width, height));
        // Landscape with the sides swapped must give the opposite factor, since width and height
        // trade roles.
        Assert.Equal(1f - canvasMatch, CanvasMatchWidthOrHeight.matchFactor(CanvasMatchWidthOrHeight.eMode.Landscape, height, width));
    }

    [Fact]
    public void TheKitsCanvasesMatchAgainWhenTheWindowResizes()
    {
        using var shell = new ShellHost((540, 960));
        var scaler = shell.canvases.rootCanvas.GetComponent<CanvasScaler>()!;
        Assert.Equal(0f, scaler.matchWidthOrHeight);
        Assert.Single(shell.canvases.rootCanvas.GetComponents<CanvasMatchWidthOrHeight>());
        shell.host.Window.Resize(1280, 720);
        // No frame is stepped after the resize, so the new factor has to be set during the Resize
        // call.
        Assert.Equal(1f, scaler.matchWidthOrHeight);
        // These orders keep message windows in front of the root canvas, and that in front of the
        // two window canvases.
        Assert.Equal(new[] { 10, 20, 30, 200 }, new[] { shell.canvases.windowCanvas, shell.canvases.highWindowCanvas,
            shell.canvases.rootCanvas, shell.canvases.messageWindowCanvas }.Select(c => c.sortingOrder));
    }

    /// <summary>
    /// Anchors are the safe area's edges as shares of the screen: 48 / 960 = 0.05 and (48 + 864) /
    /// 960 = 0.95. In the last row width is off, so the x anchors keep the 0.2 and 0.8 set
    /// beforehand.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 540f, 960f, true, true, 0f, 0f, 1f, 1f)]
    [InlineData(0f, 48f, 540f, 864f, true, true, 0f, 0.05f, 1f, 0.95f)]
    [InlineData(27f, 48f, 486f, 864f, false, true, 0.2f, 0.05f, 0.8f, 0.95f)]
    public void SafeAreaSetsTheAnchors(float x, float y, float w, float h, bool width, bool height, float minX, float minY, float maxX, float maxY)
    {
        using var shell = new ShellHost();
        Screen.safeAreaProvider = () => new Rect(x, y, w, h);
        var rt = new GameObject("Safe").AddComponent<RectTransform>();
        rt.SetParent(shell.canvases.windowCanvas.transform, false);
        rt.anchorMin = new Vector2(0.2f, 0.2f);
        rt.anchorMax = new Vector2(0.8f, 0.8f);
        var applyer = rt.gameObject.AddComponent<SafeAreaApplyer>();
        applyer.m_isWidth = width;
        applyer.m_isHeight = height;
        shell.step();
        Assert.Equal(minX, rt.anchorMin.x, 3);
        Assert.Equal(minY, rt.anchorMin.y, 3);
        Assert.Equal(maxX, rt.anchorMax.x, 3);
        Assert.Equal(maxY, rt.anchorMax.y, 3);
    }

    /// <summary>
    /// The offset follows the text's preferred width, not its 1000 unit box: half the width plus
    /// the spacing, to the left and to the right.
    /// </summary>
    [Fact]
    public void SideImagesFollowTheTextWidth()
    {
        using var shell = new ShellHost();
        var text = WindowTemplateKit.text(shell.canvases.windowCanvas.transform, "Label", "", 40, Color.white, new Vector2(1000, 100), Vector2.zero);
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        var left = new GameObject("L").AddComponent<RectTransform>();
        var right = new GameObject("R").AddComponent<RectTransform>();
        var attacher = text.gameObject.AddComponent<UITextSideAttacher>();
        attacher.m_left = left;
        attacher.m_right = right;
        attacher.m_spacing = 10f;
        // grow the text until it is about 100, then 140 units wide, and check the 60 → 80 rule on its real width
        foreach (var word in new[] { "mmm", "mmmmmm" })
        {
            text.text = word;
            shell.step();
            attacher.run();
            // Measured and not assumed, because the width depends on the font.
            float w = text.preferredWidth;
            Assert.Equal(-(w / 2f + 10f), left.anchoredPosition.x, 2);
            Assert.Equal(w / 2f + 10f, right.anchoredPosition.x, 2);
        }
    }

    /// <summary>
    /// Holding the pointer shrinks the button to 0.9 of its size and releasing it restores 1. Each
    /// change gets 0.3 s to finish before the scale is read.
    /// </summary>
    [Fact]
    public void ButtonsPressDownAndComeBack()
    {
        using var shell = new ShellHost();
        var button = WindowTemplateKit.button(shell.canvases.windowCanvas.transform, "Btn", "", new Vector2(400, 200), Vector2.zero, 0, () => { });
        shell.step();
        var center = new Vector2(270, 480);
        shell.host.Input.PointerDown(center);
        shell.advance(0.3f);
        Assert.Equal(0.9f, button.transform.localScale.x, 2);
        shell.host.Input.PointerUp();
        shell.advance(0.3f);
        Assert.Equal(1f, button.transform.localScale.x, 2);
    }

    /// <summary>
    /// The first request opens inside the enqueue call. Later ones wait while existWindow reports
    /// the current id as open, and follow within 0.15 s of its removal.
    /// </summary>
    [Fact]
    public void TheQueueOpensOneRequestAfterAnother()
    {
        using var shell = new ShellHost();
        var queue = shell.ui.createWindowQueue<TestQueue>();
        shell.ui.enqueueWindow(1, null);
        shell.ui.enqueueWindow(2, null);
        shell.ui.enqueueWindow(3, null);
        Assert.Equal(new[] { 1 }, queue.opened);
        shell.advance(0.3f);
        Assert.Equal(new[] { 1 }, queue.opened);
        queue.open.Remove(1);
        shell.advance(0.15f);
        Assert.Equal(new[] { 1, 2 }, queue.opened);
        queue.open.Remove(2);
        shell.advance(0.15f);
        Assert.Equal(new[] { 1, 2, 3 }, queue.opened);
        // Closing all windows must also leave the queue empty, even though id 3 still counts as
        // open in the test's set.
        shell.ui.closeAllWindow();
        Assert.Equal(0, queue.count);
    }

    [Theory]
    [InlineData(UIMessageBox.eType.OkCenter, true, false, false)]
    [InlineData(UIMessageBox.eType.OkCancel, false, true, true)]
    public void FrameworkBoxShowsTheButtonsOfItsType(UIMessageBox.eType type, bool okCenter, bool ok, bool cancel)
    {
        using var shell = new ShellHost();
        SampleTemplates.registerMessageBox();
        bool okRan = false;
        var box = shell.ui.openWindow<UIMessageBox>(SampleTemplates.MessageBoxPath,
            new UIMessageBoxCreateData { type = type, title = "T", body = "B", okCallback = () => okRan = true })!;
        Assert.Equal(type, box.type);
        Assert.Equal(okCenter, box.m_okCenter!.activeSelf);
        Assert.Equal(ok, box.m_ok!.activeSelf);
        Assert.Equal(cancel, box.m_cancel!.activeSelf);
        Assert.Equal("B", box.m_body!.text);
        box.onOk();
        Assert.True(okRan);
        // No time passes after onOk, so this box runs its callback and closes within the call,
        // with no closing transition to wait for.
        Assert.Equal(0, shell.ui.windowCount);
    }
}
