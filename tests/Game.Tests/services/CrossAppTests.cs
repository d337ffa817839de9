/*
 * Exercises the cross-promotion manager and its view on a headless host, with packages, URL
 * opening, web access and the log replaced by recorders. The constructor fills static slots and
 * sets the manager to its Local build type, and Dispose puts the slots back. request asks the
 * manager directly and steps the host once to get the answer, while view builds the screen whose
 * reports collect in m_reports. Tests that download call useFiles first and then step the host in
 * real time, because downloads run on workers.
 */
using Device;
using Engine;
using Game.Tests.data;

namespace Game.Tests.services;

public class CrossAppTests : IDisposable
{
    sealed class Opened : IUrlOpener
    {
        public readonly List<string> urls = new();

        public void Open(string url) => urls.Add(url);
    }

    /// <summary>
    /// Serves every URL from memory: 404 while png is empty, otherwise 200 with png, so all icons
    /// get the same picture. The counter goes through Interlocked because downloads run on workers;
    /// tests read it to prove that a refused or cached id caused no download.
    /// </summary>
    sealed class Files : IWebBackend
    {
        public byte[] png = Array.Empty<byte>();
        public int requests;

        public Task<WebBackendResponse> sendAsync(WebBackendRequest request, Action<float> progress, CancellationToken cancel)
        {
            Interlocked.Increment(ref requests);
            return Task.FromResult(png.Length == 0 ? new WebBackendResponse(404, Array.Empty<byte>()) : new WebBackendResponse(200, png));
        }
    }

    const string Host = "files.sim.invalid";
    readonly string m_data = Directory.CreateTempSubdirectory("crossapp").FullName;
    readonly HeadlessHost m_host;
    readonly RecordingPackages m_packages = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this and the saved backend below hold
    /// the values from before the test replaced them.
    /// </summary>
    readonly IPackageManager m_savedPackages = DeviceServices.packages;
    readonly IWebBackend m_savedBackend = WebRequest.backend;
    readonly Opened m_opened = new();
    readonly CaptureLogSink m_log = new();
    readonly CrossAppManager m_manager;
    readonly List<string> m_reports = new();

    public CrossAppTests()
    {
        m_host = new HeadlessHost(new HostOptions { AssetsPath = DataPaths.assets, DataPath = m_data, LogToConsole = false, LogToFile = false });
        DeviceServices.packages = m_packages;
        Application.urlOpener = m_opened;
        Application.reachabilityProvider = () => true;
        Debug.AddSink(m_log);
        // The one package installed from the start; the tests that expect a launch or an installed
        // mark for tilequest rely on it.
        m_packages.installed.Add("com.lexigrid.tilequest");
        m_manager = CrossAppBuilder.buildManager();
        m_manager.buildType = CrossAppManager.BuildType.Local;
    }

    public void Dispose()
    {
        Debug.RemoveSink(m_log);
        DeviceServices.packages = m_savedPackages;
        WebRequest.backend = m_savedBackend;
        WebRequest.allowedHosts.Remove(Host);
        Application.urlOpener = null;
        Application.reachabilityProvider = null;
        GameSettings.reset();
        m_host.Dispose();
        // The folder goes last, after the host that uses it as its data path has been disposed.
        DataPaths.delete(m_data);
    }

    UILandScapeController view()
    {
        var canvas = new GameObject("Canvas").AddComponent<RectTransform>();
        var v = CrossAppBuilder.buildView(canvas);
        // Joins both parts with a space, which gives entries such as "ClickMI
        // com.lexigrid.tilequest" or "Request success".
        v.onLog = (log, text) => m_reports.Add(log + " " + text);
        return v;
    }

    bool request()
    {
        // Stays null if no callback has run after the single step; a missing answer and a false
        // one both make request return false.
        bool? answer = null;
        m_manager.RequestAppData(ok => answer = ok);
        m_host.Step();
        return answer == true;
    }

    [Theory]
    // Listed, not installed: its store page, escaped.
    [InlineData("com.lexigrid.leafgarden", false, "market://details?id=com.lexigrid.leafgarden", "")]
    // Listed and installed: launched.
    [InlineData("com.lexigrid.tilequest", true, "", "launch com.lexigrid.tilequest")]
    // Not listed and not launchable: nothing opens and the failure is logged.
    [InlineData("com.lexigrid.unknown", false, "", "launch com.lexigrid.unknown")]
    public void StartAppOpensTheStorePageOrLaunches(string package, bool launched, string url, string call)
    {
        Assert.True(request());
        // Drops whatever the request itself recorded, so the list compared below holds only what
        // StartApp did.
        m_packages.calls.Clear();
        m_manager.StartApp(package, out bool installed);
        Assert.Equal(launched, installed);
        Assert.Equal(url == "" ? Array.Empty<string>() : new[] { url }, m_opened.urls);
        Assert.Equal(call == "" ? Array.Empty<string>() : new[] { call }, m_packages.calls);
        // Compares two booleans, so it also proves that the listed and the installed package log
        // no such exception.
        Assert.Equal(package == "com.lexigrid.unknown", m_log.contains("exception no launch intent"));
    }

    /// <summary>
    /// Report and opened page are checked apart because they do not go together: com.lexigrid.game
    /// opens its store page without a report, while com.lexigrid.compass reports ClickMG and opens
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("main", "com.lexigrid.game", "", "market://details?id=com.lexigrid.game")]
    [InlineData("main", "com.lexigrid.tilequest", "ClickMI com.lexigrid.tilequest", "")]
    [InlineData("main", "com.lexigrid.compass", "ClickMG com.lexigrid.compass", "")]
    [InlineData("normal", "com.lexigrid.tilequest", "ClickNI com.lexigrid.tilequest", "")]
    [InlineData("normal", "com.lexigrid.harbor", "ClickNG com.lexigrid.harbor", "market://details?id=com.lexigrid.harbor")]
    public void ClicksAreReportedByWhetherTheAppLaunched(string which, string package, string report, string url)
    {
        var v = view();
        v.RequestAppData();
        m_host.Step();
        // Removes the "Request success" entry, so only the click's report is left to compare.
        m_reports.Clear();
        if (which == "main") v.OnMainClick(package);
        else v.OnNormalClick(package);
        Assert.Equal(report == "" ? Array.Empty<string>() : new[] { report }, m_reports);
        Assert.Equal(url == "" ? Array.Empty<string>() : new[] { url }, m_opened.urls);
    }

    [Fact]
    public void TheLocalListIsMarkedAgainAtEachRequestAndTheVersionKeyOnlyRises()
    {
        Assert.True(request());
        Assert.True(m_manager.GetAppData("com.lexigrid.tilequest")!.installed);
        Assert.False(m_manager.GetAppData("com.lexigrid.harbor")!.installed);
        // harbor becomes installed only now, so its mark can turn true only if the next request
        // reads the package list again.
        m_packages.installed.Add("com.lexigrid.harbor");
        Assert.True(request());
        Assert.True(m_manager.GetAppData("com.lexigrid.harbor")!.installed);
        Assert.False(m_manager.recvSuccess);

        // A bridge that fails counts as not installed.
        m_packages.bridgeFails = true;
        Assert.True(request());
        Assert.False(m_manager.GetAppData("com.lexigrid.tilequest")!.installed);
        m_packages.bridgeFails = false;

        // The saved version 5 is not below the list's own, so the check leaves it alone and
        // reports nothing new. With ver raised to 7 the key goes from 5 to 7 and newVersion turns
        // true.
        PlayerPrefs.SetInt(CrossAppManager.VersionSaveKey, 5);
        m_manager.CheckAppData(null);
        Assert.Equal(5, PlayerPrefs.GetInt(CrossAppManager.VersionSaveKey));
        Assert.False(m_manager.newVersion);
        m_manager.appData!.ver = 7;
        m_manager.CheckAppData(null);
        Assert.Equal(7, PlayerPrefs.GetInt(CrossAppManager.VersionSaveKey));
        Assert.True(m_manager.newVersion && m_manager.recvSuccess);
    }

    [Fact]
    public void TheViewSkipsThisAppHidesAnItemWhoseIconFailsAndShowsNoNetworkWithoutAList()
    {
        // Gives one item an icon name that cannot be loaded; that item is expected to be built and
        // then hidden, not left out.
        m_manager.appData!.normalDatas.First(d => d.package == "com.lexigrid.harbor").iconLocalFileName = "missing_icon";
        var v = view();
        v.RequestAppData();
        m_host.Step();

        // Passing true includes inactive objects; without it the hidden harbor item would be
        // missing from both comparisons.
        var items = v.listParent!.GetComponentsInChildren<UINormalData>(true);
        Assert.Equal(new[] { "com.lexigrid.tilequest", "com.lexigrid.leafgarden", "com.lexigrid.starsums", "com.lexigrid.harbor" },
            items.Select(i => i.gameObject.name["App_".Length..]));
        Assert.Equal(new[] { true, true, true, false }, items.Select(i => i.gameObject.activeSelf));
        var tile = items[0];
        Assert.True(tile.newUpdate!.activeSelf && tile.installed!.activeSelf && !tile.download!.activeSelf);
        Assert.True(v.mainRoot!.activeSelf);
        Assert.Equal(Color.white, v.mainIcon!.color);
        Assert.Equal(new[] { "Request success" }, m_reports);

        // Filled again: the old items are gone, the new ones are there once.
        v.RequestAppData();
        m_host.Step(2);
        Assert.Equal(4, v.listParent.GetComponentsInChildren<UINormalData>(true).Length);

        // A text that does not parse leaves the manager without a list, so the next request fails
        // and the view swaps its main area for the no-network one.
        m_manager.SetRawJson("{ this is not a list");
        m_reports.Clear();
        v.RequestAppData();
        m_host.Step();
        Assert.True(v.noNetwork!.activeSelf);
        Assert.False(v.mainRoot.activeSelf);
        Assert.Equal(new[] { "Request fail" }, m_reports);
    }

    [Fact]
    public void AnIconArrivingAfterItsItemWasDestroyedIsIgnored()
    {
        // A real picture, so the downloads succeed and decode, and the late answer gets as far as
        // the destroyed item.
        var files = new Files { png = Resources.Load<Texture2D>("CrossApp/ca_leaf")!.EncodeToPNG() };
        useFiles(files);
        var v = view();
        // Switched before the view's request, so the icons go through the web backend and not the
        // local files.
        m_manager.buildType = CrossAppManager.BuildType.NetworkTest;
        v.RequestAppData();
        // The icons are on their way; the window closes before they land.
        Object.Destroy(v.gameObject);
        m_host.Step();
        // the downloads run on workers in real time: wait for them however slow the machine (the guard ends a hang)
        for (var guard = System.Diagnostics.Stopwatch.StartNew(); files.requests < 5 && guard.Elapsed < TimeSpan.FromSeconds(60);)
        {
            m_host.Step();
            Thread.Sleep(2);
        }
        Assert.Equal(5, files.requests);
        // A request is counted when it starts, not when its answer is handled. The steps on both
        // sides of the sleep let the last answers land before the log is read.
        m_host.Step(5);
        Thread.Sleep(20);
        m_host.Step(5);
        // The type pattern covers both exceptions and errors, and the text exclusion applies to
        // both: a line fails the test if it has either type and does not mention "no
        // cross-promotion".
        Assert.DoesNotContain(m_log.lines, l => l.type is LogType.Exception or LogType.Error && !l.text.Contains("no cross-promotion"));
    }

    /// <summary>
    /// All three settings are needed for a download to reach the fake: the URL prefix, the allowed
    /// host and the backend. Dispose undoes each of them.
    /// </summary>
    void useFiles(Files files)
    {
        GameSettings.instance.app.crossAppUrlPrefix = "https://" + Host + "/";
        WebRequest.allowedHosts.Add(Host);
        WebRequest.backend = files;
    }

    (bool ok, Texture2D? texture) image(string fileId)
    {
        (bool, Texture2D?)? answer = null;
        // The nullable tuple tells "not answered yet" from an answer of false with no texture,
        // which is a valid result the callers compare against.
        m_manager.RequestImage(fileId, (ok, t) => answer = (ok, t));
        for (var guard = System.Diagnostics.Stopwatch.StartNew(); answer == null && guard.Elapsed < TimeSpan.FromSeconds(60);)
        {
            m_host.Step();
            Thread.Sleep(2);
        }
        Assert.NotNull(answer);
        return answer!.Value;
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData("")]
    [InlineData("name.png")]
    public void AFileIdThatIsNotAPlainNameIsRefused(string fileId)
    {
        // The backend would answer 200 for any id, so a false result with no request counted can
        // only come from the check of the id itself.
        var files = new Files { png = new byte[] { 1 } };
        useFiles(files);
        Assert.Equal((false, (Texture2D?)null), image(fileId));
        Assert.Equal(0, files.requests);
        // This is where "../escape" would end up if the id were joined to the data folder
        // unchecked.
        Assert.False(File.Exists(Path.Combine(m_data, "..", "escape.png")));
    }

    [Fact]
    public void ACachedIconThatDoesNotDecodeIsFetchedAgainAndAFailedDownloadAnswersFalse()
    {
        var png = Resources.Load<Texture2D>("CrossApp/ca_star")!.EncodeToPNG();
        var files = new Files { png = png };
        useFiles(files);
        File.WriteAllText(Path.Combine(Application.persistentDataPath, "ca_star.png"), "not a picture");
        // The file and this key together make the icon count as cached. Its content does not
        // decode, so exactly one download has to replace it.
        PlayerPrefs.SetInt(CrossAppManager.VerstionIconPrefix + "ca_star", 1);

        var (ok, texture) = image("ca_star");
        Assert.True(ok);
        // The width of the real picture, which shows that the texture came from the download and
        // not from the damaged file.
        Assert.Equal(192, texture!.width);
        Assert.Equal(1, files.requests);
        Assert.NotNull(m_manager.LoadImage("ca_star"));

        // Now cached: no download.
        Assert.True(image("ca_star").ok);
        Assert.Equal(1, files.requests);

        // An empty png turns the backend's answers into 404, and ca_other has no cached copy to
        // fall back on.
        files.png = Array.Empty<byte>();
        Assert.Equal((false, (Texture2D?)null), image("ca_other"));
    }

    [Fact]
    public void WithoutAManagerTheInstanceIsNullAndLogged()
    {
        // Destroyed immediately rather than at a later step, so the lookup on the next line
        // already finds no manager.
        Object.DestroyImmediate(m_manager.gameObject);
        Assert.Null(CrossAppManager.instance);
        Assert.True(m_log.contains("no cross-promotion manager", LogType.Error));
    }
}
