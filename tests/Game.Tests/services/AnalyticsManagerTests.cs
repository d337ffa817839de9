/*
 * Checks what AnalyticsManager sends by reading the file the simulated service writes, one JSON
 * object per line. The constructor puts a SimAnalytics over the user host's data folder into the
 * global DeviceServices and resets the manager; tests log something and read it back through
 * lines(). Dispose() restores the earlier service and resets again, so that no state leaks into
 * other tests. The delay setting is 0, so lines can be read right after the call.
 */
using System.Text.Json;
using Device;
using Game.Tests.data;

namespace Game.Tests.services;

public class AnalyticsManagerTests : IDisposable
{
    readonly UserTestHost m_user = new();
    readonly SimAnalytics m_sim;
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the service that was there
    /// before the replacement.
    /// </summary>
    readonly IAnalyticsService m_saved = DeviceServices.analytics;

    public AnalyticsManagerTests()
    {
        var settings = new SimSettings(m_user.dataPath, name => name == "LEXIGRID_SIM_ANALYTICS_DELAYMS" ? "0" : null);
        m_sim = new SimAnalytics(settings, new ServiceLog(null), m_user.dataPath);
        DeviceServices.analytics = m_sim;
        AnalyticsManager.reset();
    }

    public void Dispose()
    {
        // Restored before the user host goes, as m_sim writes into that host's folder.
        DeviceServices.analytics = m_saved;
        AnalyticsManager.reset();
        m_user.Dispose();
    }

    /// <summary>
    /// Reads the file anew on each call. No file means nothing was logged yet and gives an empty
    /// list. Clone() makes an element independent of the JsonDocument it came from.
    /// </summary>
    List<JsonElement> lines() =>
        File.Exists(m_sim.filePath!)
            ? File.ReadAllLines(m_sim.filePath!).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList()
            : new List<JsonElement>();

    [Theory]
    [InlineData(0, "EventIntroEnd", "{}")]
    [InlineData(1, "EventShop", "{\"InApp\":\"12_Coin\"}")]
    [InlineData(2, "EventItem", "{\"Ads\":0.5}")]
    [InlineData(3, "EventItem", "{\"Ads\":9000000000}")]
    [InlineData(4, "EventItem", "{\"Ads\":7}")]
    [InlineData(5, "EventLanguage_En", "{\"a\":\"x\",\"b\":3}")]
    public void EachOverloadBecomesOneParsableLine(int overload, string name, string parameters)
    {
        switch (overload)
        {
            case 0: AnalyticsManager.logEvent(eAnalyticsEvent.EventIntroEnd); break;
            case 1: AnalyticsManager.logEvent(eAnalyticsEvent.EventShop, eAnalyticsParameter.InApp, 12 + "_" + eAnalyticsParameterValue.InAppBuyCoin); break;
            case 2: AnalyticsManager.logEvent(eAnalyticsEvent.EventItem, eAnalyticsParameter.Ads, 0.5); break;
            // Too large for an int, whose highest value is 2,147,483,647, so the number must stay
            // a long all the way to the file.
            case 3: AnalyticsManager.logEvent(eAnalyticsEvent.EventItem, eAnalyticsParameter.Ads, 9_000_000_000L); break;
            case 4: AnalyticsManager.logEvent(eAnalyticsEvent.EventItem, eAnalyticsParameter.Ads, 7); break;
            case 5:
                AnalyticsManager.logEvent(eAnalyticsEvent.EventLanguage_ + eLanguage.En,
                    new AnalyticsParameter("a", "x"), new AnalyticsParameter("b", 3L));
                break;
        }
        var line = Assert.Single(lines());
        Assert.Equal("event", line.GetProperty("kind").GetString());
        Assert.Equal(name, line.GetProperty("name").GetString());
        // Compares JSON text once spaces are removed from the logged side, so member order and
        // number form count, and the expected parameters must hold no spaces.
        Assert.Equal(JsonDocument.Parse(parameters).RootElement.ToString(), line.GetProperty("params").ToString().Replace(" ", ""));
        Assert.True(DateTime.TryParse(line.GetProperty("utc").GetString(), out _));
    }

    [Theory]
    [InlineData("Available", true)]
    [InlineData("Unavailable", false)]
    public async Task TheStartSwitchesCollectionOnOnlyWhenTheServiceIsAvailable(string status, bool available)
    {
        var settings = new SimSettings(m_user.dataPath, name => name switch
        {
            "LEXIGRID_SIM_ANALYTICS_DELAYMS" => "0",
            "LEXIGRID_SIM_ANALYTICS_DEPENDENCY" => status,
            _ => null,
        });
        // Uses the same data folder as m_sim, because lines() reads m_sim's path; another folder
        // would leave it with nothing to read.
        var sim = new SimAnalytics(settings, new ServiceLog(null), m_user.dataPath);
        DeviceServices.analytics = sim;
        // Logged before the start, so it must be written with collected false whatever the status.
        AnalyticsManager.logEvent("EventEarly");
        bool called = false;
        int thread = -1;
        await AnalyticsManager.initialize(() => { called = true; thread = Environment.CurrentManagedThreadId; });
        AnalyticsManager.logEvent("EventLate");

        // When the service is unavailable the await still completes, but the callback is not run.
        Assert.Equal(available, called);
        if (available) Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
        var all = lines();
        // The first event line is EventEarly and the last line of the file is EventLate, so these
        // two checks compare collection before and after the start.
        Assert.False(all.First(l => l.GetProperty("kind").GetString() == "event").GetProperty("collected").GetBoolean());
        Assert.Equal(available, all.Last().GetProperty("collected").GetBoolean());
        // The user id is sent just when the start succeeds, as is setting the app below.
        Assert.Equal(available, all.Any(l => l.GetProperty("kind").GetString() == "userId"
            && l.GetProperty("value").GetString() == AnalyticsManager.UserId));
        Assert.Equal(available, AnalyticsManager.app != null);
    }

    /// <summary>
    /// A band includes its upper end: 500 is still "0 ~ 500" and 501 opens the next. Above 10000
    /// the band has no upper end.
    /// </summary>
    [Theory]
    [InlineData(0, "0 ~ 500")]
    [InlineData(500, "0 ~ 500")]
    [InlineData(501, "501 ~ 1000")]
    [InlineData(3000, "1001 ~ 3000")]
    [InlineData(5000, "3001 ~ 5000")]
    [InlineData(10000, "5001 ~ 10000")]
    [InlineData(10001, "10001 ~")]
    public void CoinBands(long coin, string band)
    {
        AnalyticsManager.setUserPropertyGold(coin);
        var line = Assert.Single(lines());
        Assert.Equal("User_Coin", line.GetProperty("name").GetString());
        Assert.Equal(band, line.GetProperty("value").GetString());
    }

    [Fact]
    public void ATutorialCompletionReachesTheAnalyticsFileThroughTheHook()
    {
        // Installed before complete(), since the completion reaches analytics through what is
        // wired here and not through a direct call.
        ServicesInstaller.install();
        // Takes the first id from the table, so the test does not depend on a fixed step.
        int id = tables.getTable<TutorialTable>((int)eTable.Tutorial)!.getSortIds()[0];
        User.instance.userTutorial.complete(id);
        Assert.Contains(lines(), l => l.GetProperty("name").GetString() == "EventTutorialComplete_" + id);
    }

    static GameTableManager tables => GameTableManager.instance;
}
