using Engine;

namespace Device.Tests;

public class PlatformOverlayTests : IDisposable
{
    readonly HeadlessHost m_host = new();
    readonly PauseProbe m_probe;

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
        public void update()
        {
            updates++;
            if (RawInput.pointerDown) sawPress = true;
        }
    }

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
        Assert.False(Input.GetMouseButton(0));
        Assert.Equal(0, Input.touchCount);

        m_host.Input.PointerDown(new Vector2(10, 10));
        m_host.Input.Tap(KeyCode.Escape);
        m_host.Step();
        Assert.False(Input.GetKeyDown(KeyCode.Escape));
        Assert.False(Input.GetMouseButtonDown(0));
        Assert.True(screen.sawPress);

        screen.isClosed = true;
        m_host.Step(2);
        Assert.False(PlatformOverlay.isActive);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ScreensThatPauseTheAppRaisePauseAndResume(bool pausesApp)
    {
        var screen = new FakeScreen { pausesApp = pausesApp };
        PlatformOverlay.show(screen);
        m_host.Step();
        screen.isClosed = true;
        m_host.Step();
        Assert.Equal(pausesApp ? new[] { true, false } : Array.Empty<bool>(), m_probe.pauses);
    }

    [Fact]
    public void ToastsExpireOnUnscaledTime()
    {
        Time.timeScale = 0f;
        PlatformOverlay.toast("Store page", 1f);
        Assert.Single(PlatformOverlay.toasts);
        m_host.Advance(1.1f);
        Assert.Empty(PlatformOverlay.toasts);
        Time.timeScale = 1f;
    }
}
