/*
 * Opens message boxes, toasts and acquire toasts through the window manager of a ShellHost and
 * checks their callbacks, timing and contents. The host helper registers the window templates
 * first, since the windows are built from them. Tests then send clicks or keys, or move time on
 * with advance, and read counters and logs filled by the callbacks. Many of the times are chosen
 * to fall just before or just after the end of a transition or delay. Windows are reached either
 * through the value the open call returns or by their path in eWindow.
 */
using Engine;
using Zelib;

namespace Game.Tests.ui_shell;

/// <summary>Message boxes, toasts and acquire toasts, with the shipped templates.</summary>
public class MessageBoxTests
{
    static ShellHost host()
    {
        var shell = new ShellHost();
        MessageWindowTemplates.register((p, b) => TemplateRegistry.Register(p, b));
        AcquireToastTemplates.register((p, b) => TemplateRegistry.Register(p, b));
        return shell;
    }

    /// <summary>
    /// Averages two opposite corners, which gives the middle wherever the pivot lies: corners at
    /// (100, 200) and (300, 260) give (200, 230).
    /// </summary>
    static Vector2 screenPoint(RectTransform rt)
    {
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        return new Vector2((corners[0].x + corners[2].x) / 2f, (corners[0].y + corners[2].y) / 2f);
    }

    public enum Answer { Yes, No, TouchOutside, Escape }

    /// <summary>
    /// A touch outside and the escape key count as a no. In all four cases the close callback runs
    /// before the answer's callback.
    /// </summary>
    [Theory]
    [InlineData(Answer.Yes, "close|yes")]
    [InlineData(Answer.No, "close|no")]
    [InlineData(Answer.TouchOutside, "close|no")]
    [InlineData(Answer.Escape, "close|no")]
    public void YesNoBoxRunsTheCloseActionThenTheAnswer(Answer answer, string expected)
    {
        using var shell = host();
        var log = new List<string>();
        var box = shell.ui.openMessageWindow(new UIMessageWindowCreateData
        {
            isMessageBox = true,
            messageType = UIMessageWindow.eType.YesNo,
            desc = "Sure?",
            yesCallback = () => log.Add("yes"),
            noCallback = () => log.Add("no"),
            closeCallback = () => log.Add("close"),
        })!;
        Assert.True(box.m_btnYes!.gameObject.activeSelf && box.m_btnNo!.gameObject.activeSelf);
        Assert.False(box.m_btnOk!.gameObject.activeSelf || box.m_btnClose!.gameObject.activeSelf);
        // Lets the opening transition end before the input is sent.
        shell.advance(0.3f);
        switch (answer)
        {
            case Answer.Yes: shell.host.Input.Click(screenPoint((RectTransform)box.m_btnYes.transform)); break;
            case Answer.No: shell.host.Input.Click(screenPoint((RectTransform)box.m_btnNo.transform)); break;
            // On the 540 by 960 screen this point is near a corner, clear of the box.
            case Answer.TouchOutside: shell.host.Input.Click(new Vector2(20, 20)); break;
            case Answer.Escape: shell.host.Input.Tap(KeyCode.Escape); break;
        }
        shell.step(3);
        Assert.Empty(log);  // the close transition plays first
        // Three frames after the input the box is in its closing transition, and the callbacks
        // wait for the end of it.
        Assert.True(box.isRun());
        shell.advance(0.3f);
        Assert.Equal(expected, string.Join("|", log));
        Assert.Equal(0, shell.ui.windowCount);
    }

    /// <summary>
    /// Constructing the message is enough to open the box; nothing posts it. The same touch that
    /// answers no on a plain yes/no box must leave this one open and its callback unused.
    /// </summary>
    [Fact]
    public void TheUpdateBoxIgnoresATouchOutside()
    {
        using var shell = host();
        bool no = false;
        new MsgUpdateMessageWindow("New version", null, () => no = true, null, false, false, 0, 0f);
        shell.advance(0.3f);
        shell.host.Input.Click(new Vector2(20, 20));
        shell.advance(0.5f);
        Assert.False(no);
        Assert.True(shell.ui.isOpenedByPath(eWindow.MessageWindow));
    }

    /// <summary>
    /// Both time scales must give the same result, so the wait can't depend on scaled time; at
    /// scale 0 a scaled wait would not end.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void AToastStaysItsDelayOfUnscaledTimeAfterItsOpenFade(float timeScale)
    {
        using var shell = host();
        Time.timeScale = timeScale;
        shell.step();
        int closed = 0;
        var toast = shell.ui.openToastWindow("Saved", 1f, () => closed++)!;
        Assert.Equal("Saved", toast.m_desc!.text);
        // That is 1.10 s, short of the 1.15 s made up of the 0.15 s opening and the 1 s delay. The
        // next 0.1 s passes that mark and the closing has begun.
        shell.advance(0.15f + 0.95f);  // open transition, then most of the second
        Assert.True(toast != null && !toast.isRun());
        shell.advance(0.1f);
        Assert.True(toast.isRun());  // closing
        shell.advance(0.2f);
        Assert.Equal(1, closed);
        // A destroyed engine object compares equal to null although the variable still holds a
        // reference.
        Assert.True(toast == null);
    }

    // after its open fade a toast waits, closes and goes in quiet frames
    [Theory]
    [InlineData("toast")]
    [InlineData("acquire")]
    public void AToastsWaitAndCloseAllocateNothing(string kind)
    {
        using var shell = host();
        int closed = 0;
        // Made once outside the loop, so both rounds share one delegate.
        Action counted = () => closed++;
        var rows = new List<UIAcquireLayoutGroupItemCreateData> { new() { spriteName = "icon_coin1", desc = "+10" } };
        for (int round = 0; round < 2; round++)
        {
            var toast = kind == "toast" ? shell.ui.openToastWindow("Saved", 1f, counted)! : shell.ui.openAcquireToastWindow(rows, "Reward", 1f, counted)!;
            shell.step(2); // the opening's frames
            // Counting starts after the frames that build the window, so the zero covers the wait,
            // the close and the removal, not the opening.
            long before = ThreadAllocations.begin();
            shell.advance(0.5f + 1f + 0.4f);
            // Read before the asserts, whose own allocations would otherwise be counted. The
            // figure covers this thread.
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(round + 1, closed);
            Assert.True(toast == null);
            if (round == 1) Assert.Equal(0, allocated); // the first round warms the code paths up
        }
    }

    /// <summary>
    /// Unlike the toast window, a message box in toast mode waits in scaled time: its 2 s pass at
    /// scale 1, but at scale 0 it is still open after 3 s. Disposing the shell sets the scale back
    /// to 1.
    /// </summary>
    [Fact]
    public void AToastModeBoxWaitsGameTime()
    {
        using var shell = host();
        new MsgToastMessageWindow("Offline", 2f, null, false, false, 0, 0f);
        shell.advance(2.1f);
        shell.step(20);
        Assert.False(shell.ui.isOpenedByPath(eWindow.MessageWindow));

        Time.timeScale = 0f;
        new MsgToastMessageWindow("Offline", 2f, null, false, false, 0, 0f);
        shell.advance(3f);
        Assert.True(shell.ui.isOpenedByPath(eWindow.MessageWindow));
    }

    /// <summary>
    /// While the first toast is open, a second of the same kind is refused with null. Its callback
    /// must still run, so that a caller waiting on it isn't stuck, but a frame later and not inside
    /// the open call.
    /// </summary>
    [Theory]
    [InlineData("toast")]
    [InlineData("acquire")]
    [InlineData("world")]
    public void ARefusedToastStillRunsItsCloseCallbackNextFrame(string kind)
    {
        using var shell = host();
        int first = 0, second = 0;
        UIToastWindow? open(Action cb) => kind switch
        {
            "toast" => shell.ui.openToastWindow("a", 5f, cb),
            "acquire" => shell.ui.openAcquireToastWindow(null, "a", 5f, cb),
            _ => shell.ui.openAcquireWorldToastWindow(99, "a", 5f, cb),
        };
        Assert.NotNull(open(() => first++));
        Assert.Null(open(() => second++));
        Assert.Equal(0, second);
        shell.step();
        Assert.Equal(1, second);
        // The refusal leaves the first toast open, so its callback has not run.
        Assert.Equal(0, first);
    }

    /// <summary>
    /// The rows exist in list order from the start, but at scale 0. They are still at 0 after 0.08
    /// s and have all reached full size by 0.43 s.
    /// </summary>
    [Fact]
    public void AcquireRowsAppearInOrderEachPoppingAfterItsCreation()
    {
        using var shell = host();
        var rows = new List<UIAcquireLayoutGroupItemCreateData>
        {
            new() { spriteName = "icon_coin1", desc = "+10" },
            new() { spriteName = "icon_coin2", desc = "+20" },
            new() { spriteName = "icon_coin3", desc = "+30" },
        };
        var toast = shell.ui.openAcquireToastWindow(rows, "Reward", 1f, null)!;
        var list = toast.m_uiAcquireLayoutGroup!;
        Assert.Equal(3, list.itemCount);
        var items = list.m_items.Cast<UIAcquireLayoutGroupItem>().ToArray();
        Assert.Equal(new[] { "+10", "+20", "+30" }, items.Select(i => i.m_textDesc!.text));
        Assert.All(items, i => Assert.Equal(0f, i.m_rectPanel!.localScale.x));
        shell.advance(0.08f);
        Assert.All(items, i => Assert.Equal(0f, i.m_rectPanel!.localScale.x));
        shell.advance(0.35f);
        Assert.All(items, i => Assert.Equal(1f, i.m_rectPanel!.localScale.x, 3));
        Assert.Equal(1f, toast.m_rectRibbonPanel!.localScale.y);
    }

    /// <summary>
    /// With an id that finds no world, the toast still opens; it hides the world panel and keeps
    /// the text.
    /// </summary>
    [Fact]
    public void AnUnknownWorldShowsTheToastTextAlone()
    {
        using var shell = host();
        var toast = shell.ui.openAcquireWorldToastWindow(12345, "New world", 1f, null)!;
        Assert.False(toast.m_rectWorldPanel!.gameObject.activeSelf);
        Assert.Equal("New world", toast.m_desc!.text);
    }

    /// <summary>
    /// The long constructor opens the box at once, so the box can be fetched before action is
    /// called. Calling action afterwards must not open a second one.
    /// </summary>
    [Fact]
    public void AFullCommandOpensTheBoxBeforeItIsPosted()
    {
        using var shell = host();
        bool yes = false;
        var msg = new MsgYesNoMessageWindow("Load the cloud save?", () => yes = true, null, null, true, false, 0, 0f);
        var box = shell.ui.getWindowByPath<UIMessageWindow>(eWindow.MessageWindow)!;
        Assert.NotNull(box);
        Assert.True(box.useBlur);
        Assert.Same(shell.canvases.messageWindowCanvas.transform, box.transform.parent);
        msg.action();
        Assert.Equal(1, shell.ui.windowCount);
        shell.advance(0.3f);
        box.onClickYes();
        shell.advance(0.3f);
        Assert.True(yes);

        // The short constructor sets values such as the priority and opens nothing; the window
        // count stays at 0.
        var shortForm = new MsgOKMessageWindow(3, 0.5f);
        Assert.Equal(3, shortForm.priority);
        Assert.Equal(0, shell.ui.windowCount);
    }

    /// <summary>
    /// The sprite lookup fails, so the image component is switched off and the box opens without an
    /// icon.
    /// </summary>
    [Fact]
    public void AnImageBoxWithAnUnknownSpriteHidesItsIcon()
    {
        using var shell = host();
        new MsgYesNoImageMessageWindow("no_such_sprite", "Buy?", null, null, null, false, false, _delay: 0f, _priority: 0);
        var box = shell.ui.getWindowByPath<UIImageMessageWindow>(eWindow.ImageMessageWindow)!;
        Assert.False(box.m_imgIcon!.enabled);
    }
}
