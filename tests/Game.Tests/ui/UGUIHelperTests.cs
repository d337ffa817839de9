/*
 * These tests pin the UI helper's geometry and look: reparenting, bringing a child to the front,
 * mapping world, screen, viewport and pointer positions onto a canvas, grey materials and capped
 * text size. Each test builds small objects with `rect` or plain components, calls one helper,
 * then reads the transforms, materials or returned vectors. The expected numbers come from a
 * 540x960 screen. The one shared field is the headless host, which must exist before a GameObject
 * is made; xUnit builds a new test instance per case, so no case sees another's objects.
 */
using Engine;
using Engine.UI;
using Zelib;

namespace Game.Tests.ui;

public class UGUIHelperTests : IDisposable
{
    readonly HeadlessHost m_host = new();

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// Parents with worldPositionStays false, so the new rect keeps its default local values under
    /// the parent instead of being given ones that preserve its world placement.
    /// </summary>
    static RectTransform rect(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        if (parent != null) rt.SetParent(parent, false);
        return rt;
    }

    /// <summary>
    /// The child stands at world x 10 and the parent at x 5, so a kept world placement reads as
    /// local x 5 and a reset one as 0. The single-flag rows show that each flag resets its own
    /// property and leaves the others.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false)]
    [InlineData(true, true, true, true)]
    [InlineData(false, true, false, false)]
    [InlineData(false, false, true, false)]
    [InlineData(false, false, false, true)]
    [InlineData(true, false, false, false)]
    public void SetParentKeepsTheWorldPlacementThenResetsWhatIsFlagged(bool full, bool pos, bool scale, bool rot)
    {
        var parent = rect("parent");
        parent.sizeDelta = new Vector2(300, 200);
        parent.position = new Vector3(5, 0, 0);
        var child = rect("child");
        child.sizeDelta = new Vector2(10, 10);
        child.position = new Vector3(10, 0, 0);
        child.localScale = new Vector3(2, 2, 2);
        child.localRotation = Quaternion.Euler(0, 0, 30);

        UGUIHelper.setParent(parent.gameObject, child.gameObject, full, pos, scale, rot);

        Assert.Same(parent, child.parent);
        // With `full` the child is fitted to the parent, so the test checks its size below and
        // makes no claim about its position.
        if (!full) Assert.Equal(pos ? 0f : 5f, child.localPosition.x, 3);
        Assert.Equal(scale ? 1f : 2f, child.localScale.x, 3);
        Assert.Equal(rot ? 0f : 30f, child.localEulerAngles.z, 2);
        // `rect.size` is in local units, so the parent's 300x200 is expected even in the row where
        // the child keeps its scale of 2.
        if (full) Assert.Equal(new Vector2(300, 200), child.rect.size);
        else Assert.Equal(new Vector2(10, 10), child.rect.size);
    }

    /// <summary>
    /// The child starts at sibling index 0 of three, so being last means index 2. Later siblings
    /// draw over earlier ones, which is what puts it in front.
    /// </summary>
    [Fact]
    public void SetFrontMakesTheChildTheLastOneAtTheOrigin()
    {
        var parent = rect("parent");
        var first = rect("first", parent);
        rect("second", parent);
        rect("third", parent);
        first.localPosition = new Vector3(3, 4, 0);
        first.localScale = new Vector3(0.5f, 0.5f, 1);

        UGUIHelper.setFront(parent.gameObject, first.gameObject);

        Assert.Equal(2, first.GetSiblingIndex());
        Assert.Equal(Vector3.zero, first.localPosition);
        Assert.Equal(Vector3.one, first.localScale);
    }

    [Theory]
    // orthographic camera of size 5 at a 540x960 screen: the view is 5.625 wide and 10 high
    [InlineData(0f, 0f, 0.5f, 0.5f, 0f, 0f)]
    [InlineData(0f, 5f, 0.5f, 0.5f, 0f, 1000f)]
    [InlineData(2.8125f, -5f, 0.5f, 0.5f, 500f, -1000f)]
    [InlineData(0f, 0f, 0f, 0f, 500f, 1000f)]
    public void WorldPointsLandOnTheCanvasRelativeToItsPivot(float wx, float wy, float px, float py, float cx, float cy)
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = 5f;
        // Moved back along z so that the tested points, all at z 0, lie in front of the camera.
        cam.transform.position = new Vector3(0, 0, -10);
        var canvas = rect("canvas");
        canvas.sizeDelta = new Vector2(1000, 2000);
        canvas.pivot = new Vector2(px, py);
        var marker = rect("marker", canvas);

        // The result is (viewport point - pivot) * canvas size. World (2.8125, -5) is viewport (1,
        // 0), which gives (0.5 * 1000, -0.5 * 2000) = (500, -1000); with pivot (0, 0) the view's
        // centre gives (500, 1000).
        var at = UGUIHelper.worldToCanvasPosition(cam, canvas, new Vector3(wx, wy, 0));
        UGUIHelper.worldToCanvasPosition(cam, canvas, new Vector3(wx, wy, 0), marker);

        Assert.Equal(cx, at.x, 2);
        Assert.Equal(cy, at.y, 2);
        Assert.Equal(at, marker.anchoredPosition);
    }

    /// <summary>
    /// The canvas is twice the screen in both directions. Screen (270, 720) is viewport (0.5,
    /// 0.75), so it lands at (0, 0.25 * 1920) = (0, 480). The input z of 7 must come out as 0.
    /// </summary>
    [Theory]
    [InlineData(540f, 960f, 540f, 960f)]
    [InlineData(0f, 0f, -540f, -960f)]
    [InlineData(270f, 720f, 0f, 480f)]
    public void ScreenAndViewportPointsMapAroundTheCanvasCentre(float sx, float sy, float cx, float cy)
    {
        var canvas = rect("canvas");
        canvas.sizeDelta = new Vector2(1080, 1920);
        var fromScreen = UGUIHelper.ScreenToCanvasPosition(canvas, new Vector3(sx, sy, 7));
        var fromViewport = UGUIHelper.viewportToCanvasPosition(canvas, new Vector3(sx / 540f, sy / 960f, 7));
        Assert.Equal(new Vector3(cx, cy, 0), fromScreen);
        Assert.Equal(fromScreen, fromViewport);
    }

    /// <summary>
    /// No render mode is set here, so the test rests on the mode a new Canvas starts in.
    /// </summary>
    [Fact]
    public void PointerOnAnOverlayCanvasIsItsScreenPosition()
    {
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        m_host.Input.PointerMove(new Vector2(100, 200));
        m_host.Step();
        var p = UGUIHelper.mouseToScreenSpacePosition(canvas);
        Assert.Equal(new Vector3(100, 200, 0), p);
    }

    /// <summary>
    /// Both amounts are set before either is read. With one shared material the second call would
    /// overwrite the first, and `a` would read 0.25.
    /// </summary>
    [Fact]
    public void GrayScaleGivesTheImageItsOwnGreyMaterial()
    {
        var a = rect("a").gameObject.AddComponent<Image>();
        var b = rect("b").gameObject.AddComponent<Image>();
        UGUIHelper.setGrayScale(a, 1f);
        UGUIHelper.setGrayScale(b, 0.25f);
        Assert.Equal("Zelib/UIGrayScale", a.material.shader.name);
        Assert.NotSame(a.material, b.material);
        Assert.Equal((1f, 0.25f), (a.material.GetFloat("_GrayScaleAmount"), b.material.GetFloat("_GrayScaleAmount")));
    }

    /// <summary>
    /// The cap is the 200x40 rect plus the 10x4 margin, so 210x44. The long text passes it both
    /// ways: its first line is wider than 200, and three lines at size 24 are higher than 40.
    /// </summary>
    [Fact]
    public void PreferredTextSizeIsCappedAtTheRectPlusTheMargin()
    {
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        var rt = rect("t", canvas.transform);
        rt.sizeDelta = new Vector2(200, 40);
        var text = rt.gameObject.AddComponent<Text>();
        text.fontSize = 24;
        text.horizontalOverflow = HorizontalWrapMode.Wrap;

        var shortSize = UGUIHelper.getTextPreferredSize(text, "Hi", new Vector3(10, 4, 0));
        var longSize = UGUIHelper.getTextPreferredSize(text, "a rather long line that cannot fit in two hundred units\nand a second line\nand a third", new Vector3(10, 4, 0));

        // The lower bounds are the margin plus one, so the text itself must add something. The
        // width must stay below the cap, while one line's height may reach it.
        Assert.InRange(shortSize.x, 11f, 209f);
        Assert.InRange(shortSize.y, 5f, 44f);
        Assert.Equal(new Vector2(210, 44), longSize);
    }
}
