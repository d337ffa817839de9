/*
 * Covers the text, time, number, enum and random helpers, then a web download that can time out.
 * Culture and clock are shared with other code, so the tests that replace them restore the saved
 * values in a finally block. The download tests install a backend that never answers and drive the
 * host's frames, so the length of a wait is measured in game time.
 */
using System.Collections;
using System.Globalization;
using Device;
using Engine;
using Zelib;

namespace Game.Tests.framework;

public class SystemHelperTests
{
    [Theory]
    [InlineData("a,,b,", new[] { "a", "", "b", "" })]
    [InlineData("", new[] { "" })]
    [InlineData("abc", new[] { "abc" })]
    public void SplitAtACharacterKeepsEmptyParts(string src, string[] expected)
    {
        Assert.Equal(expected, SystemHelper.fsplit(src, ','));
    }

    /// <summary>
    /// The search goes on behind the whole match: in "a:::b" the first "::" is at index 1, the next
    /// search starts at index 3, and ":b" is left. An empty delimiter returns the text unsplit.
    /// </summary>
    [Theory]
    [InlineData("one::two::three", "::", new[] { "one", "two", "three" })]
    [InlineData("a:::b", "::", new[] { "a", ":b" })]
    [InlineData("abc", "", new[] { "abc" })]
    public void SplitAtATextContinuesBehindTheWholeDelimiter(string src, string delim, string[] expected)
    {
        Assert.Equal(expected, SystemHelper.fsplit(src, delim));
    }

    [Fact]
    public void SplitAtSeveralTextsTakesThemInArrayOrder()
    {
        // "|" is tried first wherever it still occurs, even behind an earlier ";".
        Assert.Equal(new[] { "a;b", "c", "d" }, SystemHelper.fsplit("a;b|c;d", new[] { "|", ";" }));
        // An empty delimiter in the array is passed over, leaving ";" to do the splitting.
        Assert.Equal(new[] { "a", "b", "c" }, SystemHelper.fsplit("a;b;c", new[] { "", ";" }));
    }

    [Fact]
    public void TimeConversions()
    {
        // 3725 is 1 * 3600 + 2 * 60 + 5.
        SystemHelper.secondToTime(3725, out int h, out int m, out int s);
        Assert.Equal((1, 2, 5), (h, m, s));
        // A tick is 100 ns, so 12,345,678 ticks are 1.2345678 seconds; the result is in seconds,
        // with everything below a millisecond cut off and not rounded.
        Assert.Equal(1.234f, SystemHelper.tickToMS(12_345_678));
        Assert.Equal(7200, SystemHelper.hourToSecond(2));
    }

    [Fact]
    public void NumberTextIsGroupedInThePlayersCulture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
            Assert.Equal("1,234,567", SystemHelper.toStr(1234567, true));
            Assert.Equal("1234567", SystemHelper.toStr(1234567, false));
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal("1.234.567", SystemHelper.toStr(1234567, true));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// Declared out of order and with a negative value on purpose: Enum.GetNames sorts by the
    /// unsigned value and would put Early last.
    /// </summary>
    enum eSample
    {
        Late = 5,
        Early = -1,
        Middle = 2,
    }

    [Fact]
    public void EnumNamesComeInValueOrder()
    {
        Assert.Equal(new[] { "Early", "Middle", "Late" }, SystemHelper.enumToStrings<eSample>());
    }

    [Fact]
    public void DateTextIsReadInvariantlyWhateverTheCulture()
    {
        var clock = new FakeClock(new DateTime(2024, 3, 1, 12, 0, 0));
        var savedClock = UnbiasedTime.clock;
        var saved = CultureInfo.CurrentCulture;
        try
        {
            UnbiasedTime.clock = clock;
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            // The invariant form writes the month first, as 03/01/2024 12:01:30. German rules
            // would take that for 3 January, so only an invariant read gives 90 seconds.
            var text = clock.Now.AddSeconds(90).ToString(CultureInfo.InvariantCulture);
            Assert.Equal(90f, SystemHelper.getRemainSecondFromNow(text));
            // Empty or unreadable text counts as no time remaining and does not throw.
            Assert.Equal(0f, SystemHelper.getRemainSecondFromNow(""));
            Assert.Equal(0f, SystemHelper.getRemainSecondFromNow("not a date"));
            // The limit is inclusive: a time equal to now still counts as cooling down, one tick
            // earlier does not.
            Assert.True(SystemHelper.isCoolTime(clock.Now.Ticks));
            Assert.False(SystemHelper.isCoolTime(clock.Now.Ticks - 1));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
            UnbiasedTime.clock = savedClock;
        }
    }

    [Fact]
    public void RandomFloatRangeIsHalfOpenInMillionths()
    {
        for (int i = 0; i < 2000; i++)
        {
            float v = SystemRandom.range(0.5f, 1.5f);
            // The highest step below 1.5 is 1.499999; the bound lies half a step above it to leave
            // room for float rounding.
            Assert.InRange(v, 0.5f, 1.4999995f);
            double micro = v * 1_000_000.0;
            // Floats between 1 and 2 are about 0.00000012 apart, so rounding can move a value by
            // some 0.06 millionths, which the tolerance of 0.1 allows.
            Assert.True(Math.Abs(micro - Math.Round(micro)) < 0.1, v.ToString("R", CultureInfo.InvariantCulture));
        }
    }

    [Fact]
    public void PickRandOfAnEmptyListLogsAndGivesTheDefault()
    {
        using var host = new HeadlessHost();
        var log = new CaptureLogSink();
        Debug.AddSink(log);
        Assert.Equal(0, SystemHelper.pickRand(new List<int>()));
        Assert.True(log.contains("empty", LogType.Error));
        Assert.Equal(7, SystemHelper.pickRand(new[] { 7 }));
    }

    [Fact]
    public void SelectorFollowsTheWeightsAndAnEmptyOneGivesZero()
    {
        // The fixed seed keeps the draws the same on every run, so the ratio check below cannot
        // fail by chance now and then.
        using var host = new HeadlessHost(new HostOptions { LogToConsole = false, Seed = 1234 });
        var selector = new ProbabilityHelper.Selector();
        // 0 is the answer when there is nothing to choose from, so an entry with id 0 could not be
        // told apart from it.
        Assert.Equal(0, selector.selectId());

        selector.add(1, 1f);
        selector.add(2, 3f);
        selector.add(3, 0f);
        int ones = 0, twos = 0;
        for (int i = 0; i < 8000; i++)
        {
            int id = selector.selectId();
            if (id == 1) ones++;
            else if (id == 2) twos++;
            else Assert.Fail("weight-0 or unknown id " + id);
        }
        // Weights 1 and 3 give about 2000 and 6000 of the 8000 draws, a ratio near 3.
        Assert.InRange(twos / (double)ones, 2.6, 3.4);
        Assert.Equal(4f, selector.getTotalProbability());
    }
}

public class TimeOutWWWTests : IDisposable
{
    sealed class HangingBackend : IWebBackend
    {
        /// <summary>
        /// Volatile because it is set on a worker thread and polled by the test thread.
        /// </summary>
        public volatile bool cancelled;

        public Task<WebBackendResponse> sendAsync(WebBackendRequest request, Action<float> progress, CancellationToken cancel)
        {
            cancel.Register(() => cancelled = true);
            // The task never completes, not even on cancellation, so the download can only end
            // from the requesting side.
            return new TaskCompletionSource<WebBackendResponse>().Task;
        }
    }

    readonly HeadlessHost m_host = new();
    readonly HangingBackend m_backend = new();

    public TimeOutWWWTests()
    {
        WebRequest.backend = m_backend;
        WebRequest.allowedHosts.Add("store.test");
        Application.reachabilityProvider = () => true;
    }

    public void Dispose()
    {
        WebRequest.backend = null;
        WebRequest.allowedHosts.Remove("store.test");
        Application.reachabilityProvider = null;
        m_host.Dispose();
    }

    /// <summary>
    /// Waits on the download as a coroutine and reports the game time at which the wait ended;
    /// callers start from -1 to mean still waiting.
    /// </summary>
    static IEnumerator wait(TimeOutWWW www, Action<float> done)
    {
        yield return www;
        done(Time.time);
    }

    [Fact]
    public void HungDownloadEndsTheWaitAfterTheTimeOutAndIsCancelled()
    {
        var www = new TimeOutWWW("https://store.test/app", 2f);
        float endedAt = -1f;
        TestRunner.create().StartCoroutine(wait(www, t => endedAt = t));

        Assert.True(m_host.RunUntil(() => endedAt >= 0f, 5f));
        Assert.True(www.timedOut);
        // The limit is 2 seconds; the extra 0.1 allows for the wait ending on a frame boundary.
        Assert.InRange(endedAt, 2f, 2.1f);
        // The wait may end before the request has finished aborting, so further frames are run
        // until it is done.
        Assert.True(m_host.RunUntil(() => www.isDone, 1f));
        Assert.Equal("aborted", www.error);
        // The backend runs on a worker; give it a moment to see the cancellation.
        Assert.True(SpinWait.SpinUntil(() => m_backend.cancelled, 30000));
    }

    [Fact]
    public void WithoutALimitTheWaitLastsAsLongAsTheDownload()
    {
        // A limit of 0 means no limit, not an immediate time-out.
        var www = new TimeOutWWW("https://store.test/app", 0f);
        float endedAt = -1f;
        TestRunner.create().StartCoroutine(wait(www, t => endedAt = t));
        m_host.Advance(5f);
        Assert.Equal(-1f, endedAt);
        Assert.False(www.timedOut);
        // Disposing releases the waiting coroutine, but it must not be reported as a time-out.
        www.Dispose();
        Assert.True(m_host.RunUntil(() => endedAt >= 0f, 1f));
        Assert.False(www.timedOut);
    }
}
