namespace Engine.Tests.Hosts;

public class FrameStatsTests
{
    sealed class Starter : MonoBehaviour, ICloneableComponent
    {
        public void copyTo(Component target, CloneContext context)
        {
        }

        protected override void Start()
        {
        }
    }

    sealed class Work : MonoBehaviour
    {
        public static byte[]? kept;
        public const string templatePath = "FrameStatsTests/Template";
        public GameObject? prototype;
        public GameObject? pooled;

        protected override void Update()
        {
            if (Time.frameCount == 40) kept = new byte[1 << 20];
            // a kept window shown again: no clone, still an opening
            if (Time.frameCount == 60) FrameStats.markWindowOpened();
            if (Time.frameCount == 90 && prototype != null) Instantiate(prototype);
            if (Time.frameCount == 95) pooled?.SetActive(true);
            if (Time.frameCount == 100) Resources.LoadAsync<TextAsset>("no such text");
            // an asset's first load (here a template built) is a load; taking it again from the cache is not
            if (Time.frameCount == 110 || Time.frameCount == 112) Resources.Load<GameObject>(templatePath);
            if (Time.frameCount == 120) IntrospectionDump.write();
            if (Time.frameCount == 135) PlatformOverlayState.isActiveProvider = static () => Time.frameCount < 140;
        }
    }

    static string[][] rows(string file) =>
        File.ReadAllLines(file).Skip(1).Where(l => !l.StartsWith('#')).Select(l => l.Split(',')).ToArray();

    [Fact]
    public void EveryFrameGetsARowAndTheRunASummary()
    {
        var dir = Directory.CreateTempSubdirectory("lexigrid-stats-").FullName;
        try
        {
            var file = Path.Combine(dir, "out", "stats.csv");
            using (var host = new HeadlessHost(new HostOptions { LogToConsole = false, FrameStatsPath = file, DataPath = dir }))
            {
                TemplateRegistry.Register(Work.templatePath, () => new GameObject("template"));
                var go = new GameObject("worker");
                var work = go.AddComponent<Work>();
                work.prototype = new GameObject("proto");
                work.prototype.AddComponent<Starter>();
                // a clone kept switched off (as in a pool) starts when it is first shown, in a quiet frame
                work.pooled = new GameObject("pooled");
                work.pooled.AddComponent<Starter>();
                work.pooled.SetActive(false);
                for (int i = 0; i < 69; i++) host.Input.NextFrame();
                host.Input.Click(new Vector2(10, 10));
                host.Step(150);
            }
            var lines = File.ReadAllLines(file);
            Assert.StartsWith("frame,scene,window,steady,", lines[0]);
            Assert.StartsWith("# frame-stats: 150 frames, ", lines[^1]);
            var r = rows(file);
            Assert.Equal(Enumerable.Range(1, 150).Select(n => n.ToString()), r.Select(c => c[0]));
            Assert.All(r, c => Assert.Equal(21, c.Length));

            int col(string name) => Array.IndexOf(lines[0].Split(','), name);
            var at40 = r[39];
            Assert.True(long.Parse(at40[col("alloc_bytes")]) >= 1 << 20);
            Assert.Equal("1", at40[col("steady")]);
            var pressed = r.Where(c => c[col("input_edges")] != "0").ToArray();
            Assert.NotEmpty(pressed);
            Assert.All(pressed, c => Assert.Equal("0", c[col("steady")]));
            // a window's opening: its frame and the next, not the one after
            Assert.Equal(new[] { "1", "0", "0", "1" }, r[58..62].Select(c => c[col("steady")]));
            Assert.Equal("1", r[89][col("instantiations")]);
            // the clone starts in the next frame, still part of making it; a pooled clone's late start is not
            Assert.Equal(new[] { "0", "0", "1", "1" }, new[] { r[89], r[90], r[91], r[95] }.Select(c => c[col("steady")]));
            // the frame a load finishes in, one that wrote an interface dump for an outside tool, and those
            // a platform screen came up in (raised in 135's update, so 135 drew it; 136 saw it) and went away (140) in
            Assert.Equal(new[] { "0", "0", "1", "1", "0", "0", "1", "0", "1" },
                new[] { r[100], r[119], r[130], r[133], r[134], r[135], r[137], r[139], r[141] }.Select(c => c[col("steady")]));
            Assert.Equal(new[] { "1", "0", "1", "1" }, r[108..112].Select(c => c[col("steady")]));
            Assert.Contains("max " + r.Where(c => c[col("steady")] == "1").Max(c => long.Parse(c[col("alloc_bytes")])) + " B", lines[^1]);
        }
        finally
        {
            Work.kept = null;
            Directory.Delete(dir, recursive: true);
        }
    }

    // the game told it pauses or resumes (reminders planned, preferences saved) in the window system's frames
    [Fact]
    public void TheFramesTheGamePausesResumesOrChangesFocusInAreNotSteady()
    {
        var dir = Directory.CreateTempSubdirectory("lexigrid-stats-").FullName;
        try
        {
            var file = Path.Combine(dir, "stats.csv");
            using (var host = new HeadlessHost(new HostOptions { LogToConsole = false, FrameStatsPath = file, DataPath = dir }))
            {
                host.Step(4);
                host.Window.SetMinimised(true);
                host.Step(3);
                host.Window.SetMinimised(false);
                host.Step(3);
                host.Window.SetFocused(false);
                host.Step(2);
                host.Window.SetFocused(true);
                host.Step(2);
            }
            var steady = rows(file).Select(c => c[3]).ToArray();
            Assert.Equal("1,1,1,1,0,1,1,0,1,1,0,1,0,1", string.Join(",", steady));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void AnUnwritableFileLeavesTheRunAlone()
    {
        var dir = Directory.CreateTempSubdirectory("lexigrid-stats-").FullName;
        try
        {
            // the path is a folder, so the file cannot be made
            using var host = new HeadlessHost(new HostOptions { LogToConsole = false, FrameStatsPath = dir });
            host.Step(3);
            Assert.Null(host.frameStats);
            Assert.Equal(3, Time.frameCount);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
