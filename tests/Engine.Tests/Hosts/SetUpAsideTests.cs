using Engine.SceneManagement;

namespace Engine.Tests;

public class SetUpAsideTests
{
    // A host set up, and its content registered, on a worker while its own thread is busy elsewhere (the window
    // opening), or on its own thread as the headless host does.
    sealed class AsideHost : EngineHost
    {
        public bool mainWhileAside;

        public AsideHost(HostOptions options, bool aside, ManualResetEventSlim? windowOpens = null) : base(options, new NullRenderer(), headless: true, setUpAside: aside)
        {
            mainWhileAside = MainThread.IsMainThread;
            // the window opening: over when the test says so
            windowOpens?.Wait(TimeSpan.FromSeconds(10));
            endSetUp();
            start();
        }

        protected override (bool paused, bool focused, bool closeRequested) pollPlatform() => (false, true, false);
    }

    // Set up aside, the engine and the content run as they would on the main thread: engine objects can be made,
    // work posted to the main thread waits for its first frame, and the host's own thread is the main thread again after.
    [Fact]
    public void ASetUpAsideRunsAsOnTheMainThreadAndHandsTheRoleBack()
    {
        var data = Path.Combine(Path.GetTempPath(), "lexigrid-aside-" + Guid.NewGuid().ToString("N")[..8]);
        int registeringThread = 0, hostThread = Environment.CurrentManagedThreadId;
        bool mainWhileRegistering = false, posted = false;
        var options = new HostOptions
        {
            LogToConsole = false, LogToFile = false, DataPath = data, FirstScene = "Aside",
            RegisterContent = () =>
            {
                registeringThread = Environment.CurrentManagedThreadId;
                mainWhileRegistering = MainThread.IsMainThread;
                SceneRegistry.Register("Aside", ctx => new GameObject("aside-root"));
                Object.DontDestroyOnLoad(new GameObject("made-while-registering"));
                MainThread.Post(() => posted = true);
            },
        };
        try
        {
            using var host = new AsideHost(options, aside: true);
            Assert.NotEqual(hostThread, registeringThread);
            Assert.True(mainWhileRegistering);
            Assert.False(host.mainWhileAside);
            Assert.True(MainThread.IsMainThread);
            Assert.Equal("Aside", SceneManager.GetActiveScene().name);
            Assert.NotNull(GameObject.Find("made-while-registering"));
            Assert.False(posted);
            host.runFrame(1f / 60f);
            Assert.True(posted);
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }

    // The first scene's preparation runs aside after the registration, holding the main thread's role, and is told to
    // stop once the window is up; one that fails changes nothing and says nothing. A host set up on its own thread
    // has no window to wait for and never runs it.
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void TheFirstScenePreparationRunsAsideUntilTheWindowIsUp(bool aside, bool fails)
    {
        var data = Path.Combine(Path.GetTempPath(), "lexigrid-aside-" + Guid.NewGuid().ToString("N")[..8]);
        var log = new CaptureLogSink();
        var steps = new List<string>();
        using var prepared = new ManualResetEventSlim(!aside);
        var options = new HostOptions
        {
            LogToConsole = false, LogToFile = false, DataPath = data, FirstScene = "Prepared",
            RegisterContent = () =>
            {
                Debug.AddSink(log);
                SceneRegistry.Register("Prepared", ctx => new GameObject("prepared-root"));
                steps.Add("registered");
            },
            PrepareFirstScene = windowUp =>
            {
                steps.Add(MainThread.IsMainThread ? "prepared with the role" : "prepared without the role");
                prepared.Set();
                steps.Add(windowUp.WaitHandle.WaitOne(TimeSpan.FromSeconds(10)) ? "stopped at the window" : "never stopped");
                if (fails) throw new InvalidDataException("broken sample");
            },
        };
        try
        {
            using var host = new AsideHost(options, aside, prepared);
            Assert.Equal(aside ? new[] { "registered", "prepared with the role", "stopped at the window" } : new[] { "registered" }, steps);
            Assert.Equal("Prepared", SceneManager.GetActiveScene().name);
            Assert.DoesNotContain(log.lines, l => l.type is LogType.Error or LogType.Exception or LogType.Warning);
        }
        finally
        {
            Debug.RemoveSink(log);
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }

    // A registration that fails is reported the same way, and the first scene still opens, wherever it ran.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFailingRegistrationIsReportedAsOnTheMainThread(bool aside)
    {
        var data = Path.Combine(Path.GetTempPath(), "lexigrid-aside-" + Guid.NewGuid().ToString("N")[..8]);
        var log = new CaptureLogSink();
        var options = new HostOptions
        {
            LogToConsole = false, LogToFile = false, DataPath = data, FirstScene = "Half",
            RegisterContent = () =>
            {
                Debug.AddSink(log);
                SceneRegistry.Register("Half", ctx => new GameObject("half-root"));
                throw new InvalidDataException("broken template list");
            },
        };
        try
        {
            using var host = new AsideHost(options, aside);
            Assert.Equal("Half", SceneManager.GetActiveScene().name);
            Assert.Contains(log.lines, l => l.type == LogType.Error
                && l.text == "Exception in content registration: InvalidDataException: broken template list");
        }
        finally
        {
            Debug.RemoveSink(log);
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }
}
