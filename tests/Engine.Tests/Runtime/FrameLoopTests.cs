namespace Engine.Tests;

public class FrameLoopTests : IDisposable
{
    readonly HeadlessHost m_host = new();

    public void Dispose() => m_host.Dispose();

    [Fact]
    public void PostedWorkRunsOnTheNextDrain_WorkPostedDuringTheDrainWaitsAFrame()
    {
        var log = new List<string>();
        var t = new Thread(() => MainThread.Post(() =>
        {
            log.Add("first");
            MainThread.Post(() => log.Add("second"));
        }));
        t.Start();
        t.Join();
        m_host.Step();
        Assert.Equal(new[] { "first" }, log);
        m_host.Step();
        Assert.Equal(new[] { "first", "second" }, log);
    }

    [Fact]
    public void KeyAndPointerEdgesLastOneFrame()
    {
        bool downSeen = false, upSeen = false, heldAfter = true;
        m_host.Input.Tap(KeyCode.Escape);
        m_host.Step();
        downSeen = Input.GetKeyDown(KeyCode.Escape) && Input.GetKey(KeyCode.Escape);
        m_host.Step();
        upSeen = Input.GetKeyUp(KeyCode.Escape);
        heldAfter = Input.GetKey(KeyCode.Escape);
        m_host.Step();
        Assert.True(downSeen);
        Assert.True(upSeen);
        Assert.False(heldAfter);
        Assert.False(Input.GetKeyUp(KeyCode.Escape));

        m_host.Input.PointerDown(new Vector2(10, 20));
        m_host.Step();
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).phase);
        Assert.Equal(new Vector3(10, 20, 0), Input.mousePosition);
        m_host.Input.PointerMove(new Vector2(15, 20));
        m_host.Step();
        Assert.False(Input.GetMouseButtonDown(0));
        Assert.Equal(TouchPhase.Moved, Input.GetTouch(0).phase);
        Assert.Equal(new Vector2(5, 0), Input.GetTouch(0).deltaPosition);
        m_host.Step();
        Assert.Equal(TouchPhase.Stationary, Input.GetTouch(0).phase);
        m_host.Input.PointerUp();
        m_host.Step();
        Assert.True(Input.GetMouseButtonUp(0));
        m_host.Step();
        Assert.Equal(0, Input.touchCount);
    }

    [Fact]
    public void APressAndReleaseInOneFrame_MouseSeesBothEdges_TheTouchEndsTheNextFrame()
    {
        m_host.Input.PointerDown(new Vector2(10, 20));
        m_host.Input.PointerUp();
        m_host.Step();
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).phase);
        m_host.Step();
        Assert.False(Input.GetMouseButtonUp(0));
        Assert.Equal(1, Input.touchCount);
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).phase);
        m_host.Step();
        Assert.Equal(0, Input.touchCount);

        // a new press on the frame the late end would show is a fresh touch that stays down
        m_host.Input.PointerDown(new Vector2(10, 20));
        m_host.Input.PointerUp();
        m_host.Step();
        m_host.Input.PointerDown(new Vector2(3, 3));
        m_host.Step();
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).phase);
        m_host.Step();
        Assert.True(Input.GetMouseButton(0));
        Assert.Equal(TouchPhase.Stationary, Input.GetTouch(0).phase);
    }

    [Fact]
    public void WithoutMultiTouchOnlyTheLowestFingerIsReported()
    {
        m_host.Input.PointerDown(new Vector2(1, 1), finger: 3);
        m_host.Input.PointerDown(new Vector2(2, 2), finger: 1);
        m_host.Step();
        Assert.Equal(2, Input.touchCount);
        Input.multiTouchEnabled = false;
        try
        {
            Assert.Equal(1, Input.touchCount);
            Assert.Equal(1, Input.GetTouch(0).fingerId);
        }
        finally { Input.multiTouchEnabled = true; }
    }

    [Fact]
    public void AThrowingUpdateIsLoggedOnceWithARepeatCountAndTheFrameGoesOn()
    {
        var sink = new CaptureLogSink();
        Debug.AddSink(sink);
        new GameObject("bad").AddComponent<Thrower>();
        var ok = new GameObject("ok").AddComponent<Counter>();
        m_host.Step(10);
        Assert.Equal(10, ok.updates);
        Assert.Single(sink.lines, l => l.type == LogType.Exception);
        Assert.True(sink.contains("repeated 10 times"));
    }

    [Fact]
    public void TimeScaleWrittenMidFrameAppliesFromTheNextFrame()
    {
        var s = new GameObject("s").AddComponent<ScaleSetter>();
        m_host.Step();
        Assert.Equal(1f / 60f, Time.deltaTime, 5);
        m_host.Step();
        Assert.Equal(0f, Time.deltaTime);
        Assert.Equal(1f / 60f, Time.unscaledDeltaTime, 5);
        Time.timeScale = 1f;
    }

    [Fact]
    public void DeltaTimeIsClampedButUnscaledTimeIsNot()
    {
        m_host.Step(2f);
        Assert.Equal(1f / 3f, Time.deltaTime, 5);
        Assert.Equal(2f, Time.unscaledDeltaTime, 5);
    }

#if DEBUG // the main-thread check is compiled into debug builds only
    public static TheoryData<string> MainThreadOnlyCalls => new() { "new", "AddComponent", "Find", "FindWithTag", "FindGameObjectsWithTag", "FindObjectOfType" };

    [Theory]
    [MemberData(nameof(MainThreadOnlyCalls))]
    public void CreatingOrFindingFromAnotherThreadIsRefused(string call)
    {
        var go = new GameObject("here");
        Action act = call switch
        {
            "new" => () => _ = new GameObject("there"),
            "AddComponent" => () => go.AddComponent<Counter>(),
            "Find" => () => GameObject.Find("here"),
            "FindWithTag" => () => GameObject.FindWithTag("Untagged"),
            "FindGameObjectsWithTag" => () => GameObject.FindGameObjectsWithTag("Untagged"),
            _ => () => Object.FindObjectOfType<Counter>(),
        };
        Exception? caught = null;
        var thread = new Thread(() =>
        {
            try { act(); }
            catch (Exception e) { caught = e; }
        });
        thread.Start();
        thread.Join();
        Assert.IsType<InvalidOperationException>(caught);
    }
#endif

    public sealed class Thrower : MonoBehaviour
    {
        protected override void Update() => throw new InvalidOperationException("always");
    }

    public sealed class Counter : MonoBehaviour
    {
        public int updates;
        protected override void Update() => updates++;
    }

    public sealed class ScaleSetter : MonoBehaviour
    {
        protected override void Update() => Time.timeScale = 0f;
    }
}
