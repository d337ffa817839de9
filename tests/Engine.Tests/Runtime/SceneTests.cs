/*
 * Checks how scenes are loaded, unloaded, searched and switched, using builders registered by name
 * in SceneRegistry. The constructor registers "A", "B" and "Extra", then starts a host whose first
 * scene is "A", so each test begins with that scene built and awake. Loads are requests that later
 * frames carry out, so tests step the host before looking at the result. Small nested behaviours
 * issue requests from inside a frame or record when they are called, partly in static fields that
 * the tests reset.
 */
using Engine.SceneManagement;

namespace Engine.Tests;

public class SceneTests : IDisposable
{
    readonly HeadlessHost m_host;

    public SceneTests()
    {
        // The log is cleared before the host exists, because starting the host builds "A" and its
        // wake entries are part of what a test checks. The scenes must be registered by then too.
        Recorder.clear();
        SceneRegistry.Register("A", ctx => { var go = new GameObject("a-root"); go.AddComponent<Probe>().tagName = "A"; });
        SceneRegistry.Register("B", ctx => new GameObject("b-root").AddComponent<Probe>().tagName = "B");
        SceneRegistry.Register("Extra", ctx => new GameObject("extra-root"));
        m_host = new HeadlessHost(new HostOptions { LogToConsole = false, FirstScene = "A" });
    }

    public void Dispose() => m_host.Dispose();

    [Fact]
    public void FirstSceneIsBuiltAndActive_SceneObjectsWakeAfterTheBuild()
    {
        Assert.Equal("A", SceneManager.GetActiveScene().name);
        // "A.Awake" ran when the build ended, not while building (the name was set after AddComponent)
        Assert.Equal(new[] { "A.Awake", "A.OnEnable" }, Recorder.log);
        Assert.NotNull(GameObject.Find("a-root"));
    }

    [Fact]
    public void SyncLoadHappensAtFrameEnd_SingleModeDestroysAllButDontDestroyOnLoad()
    {
        var keeper = new GameObject("keeper");
        var child = new GameObject("child");
        // Only the parent is passed to DontDestroyOnLoad; the child outlives the load because it
        // hangs below it.
        child.transform.SetParent(keeper.transform);
        Object.DontDestroyOnLoad(keeper);
        SceneManager.LoadScene("Extra", LoadSceneMode.Additive);
        m_host.Step();
        // "A" and "Extra" make two. The kept objects are not counted as a scene, since the count
        // is 1 after "B" replaces both.
        Assert.Equal(2, SceneManager.sceneCount);

        SceneManager.LoadScene("B");
        Assert.Equal("A", SceneManager.GetActiveScene().name); // not yet
        m_host.Step();
        Assert.Equal("B", SceneManager.GetActiveScene().name);
        Assert.Equal(1, SceneManager.sceneCount);
        Assert.Null(GameObject.Find("a-root"));
        Assert.Null(GameObject.Find("extra-root"));
        Assert.True(keeper);
        Assert.True(child);
        Assert.Contains("A.OnDestroy", Recorder.log);
    }

    [Fact]
    public void AsyncLoadTakesAFrame_ProgressBelowOneThenDone_HandlersInOrder()
    {
        // started from game code during a frame, as a loading screen does
        var starter = new GameObject("starter").AddComponent<AsyncStarter>();
        // The starter's Update issues the load during this frame, so op exists only after it and
        // the load finishes in the next one.
        m_host.Step();
        var op = starter.op!;
        var order = new List<string>();
        // The lookup runs inside the handler, so "first:True" shows that the new scene's objects
        // already exist when completion is announced.
        op.completed += _ => order.Add("first:" + (GameObject.Find("extra-root") != null));
        op.completed += _ => order.Add("second");
        Assert.False(op.isDone);
        Assert.InRange(op.progress, 0f, 0.9f);
        m_host.Step();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal(new[] { "first:True", "second" }, order);
        Assert.Equal("A", SceneManager.GetActiveScene().name); // additive keeps the active scene
        op.completed += _ => order.Add("late");                 // runs at once
        Assert.Equal("late", order[^1]);
        Assert.True(SceneManager.SetActiveScene(SceneManager.GetSceneByName("Extra")));
        Assert.Equal("Extra", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void UnknownSceneIsRefusedBeforeAnythingIsDisposed()
    {
        var sink = new CaptureLogSink();
        Debug.AddSink(sink);
        Assert.False(SceneManager.Exists("Nope"));
        // The async form reports an unknown name by returning null. The sync form returns nothing,
        // so the test steps a frame and checks that "A" still stands and an error was logged.
        Assert.Null(SceneManager.LoadSceneAsync("Nope"));
        SceneManager.LoadScene("Nope");
        m_host.Step();
        Assert.Equal("A", SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.Find("a-root"));
        Assert.True(sink.contains("Nope", LogType.Error));
    }

    [Fact]
    public void FindSearchesDontDestroyOnLoadFirstAndActiveOnly()
    {
        // Created before the kept one, so plain creation order would return it first. The kept
        // marker wins only because its objects are searched first, and loses again once it is
        // inactive.
        var sceneCopy = new GameObject("scene-copy").AddComponent<Marker>();
        var kept = new GameObject("kept").AddComponent<Marker>();
        Object.DontDestroyOnLoad(kept.gameObject);
        Assert.Same(kept, Object.FindObjectOfType<Marker>());
        kept.gameObject.SetActive(false);
        Assert.Same(sceneCopy, Object.FindObjectOfType<Marker>());
        Assert.Single(Object.FindObjectsOfType<Marker>());
        Assert.Equal(2, Object.FindObjectsOfType<Marker>(includeInactive: true).Length);
    }

    [Fact]
    public void TemplateInstancesCreatedByAnAdditiveBuilderBelongToTheSceneBeingBuilt()
    {
        TemplateRegistry.Register("Test/Piece", () => new GameObject("piece"));
        // The builder instantiates while "A" is still the active scene, so the clone would land in
        // "A" if the active scene alone decided where new objects go.
        SceneRegistry.Register("WithPiece", ctx => Object.Instantiate(Resources.Load<GameObject>("Test/Piece")!));
        var op = SceneManager.LoadSceneAsync("WithPiece", LoadSceneMode.Additive)!;
        m_host.RunUntil(() => op.isDone);
        Assert.Equal("A", SceneManager.GetActiveScene().name);
        Assert.Equal(new[] { "piece(Clone)" }, SceneManager.GetSceneByName("WithPiece").GetRootGameObjects().Select(g => g.name));
        Assert.DoesNotContain(SceneManager.GetActiveScene().GetRootGameObjects(), g => g.name == "piece(Clone)");
    }

    [Fact]
    public void UnloadSceneAsync_TargetsTheSceneAskedFor_RefusesTheLastOne_AndMovesTheActiveScene()
    {
        Assert.Null(SceneManager.UnloadSceneAsync("A"));   // the only scene
        SceneManager.LoadScene("B", LoadSceneMode.Additive);
        m_host.Step();
        // Taken as a handle because a second "B" is loaded below, after which the name alone no
        // longer tells the two apart.
        var oldB = SceneManager.GetSceneByName("B");
        Assert.True(SceneManager.SetActiveScene(oldB));
        var changes = new List<string>();
        // Subscribed after SetActiveScene, so that switch is not listed. The one expected entry,
        // "B>A", also shows that the second "B" does not become active on loading.
        SceneManager.activeSceneChanged += (from, to) => changes.Add(from.name + ">" + to.name);

        var unload = SceneManager.UnloadSceneAsync(oldB)!;
        SceneManager.LoadScene("B", LoadSceneMode.Additive);   // a second "B" before the unload completes
        m_host.RunUntil(() => unload.isDone);

        Assert.False(oldB.isLoaded);
        Assert.True(SceneManager.GetSceneByName("B").isLoaded);
        Assert.Equal("A", SceneManager.GetActiveScene().name);
        Assert.Equal(new[] { "B>A" }, changes);
    }

    public class Singleton : MonoBehaviour
    {
        public static Singleton? instance;

        protected override void Awake()
        {
            // A second copy must return before the assignment, or instance would point at an
            // object about to be destroyed.
            if (instance != null) { Object.Destroy(gameObject); return; }
            instance = this;
        }

        protected override void Start() => Recorder.add("Singleton.Start:" + gameObject.scene.name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASceneCopyThatDestroysItselfInAwakeNeverStarts(bool async)
    {
        // Static state outlives a test and a theory case, so without this the kept object could
        // take itself for the duplicate.
        Singleton.instance = null;
        SceneRegistry.Register("WithSingleton", ctx => new GameObject("singleton", typeof(Singleton)));
        var kept = new GameObject("kept", typeof(Singleton));
        Object.DontDestroyOnLoad(kept);
        // Lets the kept singleton run its own Start before the log is cleared, so a later
        // "Singleton" entry could come only from the scene's copy.
        m_host.Step();
        Recorder.clear();

        if (async) SceneManager.LoadSceneAsync("WithSingleton", LoadSceneMode.Single);
        else SceneManager.LoadScene("WithSingleton");
        // Three frames are enough for both the sync and the async load to finish and for the
        // copy's Start to have run if it were going to.
        m_host.Step(3);

        Assert.Equal("WithSingleton", SceneManager.GetActiveScene().name);
        Assert.DoesNotContain(Recorder.log, l => l.StartsWith("Singleton"));
        Assert.Empty(SceneManager.GetActiveScene().GetRootGameObjects());
    }

    // How a routine waits on a load: the op itself, a loop on isDone, or the scene switch's chain of an
    // unload of unused assets and then the load. Frames are counted from the one the routine asked in.
    [Theory]
    [InlineData("yield the load", 1)]
    [InlineData("poll isDone", 1)]
    [InlineData("unload, then load", 2)]
    public void ARoutineWaitingOnALoadGoesOnInTheFrameItFinishes_AfterTheNewSceneStarted(string wait, int frames)
    {
        SceneRegistry.Register("Probed", ctx => new GameObject("probed").AddComponent<FrameProbe>());
        var loader = new GameObject("loader").AddComponent<Loader>();
        loader.wait = wait;
        m_host.Step();
        int asked = loader.askedFrame;
        // Steps one frame past the expected finish. If the routine asked in frame 10, a plain load
        // is expected to log 11 throughout and the unload chain 12. The extra frame adds another
        // Update entry, so only the first four are compared.
        m_host.Step(frames + 1);

        // the scene woke, started and updated in the frame its load finished, then the routine went on
        Assert.Equal(new[] { $"Awake {asked + frames}", $"Start {asked + frames}", $"Update {asked + frames}", $"resumed {asked + frames}" },
            FrameProbe.log.Take(4));
    }

    /// <summary>
    /// Shares its static log with Loader, which puts the scene's callbacks and the routine's
    /// "resumed" entry in one sequence.
    /// </summary>
    public class FrameProbe : MonoBehaviour
    {
        public static readonly List<string> log = new();
        protected override void Awake() => log.Add("Awake " + Time.frameCount);
        protected override void Start() => log.Add("Start " + Time.frameCount);
        protected override void Update() => log.Add("Update " + Time.frameCount);
    }

    public class Loader : MonoBehaviour
    {
        public string wait = "";
        public int askedFrame = -1;

        protected override void Update()
        {
            // The request is made once; askedFrame stays at -1 until then and marks it as done
            // afterwards.
            if (askedFrame >= 0) return;
            askedFrame = Time.frameCount;
            // Drops entries left by an earlier theory case before the new scene can add its own.
            FrameProbe.log.Clear();
            StartCoroutine(load());
        }

        System.Collections.IEnumerator load()
        {
            // The unload is polled to its end before the load is requested, which costs the one
            // extra frame that the theory data allows for.
            if (wait == "unload, then load")
            {
                var unload = Resources.UnloadUnusedAssets();
                while (!unload.isDone) yield return null;
            }
            var op = SceneManager.LoadSceneAsync("Probed", LoadSceneMode.Additive)!;
            if (wait == "yield the load") yield return op;
            else while (!op.isDone) yield return null;
            FrameProbe.log.Add("resumed " + Time.frameCount);
        }
    }

    /// <summary>
    /// A leading slash ties the first segment to a root object: "/kid" finds nothing because kid
    /// sits below a-root, and "/" names no object at all.
    /// </summary>
    [Theory]
    [InlineData("/a-root", "a-root")]
    [InlineData("a-root/kid", "kid")]
    [InlineData("/a-root/kid", "kid")]
    [InlineData("/kid", null)]
    [InlineData("/", null)]
    public void FindByRootPath(string path, string? expected)
    {
        new GameObject("kid").transform.SetParent(GameObject.Find("a-root")!.transform, false);
        Assert.Equal(expected, GameObject.Find(path)?.name);
    }

    public class AsyncStarter : MonoBehaviour
    {
        public AsyncOperation? op;
        /// <summary>
        /// Requests the load in the first Update and keeps the operation, so later frames do not
        /// ask again.
        /// </summary>
        protected override void Update() => op ??= SceneManager.LoadSceneAsync("Extra", LoadSceneMode.Additive);
    }

    public class Marker : MonoBehaviour
    {
    }
}
