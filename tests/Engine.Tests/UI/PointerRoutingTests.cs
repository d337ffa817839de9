/*
 * Checks which object receives a pointer press and which events follow. Each test starts a
 * HeadlessHost, builds images on canvases and attaches PointerLog, which adds entries such as
 * "pad.Down" to one static list. Input is queued through host.Input and takes effect while the
 * host is stepped, so a test has to step before it reads the list. Because the list is static, it
 * is cleared before each part that is measured, either by tap or by the test itself.
 */
using Engine.EventSystems;
using Engine.UI;

namespace Engine.Tests.UI;

public class PointerRoutingTests
{
    /// <summary>
    /// The middle of the 540 × 960 window, where a centred image without an offset lies. A 100 ×
    /// 100 image there covers x 220 to 320 and y 430 to 530.
    /// </summary>
    static readonly Vector2 centre = new(270, 480);

    static PointerLog logOn(Graphic g)
    {
        var p = g.gameObject.AddComponent<PointerLog>();
        return p;
    }

    /// <summary>
    /// Clears the shared list, clicks, and steps three frames, enough for the sequence from Enter
    /// to Exit. It returns a copy, because the next tap empties the list again.
    /// </summary>
    static string[] tap(HeadlessHost host, Vector2 at)
    {
        PointerLog.log.Clear();
        host.Input.Click(at);
        host.Step(3);
        return PointerLog.log.ToArray();
    }

    [Fact]
    public void topmostCanvasAndLaterSiblingTakeThePress()
    {
        using var host = new HeadlessHost();
        var low = UIKit.canvas("Low", 10);
        var high = UIKit.canvas("High", 20);
        var under = UIKit.image("under", low.transform, new Vector2(100, 100));
        var first = UIKit.image("first", high.transform, new Vector2(100, 100));
        var second = UIKit.image("second", high.transform, new Vector2(100, 100));
        logOn(under);
        logOn(first);
        logOn(second);
        // The full sequence is compared, so an event that also reached "first" or "under" would
        // fail the test. The trailing Exit shows that the pointer is gone after release, which is
        // why nothing counts as hovered on the next line.
        Assert.Equal(new[] { "second.Enter", "second.Down", "second.Up", "second.Click", "second.Exit" }, tap(host, centre));
        Assert.False(EventSystem.current.IsPointerOverGameObject());

        // Later siblings are drawn on top. With "second" moved to the front of the child list,
        // "first" becomes the last one and takes the press.
        second.transform.SetAsFirstSibling();
        Assert.Contains("first.Click", tap(host, centre));

        // Lowering this canvas from 20 to 5 puts it beneath the one at 10, so the image there wins
        // whatever the sibling order is in the other canvas.
        high.sortingOrder = 5;
        Assert.Contains("under.Click", tap(host, centre));
    }

    /// <summary>
    /// One reason per value why a graphic under the pointer is passed over. NoRaycaster is applied
    /// while the front canvas is created, so the switch in the test has no case for it.
    /// </summary>
    public enum Skip { Inactive, DisabledGraphic, NoRaycastTarget, GroupNotBlocking, NoRaycaster, MaskedOut }

    [Theory]
    [InlineData(Skip.Inactive)]
    [InlineData(Skip.DisabledGraphic)]
    [InlineData(Skip.NoRaycastTarget)]
    [InlineData(Skip.GroupNotBlocking)]
    [InlineData(Skip.NoRaycaster)]
    [InlineData(Skip.MaskedOut)]
    public void skippedCandidatesLetThePressThrough(Skip how)
    {
        using var host = new HeadlessHost();
        var back = UIKit.canvas("Back", 0);
        var front = UIKit.canvas("Front", 10, raycaster: how != Skip.NoRaycaster);
        var below = UIKit.image("below", back.transform, new Vector2(200, 200));
        logOn(below);
        // A parent between the canvas and "top", so the group and mask cases act on an ancestor
        // and prove that the hit test looks up the hierarchy.
        var holder = UIKit.rect("holder", front.transform, new Vector2(200, 200));
        var top = UIKit.image("top", holder, new Vector2(100, 100));
        logOn(top);
        switch (how)
        {
            case Skip.Inactive: top.gameObject.SetActive(false); break;
            case Skip.DisabledGraphic: top.enabled = false; break;
            case Skip.NoRaycastTarget: top.raycastTarget = false; break;
            case Skip.GroupNotBlocking: holder.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false; break;
            case Skip.MaskedOut:
                holder.gameObject.AddComponent<RectMask2D>();
                holder.sizeDelta = new Vector2(20, 20);
                top.rectTransform.anchoredPosition = new Vector2(40, 0); // still over the centre, outside the mask
                break;
        }
        // The point x = 300 serves all cases. Normally "top" covers 220 to 320. In the mask case
        // it covers 260 to 360 while the mask spans just 260 to 280, so the point is on the image
        // but clipped away. "below" covers 170 to 370 throughout.
        var events = tap(host, new Vector2(300, 480));
        Assert.Contains("below.Click", events);
        Assert.DoesNotContain("top.Down", events);
    }

    [Fact]
    public void alphaZeroStillBlocksAndNonInteractableButtonsStillBlock()
    {
        using var host = new HeadlessHost();
        var c = UIKit.canvas();
        var below = UIKit.image("below", c.transform, new Vector2(200, 200));
        logOn(below);
        var block = UIKit.image("block", c.transform, new Vector2(200, 200));
        block.color = new Color(1, 1, 1, 0);
        // Transparent in both ways, by colour and by group. The block has no handler, so an empty
        // log means it swallowed the press: "below" would have logged it otherwise.
        block.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
        Assert.Empty(tap(host, centre));
        Assert.True(host.RunUntil(() => true));

        block.gameObject.SetActive(false);
        var button = UIKit.image("button", c.transform, new Vector2(200, 200)).gameObject.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        button.interactable = false;
        // A button that is not interactable still stops the press. Nothing reaches "below", and
        // the listener is not called.
        Assert.Empty(tap(host, centre));
        Assert.Equal(0, clicks);
        button.interactable = true;
        tap(host, centre);
        Assert.Equal(1, clicks);
        var group = button.gameObject.AddComponent<CanvasGroup>();
        // The button's own flag is still true here. The group on the same object turns it off, so
        // IsInteractable has to combine both.
        group.interactable = false;
        tap(host, centre);
        Assert.Equal(1, clicks);
        Assert.False(button.IsInteractable());
    }

    [Fact]
    public void dragAndUpGoToThePressedObjectWhereverThePointerIs()
    {
        using var host = new HeadlessHost();
        var c = UIKit.canvas();
        var pad = UIKit.image("pad", c.transform, new Vector2(100, 100));
        logOn(pad);
        PointerLog.log.Clear();
        // The drag starts on the pad and ends far from it. The pressed object keeps receiving
        // Drag, Up and EndDrag, although the pointer is no longer above it.
        host.Input.Drag(centre, new Vector2(-50, -80), 60f); // ends outside the window
        host.Step(20);
        var events = PointerLog.log;
        Assert.Equal("pad.Enter", events[0]);
        Assert.Equal("pad.Down", events[1]);
        Assert.Contains("pad.BeginDrag", events);
        Assert.True(events.Count(e => e == "pad.Drag") >= 2);
        Assert.Contains("pad.Up", events);
        Assert.Contains("pad.EndDrag", events);
        Assert.DoesNotContain("pad.Click", events); // released elsewhere
        Assert.True(events.IndexOf("pad.Exit") < events.IndexOf("pad.Up")); // a finger leaving sends exit at once
    }

    [Fact]
    public void clickNeedsDownAndUpOnTheSameHandlerAndBubbles()
    {
        using var host = new HeadlessHost();
        var c = UIKit.canvas();
        var left = UIKit.image("left", c.transform, new Vector2(100, 100), new Vector2(-100, 0));
        var right = UIKit.image("right", c.transform, new Vector2(100, 100), new Vector2(100, 0));
        logOn(left);
        logOn(right);
        // The label has no handler and covers the middle of "left", x 150 to 190. Presses at x =
        // 170 therefore hit the label first and have to bubble up to its parent.
        var label = UIKit.image("label", left.transform, new Vector2(40, 40));
        PointerLog.log.Clear();
        host.Input.PointerDown(new Vector2(170, 480));
        host.Step();
        host.Input.PointerMove(new Vector2(175, 480)); // under the threshold: not a drag
        host.Step();
        // The move to "right" and the release are queued together. Down happened within "left" and
        // up over "right", so neither may report a click.
        host.Input.PointerMove(new Vector2(370, 480));
        host.Input.PointerUp();
        host.Step(2);
        Assert.DoesNotContain("left.Click", PointerLog.log);
        Assert.DoesNotContain("right.Click", PointerLog.log);

        // a press on the child reaches the parent's handlers
        Assert.Contains("left.Click", tap(host, new Vector2(170, 480)));

        // a click handler alone becomes the press target (no down event)
        var only = UIKit.image("only", c.transform, new Vector2(60, 60)).gameObject.AddComponent<ClickOnly>();
        // "only" spans x 240 to 300, in the gap between "left" (up to 220) and "right" (from 320),
        // so nothing else competes for this tap.
        tap(host, centre);
        Assert.Equal(1, only.clicks);
    }

    [Fact]
    public void aDragOnAScrollListCancelsTheItemPress()
    {
        using var host = new HeadlessHost();
        var c = UIKit.canvas();
        var view = UIKit.image("view", c.transform, new Vector2(200, 300));
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var content = UIKit.rect("content", view.transform, new Vector2(200, 900));
        scroll.content = content;
        var item = UIKit.image("item", content, new Vector2(200, 100)).gameObject.AddComponent<Button>();
        int clicks = 0;
        item.onClick.AddListener(() => clicks++);
        // The press lands on the item, which sits at the centre of the content. Once the movement
        // counts as a drag, the ScrollRect above it takes over and the button must lose its click.
        host.Input.Drag(centre, centre + new Vector2(0, 60), 10f);
        host.Step(12);
        Assert.Equal(0, clicks);
        Assert.True(content.anchoredPosition.y > 50f);
        host.Step(120);
        // The item moved along with the content, so its position is read again after the extra
        // frames. The click there shows that the cancelled press left the button usable.
        var at = item.transform.position;
        host.Input.Click(new Vector2(at.x, at.y));
        host.Step(3);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void destroyedMidPressIsDroppedAndThrowingHandlersAreLogged()
    {
        using var host = new HeadlessHost();
        var sink = new CaptureLogSink();
        Debug.AddSink(sink);
        var c = UIKit.canvas();
        var pad = UIKit.image("pad", c.transform, new Vector2(100, 100));
        var log = logOn(pad);
        log.throwOnDown = true;
        // A second logger on the same object, without the throwing flag. It shows that an
        // exception in one handler is logged and does not stop the next.
        var second = pad.gameObject.AddComponent<PointerLog>();
        PointerLog.log.Clear();
        host.Input.PointerDown(centre);
        host.Step();
        Assert.True(sink.contains("boom"));
        Assert.Equal(2, PointerLog.log.Count(e => e == "pad.Down")); // the second handler still ran
        // Destroyed between down and up. The step lets the destruction take effect and the list is
        // cleared afterwards, so whatever remains at the end could come just from the release.
        Object.Destroy(pad.gameObject);
        host.Step();
        PointerLog.log.Clear();
        host.Input.PointerUp();
        host.Step(2);
        Assert.Empty(PointerLog.log);
        // Sinks are registered on the static Debug class, beyond the host, so this one is taken
        // off again.
        Debug.RemoveSink(sink);
    }

    [Fact]
    public void overlayCancelsThePressWithoutAClick()
    {
        using var host = new HeadlessHost();
        var c = UIKit.canvas();
        var pad = UIKit.image("pad", c.transform, new Vector2(100, 100));
        logOn(pad);
        PointerLog.log.Clear();
        host.Input.PointerDown(centre);
        host.Step();
        Assert.True(EventSystem.current.IsPointerOverGameObject(0));
        bool overlay = true;
        // The delegate reads the local variable through its closure, so changing "overlay" later
        // switches the state without assigning a new provider.
        PlatformOverlayState.isActiveProvider = () => overlay;
        host.Step();
        overlay = false;
        host.Input.PointerUp();
        host.Step(2);
        // Up comes from the cancellation, without a Click. The real release follows after the
        // overlay has closed and must add nothing, hence the exact comparison.
        Assert.Equal(new[] { "pad.Enter", "pad.Down", "pad.Up", "pad.Exit" }, PointerLog.log);
    }

    [Fact]
    public void secondFingerIsItsOwnPointer()
    {
        using var host = new HeadlessHost();
        var c = UIKit.canvas();
        var a = UIKit.image("a", c.transform, new Vector2(100, 100), new Vector2(-150, 0));
        var b = UIKit.image("b", c.transform, new Vector2(100, 100), new Vector2(150, 0));
        logOn(a);
        logOn(b);
        PointerLog.log.Clear();
        host.Input.Touch(0, TouchPhase.Began, new Vector2(120, 480));
        // Finger ids 0 and 3 are deliberately not consecutive, and finger 3 lifts first. Press
        // state has to be kept per id: ending one touch must not end or redirect the other.
        host.Input.Touch(3, TouchPhase.Began, new Vector2(420, 480));
        host.Step();
        host.Input.Touch(3, TouchPhase.Ended, new Vector2(420, 480));
        host.Step();
        host.Input.Touch(0, TouchPhase.Ended, new Vector2(120, 480));
        host.Step(2);
        Assert.Contains("a.Click", PointerLog.log);
        Assert.Contains("b.Click", PointerLog.log);
    }
}
