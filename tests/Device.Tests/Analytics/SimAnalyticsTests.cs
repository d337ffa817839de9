/*
 * Exercises the simulated analytics service against a temporary data folder. The tests log events
 * and then read the files back, covering size-based rotation and a file that cannot be written,
 * and they await the dependency check with settings supplied through a lookup function. The folder
 * and settings are built per test, so no test depends on another.
 */
using System.Text.Json;

namespace Device.Tests.Analytics;

public class SimAnalyticsTests
{
    [Fact]
    public void TheFileRotatesAtItsSizeLimitKeepingOneOldFile()
    {
        using var folder = new TempDataFolder();
        var sim = new SimAnalytics(new SimSettings(folder.path, _ => null), new ServiceLog(null), folder.path, rotateBytes: 400);
        // Twenty events outgrow the 400-byte limit, so at least one rotation happens on the way.
        for (int i = 0; i < 20; i++) sim.logEvent("EventNumber" + i);

        Assert.True(new FileInfo(sim.filePath!).Length <= 400);
        Assert.True(File.Exists(sim.rotatedPath!));
        // A second numbered file would mean that old logs pile up; rotation has to replace the
        // single old file instead.
        Assert.False(File.Exists(Path.Combine(folder.path, "logs", "analytics.2.jsonl")));
        var last = File.ReadAllLines(sim.filePath!).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()).Last();
        Assert.Equal("EventNumber19", last);
    }

    [Fact]
    public void AnUnwritableFileIsReportedOnceAndNothingThrows()
    {
        using var folder = new TempDataFolder();
        // A folder where the file should be makes every append fail.
        Directory.CreateDirectory(Path.Combine(folder.path, "logs", "analytics.jsonl"));
        var log = new ServiceLog(folder.path);
        var sim = new SimAnalytics(new SimSettings(folder.path, _ => null), log, folder.path);
        sim.logEvent("EventA");
        sim.logEvent("EventB", "p", 1);
        // Two events fail to append but only one line may match, so the second failure has to stay
        // silent.
        var lines = File.ReadAllLines(log.filePath!).Where(l => l.Contains("analytics file could not be written")).ToList();
        Assert.Single(lines);
    }

    /// <summary>
    /// "maybe" names no status and ends as Available, so an unreadable setting does not disable
    /// analytics.
    /// </summary>
    [Theory]
    [InlineData("Unavailable", DependencyStatus.Unavailable)]
    [InlineData("available", DependencyStatus.Available)]
    [InlineData("maybe", DependencyStatus.Available)]
    public async Task TheStartCheckAnswersOnAWorkerWithTheSetting(string setting, DependencyStatus expected)
    {
        var settings = new SimSettings(null, name => name switch
        {
            "LEXIGRID_SIM_ANALYTICS_DEPENDENCY" => setting,
            "LEXIGRID_SIM_ANALYTICS_DELAYMS" => "1",
            _ => null,
        });
        var sim = new SimAnalytics(settings, new ServiceLog(null), null);
        Assert.Equal(expected, await sim.checkAndFixDependenciesAsync());
        Assert.Equal(expected == DependencyStatus.Available, sim.isReady);
    }
}
