/*
 * Drives a clock that must not follow changes to the system time, with wall time and elapsed time
 * set by hand. Calling start() builds a new DesktopUnbiasedClock over the same mark file, which
 * plays the part of a new run of the program. Between reads the tests move m_wall and m_elapsed,
 * and what carries over from one start to the next is the mark file. The last test swaps a fake
 * into the static UnbiasedTime.clock instead.
 */
namespace Device.Tests;

public sealed class UnbiasedClockTests : IDisposable
{
    static readonly DateTime s_t0 = new(2025, 3, 1, 9, 0, 0, DateTimeKind.Utc);

    readonly TempDataFolder m_data = new();
    DateTime m_wall = s_t0;
    TimeSpan m_elapsed = TimeSpan.Zero;

    public void Dispose()
    {
        // The clock is static, so a fake left in place would leak into later tests.
        UnbiasedTime.clock = null;
        m_data.Dispose();
    }

    string markPath => m_data.file("clock.json");

    /// <summary>
    /// Elapsed time restarts at zero as in a new process, while the wall time stays as the test set
    /// it, so set m_wall before calling. The lambdas read the fields on each call, so later changes
    /// reach a clock that is already running.
    /// </summary>
    DesktopUnbiasedClock start()
    {
        m_elapsed = TimeSpan.Zero;
        return new DesktopUnbiasedClock(markPath, () => m_wall, () => m_elapsed);
    }

    [Fact]
    public void SystemClockChangesDuringARunAreIgnored()
    {
        var clock = start();
        Assert.Equal(s_t0, clock.UtcNow);
        var previous = clock.UtcNow;
        // Wall shifts count from s_t0 but the steps add up: elapsed is 1, 3, then 6 minutes, so
        // the clock must read 09:01, 09:03 and 09:06 whatever the wall says.
        foreach (var (wallShift, step) in new[] { (-24, 1), (+48, 2), (-1000, 3) })
        {
            m_wall = s_t0.AddHours(wallShift);
            m_elapsed += TimeSpan.FromMinutes(step);
            var now = clock.UtcNow;
            Assert.True(now > previous);
            Assert.Equal(s_t0 + m_elapsed, now);
            previous = now;
        }
        Assert.Equal(DateTimeKind.Utc, clock.UtcNow.Kind);
        Assert.Equal(clock.UtcNow.ToLocalTime(), clock.Now);
    }

    [Fact]
    public void ClockSetBackwardsBetweenRunsNeverRewinds()
    {
        var first = start();
        m_elapsed = TimeSpan.FromHours(2);
        var reached = first.UtcNow;
        // Pausing saves 11:00 in the mark. The next run sees a wall clock one day back, yet must
        // open at 11:00 and go on to 11:05.
        first.OnPause();
        Assert.True(File.Exists(markPath));

        m_wall = s_t0.AddDays(-1);
        var second = start();
        Assert.Equal(reached, second.UtcNow);
        m_elapsed = TimeSpan.FromMinutes(5);
        Assert.Equal(reached.AddMinutes(5), second.UtcNow);
        second.OnPause();

        // Forward between runs cannot be told from real time passing.
        m_wall = s_t0.AddDays(3);
        Assert.Equal(s_t0.AddDays(3), start().UtcNow);
    }

    [Fact]
    public void MarkIsAlsoSavedNowAndThenSoACrashKeepsIt()
    {
        var clock = start();
        // A read after 30 seconds saves nothing; a read one second past saveInterval writes the
        // mark without any OnPause, so a run that ends abruptly still leaves it.
        m_elapsed = TimeSpan.FromSeconds(30);
        _ = clock.UtcNow;
        Assert.False(File.Exists(markPath));
        m_elapsed = DesktopUnbiasedClock.saveInterval + TimeSpan.FromSeconds(1);
        var reached = clock.UtcNow;

        m_wall = s_t0.AddYears(-1);
        Assert.Equal(reached, start().UtcNow);
    }

    [Fact]
    public void UnreadableMarkIsSetAsideAndTheWallClockUsed()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(markPath)!);
        // The JSON itself is well formed, but utcTicks holds text where a number is needed.
        File.WriteAllText(markPath, "{ \"utcTicks\": \"soon\" }");
        var clock = start();
        Assert.Equal(s_t0, clock.UtcNow);
        Assert.True(File.Exists(markPath + ".bad"));
        clock.OnPause();
        Assert.Equal(s_t0, start().UtcNow);
    }

    [Theory]
    [InlineData(3, 3)]    // asleep or minimised for three hours: catch up
    [InlineData(-3, 0)]   // wound back while paused: hold
    public void ResumeCatchesUpWithAWallClockAheadOnly(int wallHours, int expectedHours)
    {
        var clock = start();
        clock.OnPause();
        // Elapsed time stays at zero over the pause, so a gain can only come from the wall clock:
        // +3 gives 12:00, -3 holds 09:00. Elapsed seconds then count on from that new base.
        m_wall = s_t0.AddHours(wallHours);
        clock.OnResume();
        Assert.Equal(s_t0.AddHours(expectedHours), clock.UtcNow);
        m_elapsed = TimeSpan.FromSeconds(1);
        Assert.Equal(s_t0.AddHours(expectedHours).AddSeconds(1), clock.UtcNow);
    }

    [Fact]
    public void FakeClockIsSetAdvancedAndSwappedIn()
    {
        var fake = new FakeClock(s_t0) { timeZone = TimeZoneInfo.CreateCustomTimeZone("plus9", TimeSpan.FromHours(9), "plus9", "plus9") };
        UnbiasedTime.clock = fake;
        fake.advance(TimeSpan.FromMinutes(90));
        Assert.Equal(s_t0.AddMinutes(90), UnbiasedTime.UtcNow);
        // 09:00 UTC plus 90 minutes is 10:30, and the nine-hour zone makes it 19:30.
        Assert.Equal(new DateTime(2025, 3, 1, 19, 30, 0), UnbiasedTime.Now);
        UnbiasedTime.OnPause();
        UnbiasedTime.OnResume();
        Assert.Equal((1, 1, false), (fake.pauseCount, fake.resumeCount, fake.isPaused));
        // Clearing the clock makes the next read supply a desktop clock rather than null.
        UnbiasedTime.clock = null;
        Assert.IsType<DesktopUnbiasedClock>(UnbiasedTime.clock);
    }
}
