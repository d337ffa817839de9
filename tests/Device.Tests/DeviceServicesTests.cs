/*
 * Covers the process-wide DeviceServices: what initialize connects to the engine, what
 * resetForTests takes away again, and what callers get before any initialize. Further tests build
 * a DeviceNetwork or ServiceLog directly to check reachability and concurrent logging. Because the
 * services are static, Dispose resets them after each test, before it deletes the data folder they
 * were given.
 */
using Engine;

namespace Device.Tests;

public sealed class DeviceServicesTests : IDisposable
{
    readonly TempDataFolder m_data = new();

    public void Dispose()
    {
        DeviceServices.resetForTests();
        m_data.Dispose();
    }

    /// <summary>
    /// The columns are the OS status, the offline setting, an optional override from code and the
    /// expected result. An override replaces the setting: with the setting offline and the override
    /// false, the fourth row is reachable again. An OS status of false gives unreachable in the
    /// third row although nothing asks for offline.
    /// </summary>
    [Theory]
    [InlineData(true, false, null, true)]
    [InlineData(true, true, null, false)]
    [InlineData(false, false, null, false)]
    [InlineData(true, true, false, true)]
    [InlineData(true, false, true, false)]
    public void ReachableIsOsStatusAndNotOffline(bool os, bool simOffline, bool? set, bool reachable)
    {
        var env = new Dictionary<string, string> { ["LEXIGRID_SIM_NETWORK_OFFLINE"] = simOffline ? "true" : "false" };
        var network = new DeviceNetwork(new SimSettings(null, k => env.GetValueOrDefault(k)), () => os);
        if (set.HasValue) network.offline = set.Value;
        network.install();
        try
        {
            Assert.Equal(reachable, network.isReachable);
            Assert.Equal(reachable ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable, Application.internetReachability);
        }
        finally { network.uninstall(); }
        Assert.Null(Application.reachabilityProvider);
    }

    [Fact]
    public void InitializeWiresTheEngineAndResetUnwires()
    {
        // The settings file must exist before initialize, which reads from it both the offline
        // flag and the extra allowed host.
        m_data.writeSim("""{ "network": { "offline": true, "allowedHosts": ["updates.test"] } }""");
        DeviceServices.initialize(m_data.path);

        Assert.True(DeviceServices.isInitialized);
        Assert.Equal(NetworkReachability.NotReachable, Application.internetReachability);
        Assert.Contains("updates.test", WebRequest.allowedHosts);
        Assert.Same(DeviceServices.urlOpener, Application.urlOpener);
        Assert.IsType<DesktopUnbiasedClock>(DeviceServices.clock);
        // Pausing is what makes the clock save its state, hence the file check that follows.
        DeviceServices.clock.OnPause();
        Assert.True(File.Exists(m_data.file("clock.json")));
        Assert.Contains("stand-ins ready", File.ReadAllText(m_data.file("service.log")));

        DeviceServices.resetForTests();
        Assert.False(DeviceServices.isInitialized);
        Assert.Null(Application.reachabilityProvider);
        Assert.Null(Application.urlOpener);
        // The host added from the settings must leave the shared list again, or it would stay
        // allowed for later tests.
        Assert.DoesNotContain("updates.test", WebRequest.allowedHosts);
    }

    [Fact]
    public async Task DefaultsMadeOnFirstUseAreWholeForEveryThreadThatAsks()
    {
        DeviceServices.resetForTests();
        // All eight tasks wait on this gate so that they reach the first use of the defaults as
        // close together as possible.
        using var go = new ManualResetEventSlim();
        var seen = Enumerable.Range(0, 8).Select(_ => Task.Run(() =>
        {
            go.Wait();
            return new object?[] { DeviceServices.store, DeviceServices.ads, DeviceServices.settings, DeviceServices.network, DeviceServices.storeCatalog };
        })).ToArray();
        go.Set();
        var answers = await Task.WhenAll(seen);
        foreach (var answer in answers)
        {
            Assert.DoesNotContain(null, answer);
            Assert.Same(answers[0][0], answer[0]); // one set of defaults, not one per thread
        }
        // Reading the defaults does not count as initializing.
        Assert.False(DeviceServices.isInitialized);
    }

    [Fact]
    public void TheStoreCatalogueIsReadOnFirstUseNotAtStart()
    {
        DeviceServices.initialize(m_data.path);
        // Start-up leaves store.json unwritten; the first read of storeCatalog creates it, and
        // later reads return the same object.
        Assert.False(File.Exists(m_data.file("store.json")));
        Assert.Equal("com.lexigrid.game", DeviceServices.storeCatalog.listing.identifier);
        Assert.True(File.Exists(m_data.file("store.json")));
        Assert.Same(DeviceServices.storeCatalog, DeviceServices.storeCatalog);
    }

    /// <summary>
    /// Text that is not a number gives no offset, and a huge one is capped at 87,600 hours, which
    /// is 3,650 days.
    /// </summary>
    [Theory]
    [InlineData("24", 24.0)]
    [InlineData("-2.5", -2.5)]
    [InlineData("soon", 0.0)]
    [InlineData("1e30", 87_600.0)]
    public void ClockOffsetSettingMovesTheStandInClock(string offsetHours, double expectedHours)
    {
        m_data.writeSim("{ \"clock\": { \"offsetHours\": \"" + offsetHours + "\" } }");
        // Taken before initialize, so the measured shift includes the time the start itself takes
        // and cannot fall below the offset.
        var before = DateTime.UtcNow;
        DeviceServices.initialize(m_data.path);
        var shift = DeviceServices.clock.UtcNow - before;
        // the run itself adds a little on top of the offset, never takes any away
        Assert.InRange(shift.TotalHours, expectedHours, expectedHours + 1);
    }

    [Fact]
    public void ServiceLogKeepsOneIntactLinePerEntryAcrossThreads()
    {
        var log = new ServiceLog(m_data.path);
        Parallel.For(0, 8, t =>
        {
            // The line break inside the message must be written as a backslash and an n, otherwise
            // one entry would take two lines.
            for (int i = 0; i < 50; i++) log.write("t" + t, "entry " + i + "\nsecond line");
        });
        var lines = File.ReadAllLines(m_data.file("service.log"));
        // 8 writers with 50 entries each make 400 lines; a lost or split entry changes the count,
        // and interleaved text breaks the pattern below.
        Assert.Equal(400, lines.Length);
        Assert.All(lines, l => Assert.Matches(@"^\S+ \[t\d\] entry \d+\\nsecond line$", l));
    }
}
