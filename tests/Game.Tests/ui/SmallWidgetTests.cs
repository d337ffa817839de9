/*
 * Checks small UI widgets (gauge, greyed button, pager, radio group, tabs, timer, toggle, morph,
 * mover, notch offset, shaker and alpha pulse) by building bare objects in code and stepping a
 * headless engine host. Each test makes its objects through ui, or through a builder on top of it
 * (page, radios, tabs, timer, mover), drives the widget and then asserts on its state. Animated
 * widgets move on when the test calls Step (frames) or Advance (seconds), and the expected numbers
 * rest on 60 frames a second. UnbiasedTime.clock and LoggingTabItem.log are static and outlive a
 * test object, so Dispose puts the clock back and tabs empties the log.
 */
using Device;
using Engine;
using Engine.EventSystems;
using Engine.UI;
using Zelib;

namespace Game.Tests.ui;

/// <summary>A tab item that logs its selection calls.</summary>
public class LoggingTabItem : UITabItem
{
    /// <summary>
    /// Static, so all items of a tab bar write into one list and the order of calls across items
    /// can be compared. It also survives from test to test, which is why tabs clears it before
    /// building.
    /// </summary>
    public static readonly List<string> log = new();

    public override void select() => log.Add("select " + id);

    public override void unselect() => log.Add("unselect " + id);
}

public sealed class SmallWidgetTests : IDisposable
{
    readonly HeadlessHost m_host = new();
    /// <summary>
    /// Read when the test object is constructed, before a test body can install a FakeClock, so it
    /// holds the clock that Dispose has to restore.
    /// </summary>
    readonly IUnbiasedClock? m_clock = UnbiasedTime.clock;

    public void Dispose()
    {
        // The clock is static: without this, a FakeClock set by timer would stay in force for
        // tests that run afterwards.
        UnbiasedTime.clock = m_clock;
        m_host.Dispose();
    }

    static GameObject ui(string name, Transform? parent = null, float w = 100, float h = 100)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        // With false the object keeps its local values under the new parent instead of its world
        // position, so children start centred on the parent whatever its place.
        if (parent != null) rt.SetParent(parent, false);
        rt.sizeDelta = new Vector2(w, h);
        return go;
    }

    /// <summary>
    /// The gauge starts at 0.3. The last column is the number of frames until arrival, with 0 for a
    /// jump: no animation asked for, already at the value, or a speed of zero or less. Speed is
    /// fill per second, so 0.3 to 0.8 at speed 1 takes 0.5 s, which is 30 frames, and 0.3 down to 0
    /// takes 0.3 s, which is 18.
    /// </summary>
    [Theory]
    [InlineData(0.6f, false, 1f, 0.6f, 0)]
    [InlineData(0.3f, true, 1f, 0.3f, 0)]
    [InlineData(0.8f, true, 0f, 0.8f, 0)]
    [InlineData(0.8f, true, -2f, 0.8f, 0)]
    [InlineData(0.8f, true, 1f, 0.8f, 30)]
    [InlineData(0f, true, 1f, 0f, 18)]
    public void AGaugeSetsAtOnceOrMovesAtItsSpeed(float value, bool ani, float speed, float expected, int framesToArrive)
    {
        var go = ui("gauge");
        var image = go.AddComponent<Image>();
        image.type = Image.Type.Filled;
        image.fillAmount = 0.3f;
        var gauge = go.AddComponent<UIGauge>();
        gauge.setFillAmount(value, ani, speed);
        if (framesToArrive == 0)
        {
            Assert.Equal(expected, gauge.getFillAmount(), 4);
            Assert.False(gauge.isAnimating);
            return;
        }
        // Stops two frames short of arrival and then goes two past it. For 30 frames that means
        // still moving at frame 28 and finished by frame 32, so a rounding difference of one frame
        // does not matter.
        m_host.Step(framesToArrive - 2);
        Assert.NotEqual(expected, gauge.getFillAmount());
        m_host.Step(4);
        Assert.Equal(expected, gauge.getFillAmount(), 4);
        Assert.False(gauge.isAnimating);
    }

    [Fact]
    public void AGreyedButtonGetsItsColoursBackByIndex()
    {
        var go = ui("button");
        // The object stays inactive until m_images and m_texts are filled, so that the component
        // finds complete lists when it becomes active.
        go.SetActive(false);
        var button = go.AddComponent<Button>();
        var a = ui("a", go.transform).AddComponent<Image>();
        var b = ui("b", go.transform).AddComponent<Image>();
        var t = ui("t", go.transform).AddComponent<Text>();
        // Three different colours, so that restoring a colour to the wrong index would show up in
        // the last assertion.
        a.color = Color.red;
        b.color = Color.blue;
        t.color = Color.green;
        var grey = go.AddComponent<UIInteractableButton>();
        grey.m_images.AddRange(new[] { a, b });
        grey.m_texts.Add(t);
        go.SetActive(true);

        grey.setInteractable(false);
        Assert.False(grey.isInteractable());
        // One grey for images and texts alike: the original colours can't be worked out from it,
        // so the component has to remember them.
        Assert.All(new Graphic[] { a, b, t }, g => Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), g.color));
        grey.setInteractable(true);
        Assert.True(button.interactable);
        Assert.Equal((Color.red, Color.blue, Color.green), (a.color, b.color, t.color));
    }

    sealed class TestPage : UIPage<UIPageButton>
    {
    }

    /// <summary>
    /// Builds a pager with a 300 wide dot row, a dot to copy, and both buttons. Only m_next is
    /// given an icon here, so m_prev runs without one. The page values start at 10 while the tests
    /// pass indices from 0, which keeps a value from passing for an index.
    /// </summary>
    TestPage page(int pages)
    {
        var go = ui("page", null, 400, 400);
        var p = go.AddComponent<TestPage>();
        var dots = ui("dots", go.transform, 300, 20);
        p.m_navigation.pointParent = (RectTransform)dots.transform;
        p.m_navigation.instancePoint = ui("dot", dots.transform, 10, 10).AddComponent<Image>();
        p.m_navigation.onColor = Color.white;
        p.m_navigation.offColor = Color.black;
        p.m_prev.button = ui("prev", go.transform).AddComponent<Button>();
        p.m_next.button = ui("next", go.transform).AddComponent<Button>();
        p.m_next.icon = ui("nextIcon", go.transform);
        p.initialize(Enumerable.Range(10, pages).ToList());
        return p;
    }

    [Fact]
    public void PagesLightTheirDotAndOnlyTheButtonsThatLeadSomewhere()
    {
        var p = page(3);
        // The dots divide the 300 wide row into pages + 1 equal gaps: 300 / 4 = 75, so three dots
        // sit at -75, 0 and 75 around the centre.
        Assert.Equal(new[] { -75f, 0f, 75f }, p.m_navigation.points.Select(d => d.rectTransform.localPosition.x));

        Assert.True(p.setPage(0));
        // An index outside 0 to 2 is refused with false and leaves the current page as it was,
        // which the check of curPageIndex confirms.
        Assert.False(p.setPage(-1));
        Assert.False(p.setPage(3));
        Assert.Equal(0, p.curPageIndex);
        Assert.Equal((false, true, true), (p.m_prev.button!.interactable, p.m_next.button!.interactable, p.m_next.icon!.activeSelf));
        // Two steps lead from page 0 to page 2, the last one, where next loses both its
        // interactable state and its icon.
        p.onNext();
        p.onNext();
        Assert.Equal(2, p.curPageIndex);
        Assert.Equal((true, false, false), (p.m_prev.button.interactable, p.m_next.button.interactable, p.m_next.icon.activeSelf));
        Assert.Equal(new[] { Color.black, Color.black, Color.white }, p.m_navigation.points.Select(d => d.color));
        Assert.True(p.isLastPage(2) && p.isFirstPage(0) && !p.isLastPage(1));

        // With a single page the first page is also the last, so neither button leads anywhere.
        var one = page(1);
        Assert.True(one.setPage(0));
        Assert.Equal((false, false), (one.m_prev.button!.interactable, one.m_next.button!.interactable));
    }

    UIRadioButtonGroup radios(int count)
    {
        var go = ui("radios");
        var group = go.AddComponent<UIRadioButtonGroup>();
        group.m_on.spriteColor = Color.green;
        group.m_off.spriteColor = Color.grey;
        // A child without a radio button, placed first on purpose: it takes child index 0 and
        // shifts the ids of the buttons to 1, 2 and 3.
        ui("label", go.transform);
        for (int i = 0; i < count; i++)
        {
            var b = ui("radio" + i, go.transform);
            b.AddComponent<Image>();
            ui("text", b.transform).AddComponent<Text>();
            b.AddComponent<UIRadioButton>();
        }
        // Has to come after the loop, since the group collects its buttons from the children that
        // exist by then.
        group.initialize();
        return group;
    }

    static UIRadioButton.eStatus[] states(UIRadioButtonGroup g) => g.buttons.Select(b => b.status).ToArray();

    [Fact]
    public void RadioButtonsKeepExactlyTheSelectedOneOn()
    {
        var g = radios(3);
        const UIRadioButton.eStatus on = UIRadioButton.eStatus.On, off = UIRadioButton.eStatus.Off;
        // ids are child indices: the label is child 0
        Assert.Equal(new[] { 1, 2, 3 }, g.buttons.Select(b => b.id));
        // After initialize the first button is on without any click.
        Assert.Equal(new[] { on, off, off }, states(g));

        // Position 2 in the list is the button with id 3. Clicking it turns the first one off and
        // gives its image the group's m_on colour.
        g.buttons[2].onClick();
        Assert.Equal(new[] { off, off, on }, states(g));
        Assert.Equal(Color.green, g.buttons[2].GetComponent<Image>()!.color);
        // A second click on the selected button must not switch it off.
        g.buttons[2].onClick();
        Assert.Equal(new[] { off, off, on }, states(g));

        // No button has id 99. The selection is still carried out, and since nothing matches,
        // every button ends up off.
        g.select(99);
        Assert.Equal(new[] { off, off, off }, states(g));
    }

    /// <summary>
    /// Builds one logging item per id, in the order given, so child index i carries ids[i]. Ids may
    /// repeat. The log is emptied first because it is shared by all tests of this class.
    /// </summary>
    UITab tabs(params int[] ids)
    {
        LoggingTabItem.log.Clear();
        var go = ui("tabs");
        var tab = go.AddComponent<UITab>();
        foreach (var id in ids)
        {
            var item = ui("tab" + id, go.transform).AddComponent<LoggingTabItem>();
            item.m_id = id;
        }
        tab.initialize();
        return tab;
    }

    [Fact]
    public void TabsUnselectOnlyWhatWasSelected()
    {
        var tab = tabs(1, 2, 3);
        tab.setTab(2);
        // With nothing selected yet, the first setTab unselects every item to bring all of them
        // into a known state, and selects the wanted one last.
        Assert.Equal(new[] { "unselect 1", "unselect 2", "unselect 3", "select 2" }, LoggingTabItem.log);
        LoggingTabItem.log.Clear();
        // Choosing the tab that is already selected must make no calls at all.
        tab.setTab(2);
        Assert.Empty(LoggingTabItem.log);
        // A click on the item goes the same way as setTab. From now on only the former item, 2, is
        // unselected, not the whole row.
        tab.getTabItem<UITabItem>(3)!.onClick();
        Assert.Equal(new[] { "unselect 2", "select 3" }, LoggingTabItem.log);
        LoggingTabItem.log.Clear();
        tab.resetTab();
        // After a reset -1 stands for no selection, and only the item that was selected hears
        // about it.
        Assert.Equal((-1, "unselect 3"), (tab.selectTabItemId, string.Join(",", LoggingTabItem.log)));
    }

    [Fact]
    public void ATabIdGivenTwiceKeepsTheFirstItem()
    {
        // Children 0 and 1 both carry id 4. The first is registered, while the second is passed
        // over and never gets its tab reference, which stays null.
        var tab = tabs(4, 4, 5);
        var first = tab.transform.GetChild(0).GetComponent<UITabItem>();
        Assert.Same(first, tab.getTabItem<UITabItem>(4));
        Assert.True(tab.existTabItem(5) && !tab.existTabItem(6));
        Assert.Null(tab.transform.GetChild(1).GetComponent<UITabItem>()!.tab);
    }

    /// <summary>
    /// Installs the clock before the timer exists, so the timer never reads the real time. The "--"
    /// is the text expected once no time is left.
    /// </summary>
    UITimer timer(FakeClock clock)
    {
        UnbiasedTime.clock = clock;
        var go = ui("timer");
        var timer = go.AddComponent<UITimer>();
        timer.m_time = go.AddComponent<Text>();
        timer.m_emptyTime = "--";
        return timer;
    }

    /// <summary>
    /// Each destination is measured from 12:00:00 UTC. 13:02:05 is 1 h 2 min 5 s away and shows as
    /// 62:05, because minutes run past 59 instead of turning into hours. Both the slashed form and
    /// the ISO form must be read.
    /// </summary>
    [Theory]
    [InlineData("12/17/2026 13:02:05", "62:05")]
    [InlineData("2026-12-17T13:02:05.0000000Z", "62:05")]
    [InlineData("2026-12-17T12:00:59.0000000Z", "00:59")]
    public void ATimerShowsMinutesAndSecondsLeft(string dest, string shown)
    {
        var clock = new FakeClock(new DateTime(2026, 12, 17, 12, 0, 0, DateTimeKind.Utc)) { timeZone = TimeZoneInfo.Utc };
        var t = timer(clock);
        int called = 0;
        t.initialize(dest, () => called++);
        Assert.Equal(shown, t.m_time!.text);
        // Moving the fake clock alone changes nothing on screen: the timer notices that its time
        // is up during the host steps that follow.
        clock.advance(TimeSpan.FromHours(2));
        m_host.Step(2);
        Assert.Equal(("--", 1), (t.m_time.text, called));
        // More frames after the end must not call the callback again.
        m_host.Step(2);
        Assert.Equal(1, called);
    }

    /// <summary>
    /// Empty text, a word and a day-first date with dots all count as no date. The timer then ends
    /// inside initialize itself, with the empty text and one callback, and no frame has to pass.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("tomorrow")]
    [InlineData("17.12.2026 13:00:00")]
    public void ATimerWithoutADateTimeEndsAtOnce(string dest)
    {
        var t = timer(new FakeClock());
        int called = 0;
        t.initialize(dest, () => called++);
        Assert.Equal(("--", 1), (t.m_time!.text, called));
    }

    [Fact]
    public void AToggleSwitchesItsLookAndRaisesBothEventsInOrder()
    {
        var go = ui("toggle");
        var toggle = go.AddComponent<UIToggle>();
        toggle.m_on.m_image = ui("on", go.transform).AddComponent<Image>();
        toggle.m_off.m_image = ui("off", go.transform).AddComponent<Image>();
        toggle.m_on.m_imageColor = Color.green;
        var log = new List<string>();
        toggle.m_onClick1.AddListener(on => log.Add("1:" + on));
        toggle.m_onClick2.AddListener(() => log.Add("2"));
        // Sets the starting look without raising events: the log compared below holds nothing from
        // this call.
        toggle.setToggle(false);

        toggle.OnPointerClick(new PointerEventData(null) { button = PointerEventData.InputButton.Left });
        Assert.True(toggle.isOn);
        Assert.Equal((true, false), (toggle.m_on.m_image.enabled, toggle.m_off.m_image.enabled));
        Assert.Equal(Color.green, toggle.m_on.m_image.color);
        // The right button is ignored. The two log entries after "1:True", "2" come from press,
        // which switches the toggle back off.
        toggle.OnPointerClick(new PointerEventData(null) { button = PointerEventData.InputButton.Right });
        toggle.press();
        Assert.Equal(new[] { "1:True", "2", "1:False", "2" }, log);
        Assert.Equal((false, true), (toggle.m_on.m_image.enabled, toggle.m_off.m_image.enabled));
    }

    [Fact]
    public void AMorphEndsExactlyOnItsDestinationAndMayDestroyItself()
    {
        var canvas = ui("canvas", null, 1000, 1000);
        var src = ui("src", canvas.transform, 50, 50);
        var dest = ui("dest", canvas.transform, 200, 80);
        // Uneven coordinates, a scale and a rotation, so that an end that is merely close to the
        // destination would fail the exact comparisons below.
        dest.transform.position = new Vector3(123.4f, -56.7f, 0);
        dest.transform.localScale = new Vector3(2, 2, 1);
        dest.transform.localRotation = Quaternion.Euler(0, 0, 45);
        var morph = UITransformObject.create(canvas);
        Assert.Same(canvas.transform, morph.transform.parent);
        var reports = new List<bool>();
        morph.start(src, dest, 0.3f, true, reports.Add);
        // Three frames are 0.05 s of the 0.3 s, so the object has left 0 but is not yet near
        // 123.4. The range is wide enough not to depend on the easing.
        m_host.Step(3);
        Assert.InRange(src.transform.position.x, 1f, 120f);
        m_host.Advance(0.5f);

        Assert.Equal(dest.transform.position, src.transform.position);
        Assert.Equal(dest.transform.localScale, src.transform.localScale);
        Assert.Equal(dest.transform.localRotation, src.transform.localRotation);
        Assert.Equal(new Vector2(200, 80), ((RectTransform)src.transform).rect.size);
        // The callback gets false while moving and true at the end, exactly once and as the last
        // report.
        Assert.Equal(1, reports.Count(r => r));
        Assert.True(reports[^1]);
        m_host.Step();
        // The variable still holds its reference. The comparison is true because the engine's ==
        // treats a destroyed object as null. The moved object itself survives.
        Assert.True(morph == null);
        Assert.False(src == null);
    }

    /// <summary>
    /// Builds a mover from x = 0 to x = 100 taking 0.5 s. Without a curve argument the component
    /// keeps its own default curve.
    /// </summary>
    UIMoveTransform mover(AnimationCurve? curve = null)
    {
        var go = ui("mover");
        var m = go.AddComponent<UIMoveTransform>();
        m.m_target = ui("target");
        m.m_from = ui("from").transform;
        m.m_to = ui("to").transform;
        m.m_to.position = new Vector3(100, 0, 0);
        m.m_moveTime = 0.5f;
        if (curve != null) m.m_moveCurve = curve;
        return m;
    }

    [Fact]
    public void TheMoverPlaysReversesTogglesAndLoops()
    {
        var m = mover();
        int ends = 0;
        m.play(false, () => ends++);
        m_host.Step(15);
        // the default curve is empty: a linear move, half way after half the time
        Assert.Equal(50f, m.m_target!.transform.position.x, 0);
        m_host.Advance(0.5f);
        Assert.True(m.isToPosition());
        Assert.Equal((1, false), (ends, m.isMoving));

        // toggle starts from where the mover stands: being at the end position, it travels back to
        // the start.
        m.toggle(() => ends++);
        m_host.Advance(0.6f);
        Assert.True(m.isFromPosition());
        Assert.Equal(2, ends);

        m.play(true, () => ends++);
        // 1.6 s hold three full moves of 0.5 s. Added to the 2 ends so far that makes 5, and 4 is
        // allowed in case frame rounding delays the last one.
        m_host.Advance(1.6f);
        Assert.True(m.isMoving);
        Assert.InRange(ends, 4, 5);
        // Setting a position outright ends the loop and clears the reverse state as well.
        m.setToPosition();
        Assert.False(m.isMoving);
        Assert.True(m.isToPosition() && !m.isReverse);
    }

    [Fact]
    public void TheMoverFollowsItsCurve()
    {
        var m = mover(new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, 0.9f), new Keyframe(1, 1)));
        m.play(false, null);
        m_host.Step(15);
        // Half the time gives 0.9 on the curve, so about x = 90, where a linear move would be at
        // 50.
        Assert.InRange(m.m_target!.transform.position.x, 80f, 95f);
    }

    [Fact]
    public void OnATallScreenTheNotchOffsetApplies()
    {
        var go = ui("bar");
        var adjust = go.AddComponent<UIIphoneXAnchoredPositionAdjust>();
        adjust.m_anchoredPositionOffset = new Vector2(0, -40);
        // The first call, at the host's starting window size, must leave the position alone. After
        // the resize to 400 x 900, 2.25 times as high as wide, the same call applies the offset.
        adjust.adjust();
        Assert.Equal(Vector2.zero, ((RectTransform)go.transform).anchoredPosition);
        m_host.Window.Resize(400, 900);
        adjust.adjust();
        Assert.Equal(new Vector2(0, -40), ((RectTransform)go.transform).anchoredPosition);
    }

    [Fact]
    public void AShakerPutsItsObjectBackWhenStopped()
    {
        var go = ui("shaken");
        // A position other than zero, so that a stop which merely cleared the local position would
        // not pass.
        go.transform.localPosition = new Vector3(10, 20, 0);
        var shaker = go.AddComponent<UIShaker>();
        shaker.m_data = new ObjectShaker.Data { isLocalPosition = true, shakeDir = Vector3.one, shakeTime = 1f, shakeIntensity = 5f, count = -1 };
        m_host.Step();
        shaker.run();
        // Five frames are well inside the 1 s shakeTime, so it is stop that ends the shaking and
        // puts the object back.
        m_host.Step(5);
        Assert.NotEqual(new Vector3(10, 20, 0), go.transform.localPosition);
        shaker.stop();
        Assert.Equal(new Vector3(10, 20, 0), go.transform.localPosition);
    }

    [Fact]
    public void APulseKeepsTheColourAndMovesTheAlpha()
    {
        var go = ui("pulse");
        var image = go.AddComponent<Image>();
        image.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        var pulse = go.AddComponent<UIPingPongAlpha>();
        pulse.m_graphic = image;
        pulse.m_pingPongTime = 0.5f;
        var alphas = new List<float>();
        // 90 frames are 1.5 s, three times m_pingPongTime, enough for the alpha to come near both
        // 0 and 1.
        for (int i = 0; i < 90; i++)
        {
            m_host.Step();
            alphas.Add(image.color.a);
        }
        Assert.Equal((0.2f, 0.4f, 0.6f), (image.color.r, image.color.g, image.color.b));
        Assert.True(alphas.Min() < 0.1f && alphas.Max() > 0.9f);
    }
}
