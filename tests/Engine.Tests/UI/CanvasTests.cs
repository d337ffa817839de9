/*
 * Covers canvas scaling, conversion between screen, world and local points, draw order, and when
 * graphics build their meshes. The tests set up a HeadlessHost, build a small tree with UIKit, and
 * call host.Step before reading what a frame computes, such as scale factors and mesh state. Point
 * conversions and the draw list are read without a step. Interface objects have world positions in
 * screen pixels counted from the bottom left, so on the default 540 × 960 screen a canvas is
 * centred at (270, 480).
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class CanvasTests
{
    /// <summary>
    /// The screen is 540/1080 = 0.5 of the reference width and 960/3840 = 0.25 of its height. A
    /// match of 0 takes the width's ratio and 1 the height's; 0.5 blends them geometrically, √(0.5
    /// · 0.25) ≈ 0.3536, where a plain average would give 0.375. Expand takes the smaller ratio,
    /// Shrink the larger.
    /// </summary>
    [Theory]
    [InlineData(CanvasScaler.ScreenMatchMode.MatchWidthOrHeight, 0f, 0.5f)]
    [InlineData(CanvasScaler.ScreenMatchMode.MatchWidthOrHeight, 1f, 0.25f)]
    [InlineData(CanvasScaler.ScreenMatchMode.MatchWidthOrHeight, 0.5f, 0.35355339f)]
    [InlineData(CanvasScaler.ScreenMatchMode.Expand, 0f, 0.25f)]
    [InlineData(CanvasScaler.ScreenMatchMode.Shrink, 0f, 0.5f)]
    public void scalerSetsTheRootCanvas(CanvasScaler.ScreenMatchMode mode, float match, float expected)
    {
        using var host = new HeadlessHost(new HostOptions { LogToConsole = false, ScreenSize = (540, 960) });
        var canvas = UIKit.canvas();
        var scaler = canvas.gameObject.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1080, 3840);
        scaler.screenMatchMode = mode;
        scaler.matchWidthOrHeight = match;
        host.Step();
        Assert.Equal(expected, canvas.scaleFactor, 4);
        var rt = canvas.rectTransform;
        Assert.Equal(new Vector3(expected, expected, 1), rt.localScale);
        // The rect is in canvas units, so it grows as the scale shrinks: at 0.25 it is 2160 wide
        // and still covers 540 pixels.
        Assert.Equal(540f / expected, rt.rect.width, 2);
        Assert.Equal(new Vector3(270, 480, 0), rt.position);
    }

    [Fact]
    public void windowResizeRelaysOutAndWorldSpaceIsSharedByCanvases()
    {
        using var host = new HeadlessHost();
        var a = UIKit.canvas("A", 10);
        var b = UIKit.canvas("B", 20);
        foreach (var c in new[] { a, b })
        {
            var s = c.gameObject.AddComponent<CanvasScaler>();
            s.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
            s.referenceResolution = new Vector2(1080, 1920);
        }
        var coin = UIKit.rect("coin", a.transform, new Vector2(10, 10), new Vector2(100, 200));
        var world = coin.position;
        // Passing true keeps the world position. The anchored position also survives because both
        // canvases have the same place and scale.
        coin.SetParent(b.transform, true);
        Assert.Equal(world, coin.position);
        Assert.Equal(new Vector2(100, 200), coin.anchoredPosition);

        // The new size equals the reference resolution, so the scale becomes 1 and the coin's
        // anchored offset can be added to the screen centre (540, 960) directly.
        Screen.setSize(1080, 1920);
        host.Step();
        Assert.Equal(1f, a.scaleFactor, 4);
        Assert.Equal(new Vector3(540 + 100, 960 + 200, 0), coin.position);
    }

    [Fact]
    public void worldToScreenPointProjectsThroughA3DCameraOnly()
    {
        using var host = new HeadlessHost(); // 540 × 960
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -10);
        var world = new Vector3(1, 2, 0);
        var projected = cam.WorldToScreenPoint(world);
        // The point lies right of and above the camera's axis, so it must land beyond the screen
        // centre. That also sets it far apart from the unprojected (1, 2) expected further down.
        Assert.True(projected.x > 270f && projected.y > 480f);
        Assert.Equal(new Vector2(projected.x, projected.y), RectTransformUtility.WorldToScreenPoint(cam, world));
        // With no camera the world position already is the screen position.
        Assert.Equal(new Vector2(1, 2), RectTransformUtility.WorldToScreenPoint(null, world));

        // once a canvas draws through it, positions are interface positions again
        var canvas = UIKit.canvas();
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = cam;
        Assert.Equal(new Vector2(1, 2), RectTransformUtility.WorldToScreenPoint(cam, world));
    }

    /// <summary>
    /// Both rows expect the same numbers, although the second passes its camera to every
    /// conversion.
    /// </summary>
    [Theory]
    [InlineData(RenderMode.ScreenSpaceOverlay, false)]
    [InlineData(RenderMode.ScreenSpaceCamera, true)]
    public void screenToLocalIgnoresTheCanvasCamera(RenderMode mode, bool withCamera)
    {
        using var host = new HeadlessHost();
        var canvas = UIKit.canvas();
        canvas.renderMode = mode;
        Camera? cam = null;
        if (withCamera)
        {
            cam = new GameObject("cam").AddComponent<Camera>();
            canvas.worldCamera = cam;
        }
        var box = UIKit.rect("box", canvas.transform, new Vector2(100, 50), new Vector2(-70, 20));
        // Moving the pivot to the corner puts that corner, not the centre, at the anchored point,
        // and local coordinates then count from it.
        box.pivot = new Vector2(0, 0);
        // the box's bottom-left corner sits at screen (270 − 70, 480 + 20)
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(box, new Vector2(210, 505), cam, out var local));
        Assert.Equal(new Vector2(10, 5), local);
        // The box covers x 200 to 300 and y 500 to 550, so this point is just inside and the next
        // one is just past the right edge.
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(box, new Vector2(299, 549), cam));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(box, new Vector2(301, 505), cam));
        Assert.Equal(new Vector2(210, 505), RectTransformUtility.WorldToScreenPoint(cam, box.TransformPoint(new Vector3(10, 5, 0))));

        // a rotated, scaled rect still converts exactly
        box.localRotation = Quaternion.Euler(0, 0, 90);
        box.localScale = new Vector3(2, 2, 1);
        // Scaling turns (7, 3) into (14, 6), the quarter turn makes that (−6, 14), and from the
        // pivot at (200, 500) it lands on (194, 514). Converting back must undo both steps.
        var p = box.TransformPoint(new Vector3(7, 3, 0));
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(box, new Vector2(p.x, p.y), cam, out local));
        Assert.Equal(7f, local.x, 3);
        Assert.Equal(3f, local.y, 3);
    }

    [Fact]
    public void drawOrderFollowsSortingThenCreationThenHierarchy()
    {
        using var host = new HeadlessHost();
        var high = UIKit.canvas("High", 20);
        var low = UIKit.canvas("Low", 10);
        var tie = UIKit.canvas("Tie", 10);
        var a = UIKit.image("a", high.transform, new Vector2(10, 10));
        var b = UIKit.image("b", low.transform, new Vector2(10, 10));
        var c = UIKit.image("c", b.transform, new Vector2(10, 10));
        var d = UIKit.image("d", tie.transform, new Vector2(10, 10));
        var nestedGo = UIKit.rect("nested", low.transform, new Vector2(10, 10));
        var nested = nestedGo.gameObject.AddComponent<Canvas>();
        // Its own sorting lifts this canvas out of Low's place: 15 puts e after everything at 10
        // and before High at 20.
        nested.overrideSorting = true;
        nested.sortingOrder = 15;
        var e = UIKit.image("e", nestedGo, new Vector2(10, 10));
        // Without overrideSorting a nested canvas keeps its place in the hierarchy, so f is drawn
        // among Low's graphics.
        var inline = UIKit.rect("inline", low.transform, new Vector2(10, 10)).gameObject.AddComponent<Canvas>();
        var f = UIKit.image("f", inline.transform, new Vector2(10, 10));
        var hidden = UIKit.image("hidden", low.transform, new Vector2(10, 10));
        hidden.gameObject.SetActive(false);

        var order = UISystem.drawList().Select(i => i.graphic.name).ToArray();
        // Low and Tie share order 10, so the one created first goes first, although High was
        // created before both. A child follows its parent (b, c), and the inactive graphic is
        // absent.
        Assert.Equal(new[] { "b", "c", "f", "d", "e", "a" }, order);
    }

    /// <summary>
    /// Counts mesh builds and then lets the base class fill the mesh as usual.
    /// </summary>
    sealed class CountingGraphic : Graphic
    {
        public int builds;

        protected override void OnPopulateMesh(VertexHelper vh)
        {
            builds++;
            base.OnPopulateMesh(vh);
        }
    }

    [Fact]
    public void aGraphicOutsideEveryCanvasIsNotBuiltUntilItIsUnderOne()
    {
        using var host = new HeadlessHost();
        var pooled = new GameObject("pooled", typeof(RectTransform)).AddComponent<CountingGraphic>();
        // Gives the next step a reason to build, so that zero builds shows the missing canvas is
        // what holds it back.
        pooled.SetVerticesDirty();
        host.Step();
        Assert.Equal(0, pooled.builds);
        Assert.False(pooled.m_meshBuilt);

        var canvas = UIKit.canvas();
        pooled.transform.SetParent(canvas.transform, false);
        pooled.SetVerticesDirty();
        host.Step();
        // The earlier dirty mark, the move under the canvas and the new mark must together cost a
        // single build.
        Assert.Equal(1, pooled.builds);
        Assert.True(pooled.m_meshBuilt);
    }

    [Fact]
    public void aClearGraphicIsMarkedUndrawnUntilItsColourShows()
    {
        using var host = new HeadlessHost();
        var canvas = UIKit.canvas();
        var image = new GameObject("touch area", typeof(RectTransform)).AddComponent<Image>();
        image.transform.SetParent(canvas.transform, false);
        image.color = new Color(0f, 0f, 0f, 0f);
        host.Step();
        Assert.True(image.m_meshClear);

        // Barely visible still counts as visible: only the alpha differs from the colour above,
        // and the flag must drop at the next step.
        image.color = new Color(0f, 0f, 0f, 0.01f);
        host.Step();
        Assert.False(image.m_meshClear);
    }
}
