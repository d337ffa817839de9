/*
 * Tests the overlay that puts platform screens and toasts above the game, using a headless host
 * stepped frame by frame. While a screen is up, input goes to the screen through RawInput and the
 * game's Input shows nothing; a screen may also pause the app. The tests inject presses or
 * minimise the window, step the host, and then compare what the screen, the game and a pause probe
 * saw. A further test checks when delayed service events run.
 */
using Engine;
using Engine.UI;

namespace Device.Tests;

public class PlatformOverlayTests : IDisposable
{
    readonly HeadlessHost m_host = new();
    readonly PauseProbe m_probe;

    /// <summary>
    /// The field initialisers have already run, so the host exists before its data path is used and
    /// the probe object is created.
    /// </summary>
    public PlatformOverlayTests()
    {
        DeviceServices.initialize(Application.persistentDataPath);
        m_probe = new GameObject("probe").AddComponent<PauseProbe>();
    }

    public void Dispose()
    {
        m_host.Dispose();
        DeviceServices.resetForTests();
    }

    sealed class FakeScreen : IPlatformScreen
    {
        public string name => "fake";
        public bool pausesApp { get; init; }
        public bool isClosed { get; set; }
        public int updates;
        public bool sawPress;
        /// <summary>
        /// Reads RawInput because the game's Input is blanked while this screen is up.
        /// </summary>
        public void update()
        {
            updates++;
            if (RawInput.pointerDown) sawPress = true;
        }
    }

    /// <summary>
    /// Keeps each pause callback in order, so a repeated or missing pause or resume shows up in the
    /// list.
    /// </summary>
    public sealed class PauseProbe : MonoBehaviour
    {
        public readonly List<bool> pauses = new();
        protected override void OnApplicationPause(bool p) => pauses.Add(p);
    }

    [Fact]
    public void WhileAScreenIsUpTheGameSeesNoInputAndThePressInProgressIsCancelled()
    {
        m_host.Input.PointerDown(new Vector2(50, 50));
        m_host.Step();
        Assert.True(Input.GetMouseButton(0));

        var screen = new FakeScreen();
        PlatformOverlay.show(screen);
        m_host.Step();
        // The button was never released; showing the screen is what ends the press for the game.
        Assert.False(Input.GetMouseButton(0));
        Assert.Equal(0, Input.touchCount);

        m_host.Input.PointerDown(new Vector2(10, 10));
        m_host.Input.Tap(KeyCode.Escape);
        m_host.Step();
        Assert.False(Input.GetKeyDown(KeyCode.Escape));
        Assert.False(Input.GetMouseButtonDown(0));
        // The same press that the game did not see did reach the screen.
        Assert.True(screen.sawPress);

        screen.isClosed = true;
        m_host.Step(2);
        Assert.False(PlatformOverlay.isActive);
    }

    /// <summary>
    /// The columns are whether the screen pauses the app and whether the window is minimised and
    /// restored meanwhile. The last row must still give a single pause, since the screen already
    /// holds the app paused.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void ScreensThatPauseTheAppStayPausedUntilTheyClose(bool pausesApp, bool minimiseInBetween)
    {
        var screen = new FakeScreen { pausesApp = pausesApp };
        PlatformOverlay.show(screen);
        m_host.Step(5);
        if (minimiseInBetween)
        {
            m_host.Window.SetMinimised(true);
            m_host.Step(3);
            m_host.Window.SetMinimised(false);
            m_host.Step(3); // restored while the screen is still up: no resume yet
        }
        Assert.Equal(pausesApp, m_host.isPaused);
        Assert.Equal(pausesApp ? new[] { true } : Array.Empty<bool>(), m_probe.pauses);
        screen.isClosed = true;
        m_host.Step(3);
        Assert.False(m_host.isPaused);
        Assert.Equal(pausesApp ? new[] { true, false } : Array.Empty<bool>(), m_probe.pauses);
    }

    [Fact]
    public void AMinimisedWindowStaysPausedWhenAPausingScreenCloses()
    {
        var screen = new FakeScreen { pausesApp = true };
        PlatformOverlay.show(screen);
        m_host.Step();
        m_host.Window.SetMinimised(true);
        m_host.Step();
        screen.isClosed = true;
        m_host.Step(3);
        // Two causes hold the pause, the screen and the minimised window. Closing the screen
        // removes one, so the resume comes only after the window is restored, leaving exactly one
        // true and one false.
        Assert.True(m_host.isPaused);
        m_host.Window.SetMinimised(false);
        m_host.Step();
        Assert.Equal(new[] { true, false }, m_probe.pauses);
    }

    /// <summary>A screen with one button under the overlay canvas.</summary>
    sealed class ButtonScreen : IPlatformScreen
    {
        public string name => "Test";
        public bool pausesApp => false;
        public bool isClosed { get; set; }
        public int clicks;
        public void update()
        {
            if (RawInput.GetKeyDown(KeyCode.Escape)) isClosed = true;
        }

        /// <summary>
        /// The screen's name and the button's name form the path "Test/Ok" that the test looks up
        /// later.
        /// </summary>
        public GameObject buildView(RectTransform canvas)
        {
            var root = PlatformScreenKit.screenRoot(canvas, name);
            PlatformScreenKit.card(root, "Card", new Vector2(300, 200), Vector2.zero);
            PlatformScreenKit.primaryButton(root, "Ok", "OK", new Vector2(200, 60), new Vector2(0, -40), () => clicks++);
            return root.gameObject;
        }
    }

    sealed class ClickCounter : MonoBehaviour, Engine.EventSystems.IPointerClickHandler
    {
        public int clicks;
        public void OnPointerClick(Engine.EventSystems.PointerEventData e) => clicks++;
    }

    [Fact]
    public void AnOverlayButtonTakesTheInjectedPressWhileTheGameSeesNone()
    {
        // a game button covering the whole window under the overlay
        var gameCanvas = new GameObject("Game").AddComponent<Canvas>();
        gameCanvas.gameObject.AddComponent<GraphicRaycaster>();
        // At 4000 by 4000 the image lies under any point clicked here, so a press leaking through
        // the overlay would be counted.
        var full = PlatformScreenKit.image("Full", gameCanvas.rectTransform, new Vector2(4000, 4000), Vector2.zero, null);
        full.raycastTarget = true;
        var gameClicks = full.gameObject.AddComponent<ClickCounter>();

        var screen = new ButtonScreen();
        PlatformOverlay.show(screen);
        m_host.Step();
        // The centre is asked for after a step, once the view has been built.
        var at = PlatformOverlay.centreOf("Test/Ok");
        Assert.NotNull(at);
        m_host.Input.Click(at!.Value);
        m_host.Step();
        Assert.False(Input.GetMouseButton(0));
        // The click is counted after this second step, one frame beyond the check that the game
        // sees no press.
        m_host.Step();
        Assert.Equal(1, screen.clicks);
        Assert.Equal(0, gameClicks.clicks);

        // the dump names the overlay's elements, and closing removes the view
        IntrospectionDump.write();
        Assert.Contains("\"PlatformOverlay/Test/Ok\"", File.ReadAllText(IntrospectionDump.outputPath));
        m_host.Input.Tap(KeyCode.Escape);
        m_host.Step(3);
        Assert.False(PlatformOverlay.isActive);
        Assert.Null(PlatformOverlay.find("Test"));

        // back to the game: its button clicks again
        m_host.Input.Click(new Vector2(20, 20));
        m_host.Step(3);
        Assert.Equal(1, gameClicks.clicks);
    }

    [Fact]
    public void AToastShowsAsAPillAndGoes()
    {
        PlatformOverlay.toast("Store page", 1f);
        m_host.Step();
        Assert.Equal("Store page", PlatformOverlay.find("Toast/Text")?.GetComponent<Engine.UI.Text>()?.text);
        // 1.2 seconds outlast the toast's one second.
        m_host.Advance(1.2f);
        Assert.Null(PlatformOverlay.find("Toast"));
    }

    [Fact]
    public void ADueServiceEventRunsOffTheMainThreadBeforeThatFramesUpdates()
    {
        // -1 is no valid frame, so a changed value proves that the callback ran before Advance
        // returned.
        int thread = -1;
        int frame = -1;
        ServiceTiming.after(0.1f, () => { thread = Environment.CurrentManagedThreadId; frame = Time.frameCount; }, offMainThread: true);
        int start = Time.frameCount;
        m_host.Advance(0.1f);
        Assert.NotEqual(-1, frame);
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
        // 0.1 × 60 gives 6 frames; the exact match shows the event is tied to its frame although
        // it runs on another thread.
        Assert.Equal(start + 6, frame); // 0.1 s at 60 steps a second
    }

    [Fact]
    public void ToastsExpireOnUnscaledTime()
    {
        // At scale zero the game's scaled time stands still, so a toast timed by it would never
        // expire.
        Time.timeScale = 0f;
        PlatformOverlay.toast("Store page", 1f);
        Assert.Single(PlatformOverlay.toasts);
        m_host.Advance(1.1f);
        Assert.Empty(PlatformOverlay.toasts);
        Time.timeScale = 1f;
    }
}
