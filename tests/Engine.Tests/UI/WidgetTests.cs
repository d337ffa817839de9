/*
 * Drives the interface widgets through a headless host: group alpha, buttons, scroll views, filled
 * and sliced images, templates and scrollbars. Most tests build a tree with UIKit, queue pointer
 * input or set a property, step the host so that it is processed, then read the state back. Image
 * shapes are checked through their built mesh, whose covered surface is summed by the area helper.
 * Steps matter because meshes, tints and scrolling are looked at only after the frames that update
 * them.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class WidgetTests
{
    /// <summary>
    /// The middle of the 540 × 960 screen, where UIKit puts an element that gets no position, so
    /// pointer input here hits it.
    /// </summary>
    static readonly Vector2 centre = new(270, 480);

    [Fact]
    public void canvasGroupAlphaMultipliesAndCanStopAtAnIgnoringGroup()
    {
        using var host = new HeadlessHost();
        var c = UIKit.canvas();
        var outer = UIKit.rect("outer", c.transform, new Vector2(100, 100));
        outer.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var inner = UIKit.rect("inner", outer, new Vector2(100, 100));
        var g = inner.gameObject.AddComponent<CanvasGroup>();
        g.alpha = 0.5f;
        var img = UIKit.image("img", inner, new Vector2(10, 10));
        // 0.5 × 0.5 from the two groups. The draw list and groupAlpha are separate ways to the
        // same number and are both checked.
        Assert.Equal(0.25f, UISystem.drawList().Single(i => i.graphic == img).alpha, 4);
        Assert.Equal(0.25f, UISystem.groupAlpha(img.transform), 4);
        g.ignoreParentGroups = true;
        // The inner group now cuts off the outer one, so only its own 0.5 is left.
        Assert.Equal(0.5f, UISystem.drawList().Single(i => i.graphic == img).alpha, 4);
        Assert.Equal(0.5f, UISystem.groupAlpha(img.transform), 4);
    }

    [Fact]
    public void buttonListenersRuntimeAndPersistent()
    {
        using var host = new HeadlessHost();
        var c = UIKit.canvas();
        var button = UIKit.image("b", c.transform, new Vector2(100, 100)).gameObject.AddComponent<Button>();
        var calls = new List<string>();
        // Held in a variable because RemoveListener below needs the same delegate that was added.
        Action runtime = () => calls.Add("runtime");
        button.onClick.AddListener(runtime);
        button.onClick.AddPersistentListener<int>(id => calls.Add("sound " + id), 7);
        host.Input.Click(centre);
        host.Step(3);
        // The persistent listener runs first although it was added second.
        Assert.Equal(new[] { "sound 7", "runtime" }, calls);

        calls.Clear();
        button.onClick.RemoveListener(runtime);
        button.onClick.Invoke();
        Assert.Equal(new[] { "sound 7" }, calls);

        calls.Clear();
        button.onClick.AddListener(() => calls.Add("again"));
        button.onClick.RemoveAllListeners();
        // RemoveAllListeners takes away the runtime listeners only; the persistent one still
        // counts and is still called below.
        Assert.Equal(1, button.onClick.GetPersistentEventCount());
        button.onClick.AddListener(() => throw new InvalidOperationException("bad listener"));
        button.onClick.AddListener(() => calls.Add("after throw"));
        var sink = new CaptureLogSink();
        Debug.AddSink(sink);
        // Clicked through the input instead of Invoke, so the exception has to be caught and
        // logged by the host and must not escape from Step.
        host.Input.Click(centre);
        host.Step(3);
        Debug.RemoveSink(sink);
        Assert.Equal(new[] { "sound 7" }, calls); // the rest of that invoke is skipped
        Assert.True(sink.contains("bad listener"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void aClickWhosePressAndReleaseShareAFrameClicksOnce(bool oneFrame)
    {
        using var host = new HeadlessHost();
        var c = UIKit.canvas();
        var button = UIKit.image("b", c.transform, new Vector2(100, 100)).gameObject.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        host.Input.PointerDown(centre);
        // NextFrame moves the release into a later frame. Without it press and release fall into
        // the same one, and the click must be neither lost nor counted twice.
        if (!oneFrame) host.Input.NextFrame();
        host.Input.PointerUp();
        host.Step(4);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void colorTintFollowsPressAndDisabledStates()
    {
        using var host = new HeadlessHost();
        var c = UIKit.canvas();
        var img = UIKit.image("b", c.transform, new Vector2(100, 100));
        var button = img.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        host.Input.PointerDown(centre);
        // The tint fades over several frames, so it is read after ten, while the pointer is still
        // held down.
        host.Step(10);
        Assert.Equal(0.78f, img.m_tint.r, 2);
        host.Input.PointerUp();
        host.Step(10);
        Assert.Equal(1f, img.m_tint.r, 2);
        button.interactable = false;
        host.Step(10);
        // Disabling shows in the tint's alpha, whereas pressing is checked through its red.
        Assert.Equal(0.5f, img.m_tint.a, 2);
    }

    /// <summary>
    /// Builds a 200×300 view with content hung from its top edge. The content's anchored y is then
    /// the distance scrolled: 0 at the top, contentHeight − 300 at the bottom.
    /// </summary>
    static (ScrollRect scroll, RectTransform content) scrollList(HeadlessHost host, float contentHeight, ScrollRect.MovementType mode = ScrollRect.MovementType.Elastic)
    {
        var c = UIKit.canvas();
        var view = UIKit.image("view", c.transform, new Vector2(200, 300));
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.movementType = mode;
        // The width of 0 is an addition to the anchors' span, so once they stretch from 0 to 1 the
        // content is as wide as the view.
        var content = UIKit.rect("content", view.transform, new Vector2(0, contentHeight));
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        // Set after the anchors and the pivot, because the position is measured from them.
        content.anchoredPosition = Vector2.zero;
        scroll.content = content;
        host.Step();
        return (scroll, content);
    }

    [Fact]
    public void scrollDragInertiaAndNormalizedPosition()
    {
        using var host = new HeadlessHost();
        var (scroll, content) = scrollList(host, 900);
        // 1 means the top and 0 the bottom.
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);

        host.Input.Drag(centre, centre + new Vector2(0, 150), 30f);
        host.Step(7);
        float afterDrag = content.anchoredPosition.y;
        Assert.InRange(afterDrag, 130f, 150f); // follows the finger past the threshold
        Assert.True(scroll.velocity.y > 100f);
        host.Step(30);
        Assert.True(content.anchoredPosition.y > afterDrag + 20f); // inertia carries on
        host.Step(600);
        // Exactly zero, so the slowing must end in a full stop and not go on shrinking for ever.
        Assert.Equal(0f, scroll.velocity.y);

        scroll.verticalNormalizedPosition = 0f;
        // The bottom is at 900 − 300 = 600, and half way is 300.
        Assert.Equal(600f, content.anchoredPosition.y, 2);
        scroll.verticalNormalizedPosition = 0.5f;
        Assert.Equal(300f, content.anchoredPosition.y, 2);
        Assert.Equal(0.5f, scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void elasticContentSpringsBackAndFittingContentIgnoresNormalizedWrites()
    {
        using var host = new HeadlessHost();
        // Content of 100 in a view of 300 has nothing to scroll: the position reads 1 and writing
        // it moves nothing.
        var (scroll, content) = scrollList(host, 100);
        Assert.Equal(1f, scroll.verticalNormalizedPosition);
        scroll.verticalNormalizedPosition = 0f;
        Assert.Equal(0f, content.anchoredPosition.y);

        host.Input.Drag(centre, centre + new Vector2(0, -120), 30f);
        host.Step(6);
        Assert.True(content.anchoredPosition.y < -20f);
        // The content follows the pointer downwards but stays short of the full 120.
        Assert.True(content.anchoredPosition.y > -120f); // rubber band
        Assert.Equal(0f, scroll.verticalNormalizedPosition);
        host.Step(120);
        // Once released, it has to be back at rest after 120 frames.
        Assert.Equal(0f, content.anchoredPosition.y, 1);
    }

    /// <summary>
    /// The last number is the expected share of the 200×100 area. Radial angles follow the
    /// stretched rectangle, not true degrees: an eighth of a turn from the bottom middle reaches
    /// the corner, a triangle of 100 × 50 / 2 = 2500, which is 0.125 × 20000. True 45° would cover
    /// only 1250.
    /// </summary>
    [Theory]
    [InlineData(Image.FillMethod.Horizontal, 0, 0.25f, 0.25f)]
    [InlineData(Image.FillMethod.Vertical, 1, 0.6f, 0.6f)]
    [InlineData(Image.FillMethod.Radial360, 0, 0.125f, 0.125f)]
    [InlineData(Image.FillMethod.Radial360, 2, 0.625f, 0.625f)]
    [InlineData(Image.FillMethod.Radial360, 0, 1f, 1f)]
    [InlineData(Image.FillMethod.Radial90, 0, 0.5f, 0.5f)]
    [InlineData(Image.FillMethod.Radial180, 0, 0.5f, 0.5f)]
    [InlineData(Image.FillMethod.Radial360, 0, 0f, 0f)]
    public void filledImagesCoverTheirShare(Image.FillMethod method, int origin, float amount, float share)
    {
        using var host = new HeadlessHost();
        var c = UIKit.canvas();
        var img = UIKit.image("fill", c.transform, new Vector2(200, 100));
        img.type = Image.Type.Filled;
        img.fillMethod = method;
        img.fillOrigin = origin;
        img.fillAmount = amount;
        host.Step();
        Assert.Equal(share * 200 * 100, area(img), 1);
        img.fillAmount = 3f;
        // Amounts above 1 are clamped when they are set.
        Assert.Equal(1f, img.fillAmount);
    }

    [Theory]
    [InlineData(Image.FillMethod.Radial360)]
    [InlineData(Image.FillMethod.Radial180)]
    [InlineData(Image.FillMethod.Radial90)]
    public void aRadialFillBuiltEmptyGrowsToFullWithoutAllocating(Image.FillMethod method)
    {
        using var host = new HeadlessHost();
        var c = UIKit.canvas();
        var img = UIKit.image("fill", c.transform, new Vector2(200, 100));
        img.type = Image.Type.Filled;
        img.fillMethod = method;
        img.fillAmount = 0f;
        host.Step(); // built as its window is, still empty
        long before = ThreadAllocations.begin();
        // Each step changes the shape, so a mesh built empty must already have room for the full
        // one, or growing it would allocate.
        for (int i = 1; i <= 40; i++)
        {
            img.fillAmount = i / 40f;
            host.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the fill really grew, since a mesh left untouched would allocate nothing
        // either.
        Assert.Equal(200 * 100, area(img), 1);
    }

    [Fact]
    public void radialFillStartsAtItsOriginAndTurnsClockwise()
    {
        using var host = new HeadlessHost();
        var c = UIKit.canvas();
        var img = UIKit.image("fill", c.transform, new Vector2(100, 100));
        img.type = Image.Type.Filled;
        img.fillMethod = Image.FillMethod.Radial360;
        img.fillOrigin = (int)Image.Origin360.Bottom;
        img.fillAmount = 0.25f;
        host.Step();
        // a quarter clockwise from the bottom is the bottom-left quadrant
        var pts = img.m_mesh.m_positions;
        Assert.All(pts, p => Assert.True(p.x <= 0.001f && p.y <= 0.001f));
        // The other way round from the bottom the same quarter is the bottom-right one: x changes
        // sign and y does not.
        img.fillClockwise = false;
        host.Step();
        Assert.All(img.m_mesh.m_positions, p => Assert.True(p.x >= -0.001f && p.y <= 0.001f));
    }

    [Fact]
    public void slicedImageKeepsItsBordersAndSkipsTheCentreOnRequest()
    {
        using var host = new HeadlessHost();
        var c = UIKit.canvas();
        var tex = new Texture2D(30, 30);
        var sprite = Sprite.Create(tex, new Rect(0, 0, 30, 30), new Vector2(0.5f, 0.5f), 100, 0, SpriteMeshType.FullRect, new Vector4(10, 10, 10, 10));
        var img = UIKit.image("panel", c.transform, new Vector2(200, 100));
        img.sprite = sprite;
        img.type = Image.Type.Sliced;
        host.Step();
        // Borders on all sides cut the image into 3 × 3 quads of four vertices each.
        Assert.Equal(9 * 4, img.m_mesh.currentVertCount);
        // The lower-left inner corner, measured from the centre: −100 + 10 = −90 and −50 + 10 =
        // −40.
        Assert.Contains(img.m_mesh.m_positions, p => p.x == -90 && p.y == -40);
        img.fillCenter = false;
        host.Step();
        Assert.Equal(8 * 4, img.m_mesh.currentVertCount);
        // The missing centre is 200 − 20 = 180 wide and 100 − 20 = 80 high.
        Assert.Equal(200 * 100 - 180 * 80, area(img), 1);
    }

    /// <summary>
    /// Sums the mesh's triangles by the cross product of two edges, halved. The absolute value
    /// makes the winding irrelevant, but overlapping triangles count twice, so the sum is the
    /// covered surface only if none overlap.
    /// </summary>
    static float area(Graphic g)
    {
        var pos = g.m_mesh.m_positions;
        var idx = g.m_mesh.m_indices;
        float sum = 0f;
        for (int i = 0; i + 2 < idx.Count; i += 3)
        {
            var a = pos[idx[i]];
            var b = pos[idx[i + 1]];
            var d = pos[idx[i + 2]];
            sum += MathF.Abs((b.x - a.x) * (d.y - a.y) - (d.x - a.x) * (b.y - a.y)) / 2f;
        }
        return sum;
    }

    [Fact]
    public void templateBuiltDormantWakesWithItsButtonBound()
    {
        using var host = new HeadlessHost();
        int clicks = 0;
        TemplateRegistry.Register("UI/Test/Dialog", () =>
        {
            var root = new GameObject("Dialog");
            var canvas = root.AddComponent<Canvas>();
            canvas.sortingOrder = 200;
            root.AddComponent<GraphicRaycaster>();
            var panel = UIKit.image("panel", root.transform, new Vector2(300, 200));
            var ok = UIKit.image("ok", panel.transform, new Vector2(80, 40), new Vector2(0, -50));
            ok.gameObject.AddComponent<Button>().onClick.AddListener(() => clicks++);
            return root;
        });
        var proto = Resources.Load<GameObject>("UI/Test/Dialog")!;
        // The prototype is inactive, so the search has to be told to include inactive objects.
        Assert.NotNull(proto.GetComponentInChildren<Button>(true));
        Assert.DoesNotContain(UISystem.drawList(), i => i.graphic.name == "panel"); // the prototype is never drawn
        var dialog = Object.Instantiate(proto);
        Assert.Contains(UISystem.drawList(), i => i.graphic.name == "ok");
        // The panel is centred at (270, 480) and ok sits 50 below that. The click counts only if
        // the copy kept the listener added to the prototype.
        host.Input.Click(new Vector2(270, 430));
        host.Step(3);
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void scrollbarTakesANonFiniteValueAsZero(float input)
    {
        using var host = new HeadlessHost();
        var c = UIKit.canvas();
        var bar = UIKit.image("bar", c.transform, new Vector2(20, 200)).gameObject.AddComponent<Scrollbar>();
        var handle = UIKit.image("handle", bar.transform, new Vector2(20, 20));
        bar.handleRect = handle.rectTransform;
        // A value other than 0 first, so that the 0 below must come from the non-finite input and
        // not from an untouched default.
        bar.value = 0.5f;
        bar.value = input;
        Assert.Equal(0f, bar.value);
        bar.value = 0.5f;
        // The path without notification needs the same check of its own.
        bar.SetValueWithoutNotify(input);
        Assert.Equal(0f, bar.value);
        // The handle's anchors are derived from the value, so a NaN let through would spread into
        // the layout.
        Assert.True(float.IsFinite(handle.rectTransform.anchorMin.x) && float.IsFinite(handle.rectTransform.anchorMax.y));
    }
}
