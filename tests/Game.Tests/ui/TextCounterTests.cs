/*
 * Tests the counters that run a number from one value to another and show it in all registered
 * texts of one listener kind. Texts are made through text, listeners are reached by type through
 * TextCounterManager, and the tests step the host and compare either the shown string or the
 * values a RecordingCounterListener collected. A count has a budget of half a second, so waits of
 * 0.5 s or more stand for a finished count. The later tests cover listeners that vanish or change
 * during a count, and the path from the player's coins to the texts.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Tests.data;
using Zelib;

namespace Game.Tests.ui;

/// <summary>A listener kind of its own that records every value it is given.</summary>
public class RecordingCounterListener : TextCounterListener
{
    public readonly List<double> values = new();
    public Action? onCount;

    public override void setCount(double count)
    {
        // The value is stored before the callback runs, so a callback that destroys or adds
        // listeners can't lose it.
        values.Add(count);
        onCount?.Invoke();
    }
}

/// <summary>
/// A kind that no test ever puts on an object, so that the manager can be asked about a kind
/// without listeners.
/// </summary>
public class UnusedCounterListener : TextCounterListener
{
}

public sealed class TextCounterTests : IDisposable
{
    readonly HeadlessHost m_host = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this still holds the culture that was
    /// in force before the constructor changes it.
    /// </summary>
    readonly CultureInfo m_culture = CultureInfo.CurrentCulture;

    /// <summary>
    /// The expected strings use commas between thousands, and the invariant culture keeps that
    /// independent of the machine.
    /// </summary>
    public TextCounterTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    public void Dispose()
    {
        CultureInfo.CurrentCulture = m_culture;
        m_host.Dispose();
    }

    static T text<T>(string name = "coins") where T : TextCounterListener
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        go.AddComponent<Text>();
        // The listener is added last, when the Text it writes to is already on the object. Adding
        // it is all a test does to register it with the manager.
        return go.AddComponent<T>();
    }

    static string shown(Component c) => c.GetComponent<Text>()!.text;

    /// <summary>
    /// Looks up the instance on each use instead of keeping it, so calls made after a Dispose work
    /// with whatever instance is current then.
    /// </summary>
    static TextCounterManager manager => TextCounterManager.instance;

    /// <summary>
    /// Covers counting up and down, with game time running and standing still. 16,777,217 is 2^24 +
    /// 1, the first whole number a float can't hold, so a count carried in floats would miss it.
    /// </summary>
    [Theory]
    [InlineData(100, 1000, 1f, "1,000")]
    [InlineData(100, 1000, 0f, "1,000")]
    [InlineData(1000, 100, 1f, "100")]
    [InlineData(0, 16_777_217, 1f, "16,777,217")]
    [InlineData(100, 1_250_000, 0f, "1,250,000")]
    public void ACountEndsExactlyOnItsEndWithinHalfASecondOnAnyTimeScale(long from, long to, float timeScale, string expected)
    {
        Time.timeScale = timeScale;
        var coins = text<CoinTextCounterListener>();
        var recorder = text<RecordingCounterListener>();
        manager.run<CoinTextCounterListener>(from, to);
        manager.run<RecordingCounterListener>(from, to);
        m_host.Advance(0.5f);

        Assert.Equal(expected, shown(coins));
        Assert.Equal(to, recorder.values[^1]);
        Assert.True(recorder.values.Count > 3);
        // Takes the sign of each difference between neighbours and keeps the distinct ones. A
        // single sign equal to that of to - from means strict movement one way: a repeated value
        // would add 0, an overshoot the opposite sign. 1000 to 100 must give just -1.
        var steps = recorder.values.Zip(recorder.values.Skip(1), (a, b) => Math.Sign(b - a)).Distinct().ToArray();
        Assert.Equal(new[] { Math.Sign(to - from) }, steps);
        m_host.Step();
        Assert.False(manager.getHandler<CoinTextCounterListener>()!.isCounting);
    }

    [Theory]
    [InlineData(7_000_100, 7_000_160, "7,000,160")]
    [InlineData(7_105_000, 7_104_000, "7,104,000")]
    public void ACoinCountOverNumbersNeverShownMakesNothingWhileItRuns(long from, long to, string expected)
    {
        var coins = text<CoinTextCounterListener>();
        // A short count first, so that what is only made once is made before measuring. 0.6 s lets
        // it finish.
        manager.run<CoinTextCounterListener>(1, 3);
        m_host.Advance(0.6f);
        manager.run<CoinTextCounterListener>(from, to);
        // Taken after run, so only the frames of the count are measured. The figure is per thread,
        // which fits because the host is advanced on this one.
        long before = ThreadAllocations.begin();
        m_host.Advance(0.6f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(expected, shown(coins));
    }

    [Fact]
    public void ASecondRunContinuesFromItsOwnStartWithAFreshBudget()
    {
        var recorder = text<RecordingCounterListener>();
        manager.run<RecordingCounterListener>(0, 1000);
        // Uses up half of the first count's budget before the second one replaces it.
        m_host.Advance(0.25f);
        manager.run<RecordingCounterListener>(2000, 3000);
        int from = recorder.values.Count;
        m_host.Step();

        // a budget carried over from the first run would jump about half the way at once
        Assert.InRange(recorder.values[from], 2000.0, 2100.0);
        m_host.Advance(0.5f);
        Assert.Equal(3000.0, recorder.values[^1]);
    }

    [Fact]
    public void ADifferenceBelowOneSnapsInOneStep()
    {
        var coins = text<CoinTextCounterListener>();
        var recorder = text<RecordingCounterListener>();
        // The difference is 0.4. The recorder gets the end value once with no steps between, and
        // the coin text rounds 5.4 to 5.
        manager.run<RecordingCounterListener>(5, 5.4);
        manager.run<CoinTextCounterListener>(5, 5.4);
        m_host.Step(5);
        Assert.Equal(new[] { 5.4 }, recorder.values);
        Assert.Equal("5", shown(coins));

        // Equal start and end give the listener no value at all, so the list still holds only the
        // 5.4.
        manager.run<RecordingCounterListener>(7, 7);
        m_host.Step(3);
        Assert.Single(recorder.values);
    }

    /// <summary>
    /// Halves go to the even neighbour: 2.5 gives 2, 3.5 gives 4, 1234567.5 gives 1,234,568. -0.5
    /// must show as 0 without a minus sign. The last number is 2^53, up to which a double holds
    /// every whole number.
    /// </summary>
    [Theory]
    [InlineData(2.5, "2")]
    [InlineData(3.5, "4")]
    [InlineData(-0.5, "0")]
    [InlineData(1234567.5, "1,234,568")]
    [InlineData(16_777_217.0, "16,777,217")]
    [InlineData(9_007_199_254_740_992.0, "9,007,199,254,740,992")]
    public void CoinTextsRoundHalfToEvenWithSeparators(double count, string expected)
    {
        var coins = text<CoinTextCounterListener>();
        coins.setCount(count);
        Assert.Equal(expected, shown(coins));
    }

    [Fact]
    public void AKindWithoutListenersGetsNoHandler()
    {
        // Both calls must pass quietly, and neither may create a handler as a side effect.
        manager.run<UnusedCounterListener>(1, 100);
        manager.stop<UnusedCounterListener>();
        Assert.Null(manager.getHandler<UnusedCounterListener>());
    }

    [Fact]
    public void AStopKeepsTheLastValueAndRemovedTextsHearNothing()
    {
        var a = text<RecordingCounterListener>("a");
        var b = text<RecordingCounterListener>("b");
        // Removed before the run, so b stays empty although it is of the same kind as a.
        manager.removeListener(b);
        manager.run<RecordingCounterListener>(0, 1000);
        m_host.Step(3);
        manager.stop<RecordingCounterListener>();
        double last = a.values[^1];
        m_host.Step(30);
        Assert.Equal(last, a.values[^1]);
        // Stopping keeps the value reached after three frames and does not jump on to 1000.
        Assert.InRange(last, 1.0, 999.0);
        Assert.Empty(b.values);
    }

    [Fact]
    public void ACountOrphanedByADisposeNeverOverwritesANewerOne()
    {
        text<CoinTextCounterListener>("old");
        manager.run<CoinTextCounterListener>(0, 1000);
        m_host.Step(2);
        // the scene changes mid-count: the handler forgets its texts, the new scene's text registers
        manager.Dispose();
        var fresh = text<CoinTextCounterListener>("new");
        m_host.Step();
        // The old count is still running and already writes into the newly registered text.
        Assert.NotEqual("", shown(fresh));

        // The old count is heading for 1,000 and the new one for 1,001. One second outlasts both
        // budgets, so if the old one were still writing, the text could end on 1,000.
        manager.run<CoinTextCounterListener>(1000, 1001);
        m_host.Advance(1f);
        Assert.Equal("1,001", shown(fresh));
    }

    [Fact]
    public void AnOrphanStillFinishesOnTheTextsOfTheNextScene()
    {
        text<CoinTextCounterListener>("old");
        manager.run<CoinTextCounterListener>(0, 1000);
        m_host.Step(2);
        manager.Dispose();
        var fresh = text<CoinTextCounterListener>("new");
        m_host.Advance(0.6f);
        Assert.Equal("1,000", shown(fresh));
    }

    [Fact]
    public void DestroyedTextsLeaveTheListAndListenersMayChangeIt()
    {
        var texts = Enumerable.Range(0, 3).Select(i => text<RecordingCounterListener>("t" + i)).ToArray();
        RecordingCounterListener? late = null;
        // the first text's update registers a new text and destroys the last one
        texts[0].onCount = () =>
        {
            // Clears itself first so that it runs only once, though values keep arriving on later
            // frames.
            texts[0].onCount = null;
            late = text<RecordingCounterListener>("late");
            Object.DestroyImmediate(texts[2].gameObject);
        };
        // This text is gone before the count starts, unlike the third, which is destroyed while
        // the handler is going through its list.
        Object.Destroy(texts[1].gameObject);
        m_host.Step();
        manager.run<RecordingCounterListener>(0, 100);
        m_host.Advance(0.6f);

        Assert.Equal(100.0, texts[0].values[^1]);
        Assert.Equal(100.0, late!.values[^1]);
        // Three texts, minus the two destroyed, plus the late one: 3 - 2 + 1 = 2.
        Assert.Equal(2, manager.getHandler<RecordingCounterListener>()!.listenerCount);
    }

    /// <summary>
    /// With 0 the 50 coins are counted in one go. With 20 they are split into a count of 20 and one
    /// of the remaining 30, which starts where the first ended.
    /// </summary>
    [Theory]
    [InlineData(0, 50)]
    [InlineData(20, 50)]
    public void CoinsBookedWithoutACountAreCountedLaterWithoutMakingAnything(int firstCount, int booked)
    {
        // UserTestHost brings its own host, so the one made for each test is closed first. Dispose
        // calls this again when the test ends, so a second call has to do no harm.
        m_host.Dispose();
        using var user = new UserTestHost();
        Lexigrid.GameContent.registerAll();
        var coins = text<CoinTextCounterListener>();
        var currency = User.instance.userCurrency;
        // an earlier count of the run
        currency.increaseCoin(7_300_000, true);
        user.host.Advance(0.6f);
        // a level's coins booked in the frame of its last word; the counts come in quiet frames later
        long before = currency.coin;
        // Passing false books the coins without starting a count, so the texts stay behind until
        // runCoinCounter is called below.
        currency.prevCoin = before;
        currency.increaseCoin(booked, false);

        // Unlike the other allocation test, this measures the calls that start the counts as well
        // as their frames.
        long start = ThreadAllocations.begin();
        if (firstCount > 0)
        {
            GameDataHooks.coinCounter.runCoinCounter(before, before + firstCount);
            user.host.Advance(0.6f);
        }
        GameDataHooks.coinCounter.runCoinCounter(before + firstCount, before + booked);
        user.host.Advance(0.6f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - start);
        Assert.Equal(ExtensionHelper.longComma(before + booked), shown(coins));
        Assert.False(manager.getHandler<CoinTextCounterListener>()!.isCounting);
    }

    [Fact]
    public void CoinChangesOfThePlayerStateCountTheCoinTexts()
    {
        m_host.Dispose();
        using var user = new UserTestHost();
        Lexigrid.GameContent.registerAll();
        var coins = text<CoinTextCounterListener>();
        var currency = User.instance.userCurrency;
        long before = currency.coin;

        currency.increaseCoin(1_000_000, true);
        // Two frames are too few for the 0.5 s count, so a text that already showed the total
        // would mean it had jumped.
        user.host.Step(2);
        Assert.NotEqual(ExtensionHelper.longComma(before + 1_000_000), shown(coins));
        user.host.Advance(0.5f);
        Assert.Equal(ExtensionHelper.longComma(before + 1_000_000), shown(coins));

        // One coin less, booked with false: the texts keep the earlier total even after a full
        // budget has passed.
        currency.decreaseCoin(1, false);
        user.host.Advance(0.5f);
        Assert.Equal(ExtensionHelper.longComma(before + 1_000_000), shown(coins));
    }
}
