/*
 * Runs AndroidVersionChecker against a store page served in-process and checks which answer its
 * callback gets. The constructor starts a headless host and admits the store host to WebRequest;
 * useStorePage then installs a counting backend around the simulated page. The tests shape the
 * page through m_env and the connection through m_online, call check, and step the host until the
 * callback has run. WebRequest, Application and GameSettings hold static state, so whatever a test
 * changes there has to be put back before the next one.
 */
using Device;
using Engine;
using Game.Tests.data;
using Zelib;

namespace Game.Tests.services;

public class VersionCheckTests : IDisposable
{
    /// <summary>
    /// Passes requests on unchanged and notes them before the inner backend runs, so a request that
    /// fails or never answers is counted too.
    /// </summary>
    sealed class Counting : IWebBackend
    {
        public readonly IWebBackend inner;
        public int requests;
        public string? lastUrl;

        public Counting(IWebBackend inner) => this.inner = inner;

        public Task<WebBackendResponse> sendAsync(WebBackendRequest request, Action<float> progress, CancellationToken cancel)
        {
            // The increment is atomic because a request may be sent on a worker thread while the
            // test thread polls the count.
            Interlocked.Increment(ref requests);
            lastUrl = request.uri.AbsoluteUri;
            return inner.sendAsync(request, progress, cancel);
        }
    }

    sealed class FixedPage : IWebBackend
    {
        public string html = "";

        public Task<WebBackendResponse> sendAsync(WebBackendRequest request, Action<float> progress, CancellationToken cancel) =>
            Task.FromResult(new WebBackendResponse(200, System.Text.Encoding.UTF8.GetBytes(html)));
    }

    readonly string m_data = Directory.CreateTempSubdirectory("version").FullName;
    readonly HeadlessHost m_host;
    readonly IWebBackend m_savedBackend = WebRequest.backend;
    /// <summary>
    /// Stands in for environment variables: the lookup in useStorePage reads it at the moment of
    /// the call, so a test can add entries after the backend is built.
    /// </summary>
    readonly Dictionary<string, string> m_env = new();
    readonly FixedPage m_fixed = new();
    Counting m_counting = null!;
    /// <summary>
    /// Read through the reachability lambda at each query, so a test can go offline between two
    /// calls.
    /// </summary>
    bool m_online = true;

    public VersionCheckTests()
    {
        // AppVersion is the installed version, the one the store versions in the test rows are
        // compared with.
        m_host = new HeadlessHost(new HostOptions { AssetsPath = DataPaths.assets, DataPath = m_data, AppVersion = "1.2.0", LogToConsole = false, LogToFile = false });
        Application.reachabilityProvider = () => m_online;
        WebRequest.allowedHosts.Add(StorePageBackend.host);
    }

    public void Dispose()
    {
        WebRequest.backend = m_savedBackend;
        WebRequest.allowedHosts.Remove(StorePageBackend.host);
        Application.reachabilityProvider = null;
        m_host.Dispose();
        // The folder is deleted last, after the host that was given it as its data path has been
        // disposed.
        DataPaths.delete(m_data);
    }

    void useStorePage()
    {
        var settings = new SimSettings(null, name => m_env.TryGetValue(name, out var v) ? v : null);
        var catalog = StoreCatalog.builtIn();
        catalog.listing.version = "1.2.0";
        m_counting = new Counting(new StorePageBackend(m_fixed, settings, () => catalog));
        WebRequest.backend = m_counting;
    }

    /// <summary>
    /// Calls check repeatedly on one checker, waiting for each answer before the next call, and
    /// returns the answers in order. This makes the effect of maxCount visible over several runs.
    /// </summary>
    List<(bool, string?)> run(int times, int maxCount = 3, AndroidVersionChecker? checker = null)
    {
        checker ??= new GameObject("Logo").AddComponent<AndroidVersionChecker>();
        var answers = new List<(bool, string?)>();
        for (int i = 0; i < times; i++)
        {
            // Taken before check, so an answer given inside the call already ends the wait.
            int before = answers.Count;
            checker.check(maxCount, 2f, (need, version) => answers.Add((need, version)));
            // The page is served on a worker in real time while the time-out counts game time: frames pass
            // without game time until the answer is in, however slow the worker (the guard only ends a hang).
            var guard = System.Diagnostics.Stopwatch.StartNew();
            while (answers.Count == before && guard.Elapsed < TimeSpan.FromSeconds(60))
            {
                m_host.Step(0f);
                Thread.Sleep(1);
            }
            Assert.True(answers.Count > before, "no answer");
        }
        return answers;
    }

    /// <summary>
    /// The third value is the number of checks, made with a limit of 2. For 1.3.0 against the
    /// installed 1.2.0, two checks offer the update and the third answers False. "1.2" counts as
    /// equal to 1.2.0, and text that is no number, such as "beta", is offered.
    /// </summary>
    [Theory]
    [InlineData("offline", null, 1, "False:")]
    [InlineData("noMarker", null, 1, "False:")]
    [InlineData("same", "1.2.0", 2, "False:,False:")]
    [InlineData("same", "1.2", 1, "False:")]
    [InlineData("newer", "1.3.0", 3, "True:1.3.0,True:1.3.0,False:")]
    [InlineData("older", "1.1.9", 1, "False:")]
    [InlineData("text", "beta", 1, "True:beta")]
    [InlineData("broken", "1.3.0", 1, "False:")]
    [InlineData("error", "1.3.0", 1, "False:")]
    [InlineData("otherApp", "1.3.0", 1, "False:")]
    public void TheStorePageDecidesWhetherAnUpdateIsOffered(string mode, string? storeVersion, int runs, string expected)
    {
        useStorePage();
        if (storeVersion != null) m_env["LEXIGRID_SIM_VERSIONCHECK_STOREVERSION"] = storeVersion;
        m_env["LEXIGRID_SIM_VERSIONCHECK_DELAYMS"] = "0";
        switch (mode)
        {
            case "offline": m_online = false; break;
            case "broken": m_env["LEXIGRID_SIM_VERSIONCHECK_ANSWER"] = "broken"; break;
            case "error": m_env["LEXIGRID_SIM_VERSIONCHECK_ANSWER"] = "error"; break;
            case "noMarker":
                m_fixed.html = "<html>no version here</html>";
                // Bypasses the simulated store page so that the fixed HTML, which holds no
                // version, is what the checker reads. The new counter replaces m_counting as well,
                // or the URL assertion below would look at an unused one.
                WebRequest.backend = m_counting = new Counting(m_fixed);
                break;
            case "otherApp":
                // The trailing "&x=" catches whatever is appended to the address, so the id
                // parameter stays com.other and the page is asked for a different app.
                GameSettings.instance.app.storeDetailsUrl = "https://store.sim.invalid/store/apps/details?id=com.other&x=";
                break;
        }
        try
        {
            var answers = run(runs, maxCount: 2);
            Assert.Equal(expected, string.Join(",", answers.Select(a => a.Item1 + ":" + a.Item2)));
            // Being offline must stop the check before a request is made, not merely make the
            // request fail.
            if (mode == "offline") Assert.Equal(0, m_counting.requests);
            else Assert.StartsWith("https://store.sim.invalid/store/apps/details?id=", m_counting.lastUrl);
            // The checks are counted in PlayerPrefs under the store version itself, even when no
            // update is offered: two runs with "1.2.0" leave 2 there.
            if (mode == "same") Assert.Equal(runs, PlayerPrefs.GetInt(storeVersion!));
        }
        finally
        {
            // Undoes the changed store address even when an assertion fails, since the settings
            // instance is shared.
            GameSettings.reset();
        }
    }

    [Fact]
    public void ARequestThatNeverAnswersEndsAfterTwoSecondsOfGameTime()
    {
        useStorePage();
        m_env["LEXIGRID_SIM_VERSIONCHECK_ANSWER"] = "silent";
        var checker = new GameObject("Logo").AddComponent<AndroidVersionChecker>();
        (bool, string?)? answer = null;
        checker.check(3, 2f, (need, version) => answer = (need, version));
        // The two advances bracket the limit of 2 seconds: nothing at 1.9, an answer by 2.2.
        m_host.Advance(1.9f);
        Assert.Null(answer);
        m_host.Advance(0.3f);
        Assert.Equal((false, (string?)null), answer);
    }

    [Theory]
    // sent ahead: one request, the check takes its answer; offline by the check: no answer taken from it
    [InlineData("page", "True:1.3.0", 1)]
    [InlineData("offline at the check", "False:", 1)]
    public void AnEarlyRequestIsTheOneTheNextCheckReads(string mode, string expected, int requests)
    {
        useStorePage();
        m_env["LEXIGRID_SIM_VERSIONCHECK_STOREVERSION"] = "1.3.0";
        m_env["LEXIGRID_SIM_VERSIONCHECK_DELAYMS"] = "0";
        var checker = new GameObject("Logo").AddComponent<AndroidVersionChecker>();
        checker.sendEarly(2f);
        checker.sendEarly(2f); // a second send while one is out sends nothing
        // Waits for the request to reach the backend without stepping the host, so that going
        // offline below happens after the send and before the check.
        var guard = System.Diagnostics.Stopwatch.StartNew();
        while (m_counting.requests == 0 && guard.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(1);
        if (mode == "offline at the check") m_online = false;
        var answers = run(1, maxCount: 2, checker);
        Assert.Equal(expected, string.Join(",", answers.Select(a => a.Item1 + ":" + a.Item2)));
        // Two early sends and one check together make a single request.
        Assert.Equal(requests, m_counting.requests);
    }

    [Fact]
    public void TheTimeOutOfAnEarlyRequestCountsFromTheCheck()
    {
        useStorePage();
        m_env["LEXIGRID_SIM_VERSIONCHECK_ANSWER"] = "silent";
        var checker = new GameObject("Logo").AddComponent<AndroidVersionChecker>();
        checker.sendEarly(2f);
        // Longer than the time-out itself. Were the time counted from the early send, it would
        // have run out here and the check would answer before its own 1.9 seconds had passed.
        m_host.Advance(3f);
        (bool, string?)? answer = null;
        checker.check(3, 2f, (need, version) => answer = (need, version));
        m_host.Advance(1.9f);
        Assert.Null(answer);
        m_host.Advance(0.3f);
        Assert.Equal((false, (string?)null), answer);
    }

    [Fact]
    public void ThePageOfTheAppCarriesItsIdentifierAndAVersionTheCheckerReads()
    {
        Assert.Equal("https://store.sim.invalid/store/apps/details?id=com.lexigrid.game&hl=en", AndroidVersionChecker.requestUrl());
        // Ties the simulated page to the parser: the version that render writes must be found by
        // evaluate, and 2.0.0 is newer than the installed 1.2.0.
        Assert.Equal((true, "2.0.0"), AndroidVersionChecker.evaluate(StorePageBackend.render("Lexigrid", "2.0.0"), 3));
    }
}
