/*
 * Exercises Resources against a temporary asset folder that the constructor fills before it starts
 * a host on it. Loads go by extensionless path and requested type, and the tests check caching,
 * rejected paths, load-ahead, async completion and unloading. Files written after the host has
 * started are found only once Resources.initialize has built a new index. Dispose closes the host
 * and then deletes the folder.
 */
namespace Engine.Tests;

public class ResourceTests : IDisposable
{
    /// <summary>
    /// The random suffix gives each test instance its own folder, so files written by one test
    /// cannot show up in another's index.
    /// </summary>
    readonly string m_assets = Path.Combine(Path.GetTempPath(), "lexigrid-assets-" + Guid.NewGuid().ToString("N")[..8]);
    readonly HeadlessHost m_host;

    public ResourceTests()
    {
        Directory.CreateDirectory(Path.Combine(m_assets, "Table"));
        // The file starts with a byte order mark, which the text test expects to be gone from
        // TextAsset.text.
        File.WriteAllText(Path.Combine(m_assets, "Table", "LevelTable.tsv"), "\uFEFFid\tname\n1\tone\n");
        File.WriteAllText(Path.Combine(m_assets, "Settings.json"), "{\"speed\": 2.5, \"label\": \"x\"}");
        m_host = new HeadlessHost(new HostOptions { LogToConsole = false, AssetsPath = m_assets });
    }

    public void Dispose()
    {
        m_host.Dispose();
        Directory.Delete(m_assets, recursive: true);
    }

    /// <summary>
    /// The field initialisers are the defaults. Settings.json sets speed and label but has no
    /// "untouched", which must therefore stay 7.
    /// </summary>
    public sealed class SpeedSettings : ScriptableObject
    {
        public float speed = 1f;
        public string label = "";
        public int untouched = 7;
    }

    [Fact]
    public void TextAssetsAreCachedAndBomStripped()
    {
        var a = Resources.Load<TextAsset>("Table/LevelTable");
        Assert.NotNull(a);
        Assert.StartsWith("id\t", a!.text);
        Assert.Same(a, Resources.Load<TextAsset>("Table/LevelTable"));
    }

    [Fact]
    public void DataAssetsReadTheirFieldsAndKeepDefaultsForMissingOnes()
    {
        var s = Resources.Load<SpeedSettings>("Settings");
        Assert.NotNull(s);
        Assert.Equal(2.5f, s!.speed);
        Assert.Equal("x", s.label);
        Assert.Equal(7, s.untouched);
    }

    [Theory]
    [InlineData("Table/Missing")]
    [InlineData("table/leveltable")]   // case-sensitive
    [InlineData("../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("Table/./LevelTable")]
    [InlineData("Table\\LevelTable")]
    [InlineData("")]
    public void MissesAndRejectedPathsGiveNull(string path)
    {
        Assert.Null(Resources.Load<TextAsset>(path));
    }

    // A load run ahead (the set-up worker's, while the window opens) is what the later load takes: the same asset,
    // counted as loaded by that load, and the same lines, once each (a loader's own lines come as it runs).
    [Theory]
    [InlineData("Settings")] // loads
    [InlineData("Broken")]   // its loader fails
    [InlineData("Missing")]  // no file
    public void ALoadRunAheadIsTakenByTheLoadWithItsLines(string path)
    {
        // Cut-off JSON, written before loadOnce calls initialize so that the index lists it and
        // the failure comes from the loader, not from a missing file.
        File.WriteAllText(Path.Combine(m_assets, "Broken.json"), "{\"speed\": ");
        Assert.Equal(loadOnce(path, ahead: false), loadOnce(path, ahead: true));
    }

    /// <summary>
    /// Condenses one run into a string so that two runs can be compared whole: the asset's speed,
    /// whether the second load returned the same instance, how far loadCount moved, and each log
    /// line with its type. A null asset is reported as "none".
    /// </summary>
    string loadOnce(string path, bool ahead)
    {
        // Each run begins with its own initialize, before the sink is attached, so lines from
        // indexing stay out of the comparison.
        Resources.initialize(m_assets);
        var log = new CaptureLogSink();
        Debug.AddSink(log);
        try
        {
            int before = Resources.loadCount;
            if (ahead)
            {
                Resources.LoadAhead(new[] { (path, typeof(SpeedSettings)) });
                // Loading ahead must leave the counter alone; the count belongs to the Load that
                // takes the result.
                Assert.Equal(before, Resources.loadCount);
            }
            var first = Resources.Load<SpeedSettings>(path);
            var again = Resources.Load<SpeedSettings>(path);
            var asset = first is null ? "none" : first.speed + (ReferenceEquals(first, again) ? " cached" : " loaded twice");
            return asset + ", loads " + (Resources.loadCount - before) + " | " + string.Join(" | ", log.lines.Select(l => l.type + " " + l.text));
        }
        finally
        {
            Debug.RemoveSink(log);
        }
    }

    [Fact]
    public void AMissIsNotCached_AndAWrongTypeGivesNull()
    {
        Assert.Null(Resources.Load<TextAsset>("Later"));
        File.WriteAllText(Path.Combine(m_assets, "Later.txt"), "now");
        Resources.initialize(m_assets); // the index is built at start; a new file needs a new index
        Assert.Equal("now", Resources.Load<TextAsset>("Later")!.text);
        // The path exists, but as a table file it cannot be given as a Material.
        Assert.Null(Resources.Load<Material>("Table/LevelTable"));
    }

    [Fact]
    public void AsyncLoadsCompleteInALaterFrameInStartOrder()
    {
        var order = new List<string>();
        var r1 = Resources.LoadAsync<TextAsset>("Table/LevelTable");
        var r2 = Resources.LoadAsync<TextAsset>("Settings");
        // Handlers are attached in reverse, so the expected "r1", "r2" can only come from the
        // order in which the loads were started.
        r2.completed += _ => order.Add("r2");
        r1.completed += _ => order.Add("r1");
        Assert.False(r1.isDone);
        m_host.Step();
        m_host.Step();
        Assert.True(r1.isDone && r2.isDone);
        Assert.Equal(new[] { "r1", "r2" }, order);
        Assert.NotNull(r1.asset);
    }

    [Fact]
    public void AMissByCaseNamesTheRegisteredTemplate()
    {
        // The registered name differs from the requested one only in case, so the load gives null
        // and logs the near match.
        TemplateRegistry.Register("UI/Window/CaseBox", () => new GameObject("CaseBox"));
        var sink = new CaptureLogSink();
        Debug.AddSink(sink);
        Assert.Null(Resources.Load<GameObject>("UI/window/casebox"));
        Assert.True(sink.contains("did you mean 'UI/Window/CaseBox'"));
    }

    /// <summary>
    /// A strong reference that lasts through the unload, which is what makes the asset count as
    /// held.
    /// </summary>
    TextAsset? m_held;

    /// <summary>
    /// Kept out of line so that the strong reference lives only in this method's frame. Inlined, it
    /// could linger in the test's own frame and keep the asset from being collected.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static WeakReference<TextAsset> loadWithoutKeeping(string path) => new(Resources.Load<TextAsset>(path)!);

    [Fact]
    public void UnloadUnusedAssetsDropsWhatNothingHolds_AndKeepsWhatIsHeld()
    {
        m_held = Resources.Load<TextAsset>("Table/LevelTable");
        var dropped = loadWithoutKeeping("Settings");   // the last one cached
        var op = Resources.UnloadUnusedAssets();
        m_host.RunUntil(() => op.isDone);
        Assert.False(dropped.TryGetTarget(out _));
        Assert.Same(m_held, Resources.Load<TextAsset>("Table/LevelTable"));
    }
}
