/*
 * Tests the roulette window from the spin button to the payout, the slot swap and the next day's
 * reset. The constructor routes ads, sounds and events to recorders, and the ad stub answers at
 * once with m_adResult, so a spin has been decided by the time onRun returns. Tests then advance
 * simulated time past the turn, the stop, the prize and the toast, and compare the user's coins,
 * spins and steps with the table rows. RowPatch and the steps dictionary force particular draws
 * and prize steps. Most tests call updateCheckReset before setting up state, so that the daily
 * reset is already done.
 */
using Engine;
using Lexigrid;
using Zelib;

namespace Game.Tests.windows.rewards;

public sealed class RouletteTests : IDisposable
{
    readonly RewardsHost m_host = new();
    readonly List<eAdsSystem> m_ads = new();
    /// <summary>
    /// Read at the moment an ad is shown, so a test can change the outcome between two spins.
    /// </summary>
    bool m_adResult = true;

    public RouletteTests()
    {
        GameWindowServices.showAds = (placement, callback) =>
        {
            m_ads.Add(placement);
            callback?.Invoke(m_adResult);
        };
        GameWindowServices.playSE = _ => { };
        // Events go into the same list as the hooks' own entries, so one list answers for both
        // "coin" and "event" lines.
        GameWindowServices.logEventParam = (n, p, v) => m_host.hooks.calls.Add("event " + n + " " + p + "=" + v);
    }

    public void Dispose()
    {
        // The delegates are static and would otherwise carry over into later tests.
        GameWindowServices.reset();
        m_host.Dispose();
    }

    static UserRoulette roulette => User.instance.userRoulette;
    static long coins => User.instance.userCurrency.coin;

    UIRouletteWindow open()
    {
        var w = m_host.ui.openRouletteWindow(new UIGameWindowCreateData())!;
        m_host.advance(1.2f);
        return w;
    }

    /// <summary>The slot's direction on screen, in degrees from the pointer (up), in (−180, 180].</summary>
    static float angleFromPointer(UIRouletteItem item)
    {
        // Folds the angle into a signed one: 350 becomes -10 and 180 stays 180, so a slot just
        // either side of the pointer gives a small number.
        float z = item.transform.eulerAngles.z % 360f;
        if (z > 180f) z -= 360f;
        if (z <= -180f) z += 360f;
        return z;
    }

    [Fact]
    public void TheWheelHasOneSlotPerRouletteRowAndTheStopAngleAssumesAsMany()
    {
        var w = open();
        int rows = TableRows.of<RouletteRow>(eTable.Roulette).Count;
        Assert.Equal(rows, w.roulette!.items.Count);
        Assert.Equal(rows, w.roulette.option.itemCount);
        // The ids must run from 1 without gaps, because the stop angle is asked for by id - 1.
        Assert.Equal(Enumerable.Range(1, rows), TableRows.of<RouletteRow>(eTable.Roulette).Select(r => r.id));
    }

    /// <summary>
    /// Eight slots take 45 degrees each, on top of six full turns (2160). Id 3 has index 2, so its
    /// range starts at 2160 + 90 = 2250 and ends at 2295.
    /// </summary>
    [Theory]
    [InlineData(1, 2160f, 2205f)]
    [InlineData(3, 2250f, 2295f)]
    [InlineData(8, 2475f, 2520f)]
    public void TheStopAngleLiesWithinTheDrawnSlot(int id, float min, float max)
    {
        var w = open();
        // The angle is checked as a range, so several calls are sampled and not just one.
        for (int i = 0; i < 50; i++) Assert.InRange(w.roulette!.calcRotationZ(id - 1), min, max);
    }

    /// <summary>
    /// With 3 spins a day and 1 of them free, only the spin taken at 3 left goes without an ad.
    /// </summary>
    [Theory]
    [InlineData(3, 1, false, true, true)]  // first of the day: free
    [InlineData(2, 1, true, true, true)]   // then an ad each
    [InlineData(1, 1, true, true, true)]
    [InlineData(0, 1, false, false, false)] // none left: no button
    public void TheSpinButtonAndItsAdBadgeFollowTheSpinsLeft(int left, int free, bool badge, bool button, bool canSpin)
    {
        Assert.Equal(3, GameTableManager.instance.getCommonIntValue(eCommon.RouletteCount));
        Assert.Equal(free, GameTableManager.instance.getCommonIntValue(eCommon.FreeRouletteCount));
        // Runs the daily reset now; otherwise it could restore the count set on the next line when
        // the window opens.
        roulette.updateCheckReset();
        roulette.rouletteCount = left;
        var w = open();
        Assert.Equal(button, w.spinButton!.activeSelf);
        Assert.Equal(badge, w.adsIcon!.activeSelf);
        // Icons from index left onward are grey: with 2 left, icons 0 and 1 keep the default
        // material and icon 2 is grey.
        for (int i = 0; i < 3; i++)
            Assert.Equal(i < left ? null : GrayMaterial.ui, w.countItems[i].icon!.materialForTests());
        w.onRun();
        Assert.Equal(canSpin, w.isRunning);
        Assert.Equal(badge ? new[] { eAdsSystem.Roulette } : Array.Empty<eAdsSystem>(), m_ads);
    }

    [Fact]
    public void ASpinPaysAtTheDrawStopsOnTheDrawnSlotShowsThePrizeAndAdvancesTheSlot()
    {
        roulette.updateCheckReset();
        var w = open();
        long before = coins;
        // Fixes the seed just before the draw, so that each run of the test draws the same slot.
        Random.InitState(11);
        w.onRun();
        Assert.True(w.isRunning);
        Assert.True(UISceneHelper.isActiveBlock());
        Assert.Equal(2, roulette.rouletteCount);
        long paid = coins - before;
        Assert.True(paid > 0);                        // paid and saved before the wheel turns
        // Finds the drawn row from the amount paid. Single throws if two rows share a first-step
        // amount, so these amounts have to differ in the table.
        int id = TableRows.of<RouletteRow>(eTable.Roulette).Single(r => r.getRewardCount(0) == paid && true).id;

        // the back key and a tap outside change nothing while it runs
        w.back();
        m_host.tapAt(new Vector2(10, 10));
        Assert.True(m_host.ui.isOpenedByPath(eWindow.RouletteWindow));

        m_host.advance(10.2f); // 3 s spin, 7 s stop
        var slot = w.roulette!.getRouletteItem(id)!;
        // Half of a 45-degree slot on each side, so the pointer is inside the drawn slot.
        Assert.InRange(angleFromPointer(slot), -22.5f, 22.5f);
        m_host.advance(2f);    // prize scale-up and the wait
        Assert.False(w.isRunning);
        Assert.Contains("coin " + before + "->" + coins, m_host.hooks.calls);
        Assert.NotNull(m_host.ui.getWindowByPath<UIAcquireToastWindow>(eWindow.AcquireToastWindow));
        m_host.advance(4f);    // toast, then the swap
        // The drawn row's step moves from 0 to 1, and the replacement item must show the amount of
        // that next step.
        Assert.Equal(1, roulette.getRewardeIndex(id));
        var swapped = w.roulette.getRouletteItem(id)!;
        Assert.NotSame(slot, swapped);
        Assert.Equal(ExtensionHelper.intComma(TableRows.row<RouletteRow>(eTable.Roulette, id)!.getRewardCount(1)), swapped.textCount!.text);
        Assert.InRange(angleFromPointer(swapped), -22.5f, 22.5f);
        Assert.False(w.isRunning);
        Assert.False(UISceneHelper.isActiveBlock());
        Assert.Equal(coins, before + paid);
        Assert.Equal(8, w.roulette.items.Count);
        // Still eight items out of the pool, so the replaced one was returned and not leaked.
        Assert.Equal(8, GamePoolManager.instance.getPoolPopCount(ePool.UIRouletteItem));
    }

    // after the press the wheel's stop, the prize's effect and the wait before the payout come in quiet frames
    [Fact]
    public void ASpinsStepsFromThePressToThePayoutAllocateNothing()
    {
        roulette.updateCheckReset();
        var w = open();
        for (int round = 0; round < 2; round++)
        {
            long coinsBefore = coins;
            w.onRun();
            // Keeps the press's own frame out of the measurement, which may allocate.
            m_host.step(1); // the press's frame
            long before = ThreadAllocations.begin();
            // The steps add up to 3 + 7 + 0.8 + 1 = 11.8 seconds. Stopping at 11.5 ends just
            // before the payout, and the 0.5 below crosses it.
            m_host.advance(11.5f); // 3 s spin, 7 s stop, the prize's 0.8 s scale-up, most of the 1 s wait
            // Taken before the assertions, whose own allocations would otherwise be counted.
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(w.isRunning);
            Assert.Null(m_host.ui.getWindowByPath<UIAcquireToastWindow>(eWindow.AcquireToastWindow));
            m_host.advance(0.5f);
            Assert.NotNull(m_host.ui.getWindowByPath<UIAcquireToastWindow>(eWindow.AcquireToastWindow));
            Assert.Contains("coin " + coinsBefore + "->" + coins, m_host.hooks.calls);
            if (round == 1) Assert.Equal(0, allocated); // the first round warms the code paths up
            m_host.advance(5f); // the toast, then the swap
            Assert.False(w.isRunning);
            Assert.Equal(8, w.roulette!.items.Count);
        }
    }

    /// <summary>
    /// The user's private dictionary from row id to prize step, reached by reflection. It is the
    /// live object, so writing an entry changes the player's state directly.
    /// </summary>
    static Dictionary<int, int> steps =>
        (Dictionary<int, int>)typeof(UserRoulette).GetField("m_rouletteDatas", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.GetValue(roulette)!;

    /// <summary>Only the given row keeps a weight (none: every weight 0).</summary>
    static IDisposable onlyRow(int id)
    {
        // ToList applies the patches at once; a lazy query would change no weight until it was
        // enumerated. Ids start at 1, so passing 0 sets every weight to 0.
        var patches = TableRows.of<RouletteRow>(eTable.Roulette).Where(r => r.id != id).Select(r => new RowPatch(r, "probability", 0f)).ToList();
        return new Disposer(() => patches.ForEach(p => p.Dispose()));
    }

    sealed class Disposer(Action a) : IDisposable
    {
        public void Dispose() => a();
    }

    [Fact]
    public void AnAdNotWatchedSpendsNothing()
    {
        roulette.updateCheckReset();
        // With 2 left the spin needs an ad, so the refused result matters.
        roulette.rouletteCount = 2;
        m_adResult = false;
        long before = coins;
        var w = open();
        w.onRun();
        Assert.Equal((2, before, false), (roulette.rouletteCount, coins, w.isRunning));
        Assert.DoesNotContain(m_host.hooks.calls, c => c.StartsWith("event EventAds"));
        m_adResult = true;
        w.onRun();
        Assert.Equal(1, roulette.rouletteCount);
        Assert.Contains("event EventAds Ads=RV_Roulette", m_host.hooks.calls);
    }

    [Fact]
    public void WeightsThatNameNoSlotGiveTheSpinBackAndAStepWithoutPrizePaysNothing()
    {
        roulette.updateCheckReset();
        var w = open();
        long before = coins;
        // The weights come back as soon as this statement ends. The count is still 3 afterwards
        // because the spin was returned.
        using (onlyRow(0)) w.onRun();
        Assert.Equal((3, before, false), (roulette.rouletteCount, coins, w.isRunning));
        Assert.Contains(m_host.log.lines, l => l.text.Contains("named no slot"));

        // Held until the test ends, so row 2 is the only one that can be drawn.
        using var only = onlyRow(2);
        steps[2] = 7; // a step past the row's list: no prize
        w.onRun();
        Assert.Equal((2, before), (roulette.rouletteCount, coins));
        m_host.advance(15f);
        Assert.Null(m_host.ui.getWindowByPath<UIAcquireToastWindow>(eWindow.AcquireToastWindow));
        Assert.DoesNotContain(m_host.hooks.calls, c => c.StartsWith("coin "));
        Assert.False(w.isRunning);
        Assert.False(UISceneHelper.isActiveBlock());
    }

    [Fact]
    public void TheLastStepPaysAgainWithoutASwap()
    {
        roulette.updateCheckReset();
        var w = open();
        using var only = onlyRow(5);
        // Step 2 is the last one: after the payout the index stays at 2 and the same item remains
        // on the wheel.
        steps[5] = 2;
        // The step was changed after the window opened, so the wheel is built again to show it.
        w.roulette!.initialize();
        var slot = w.roulette.getRouletteItem(5);
        long before = coins;
        w.onRun();
        m_host.advance(18f);
        Assert.Equal(before + TableRows.row<RouletteRow>(eTable.Roulette, 5)!.getRewardCount(2), coins);
        Assert.Equal(2, roulette.getRewardeIndex(5));
        Assert.Same(slot, w.roulette.getRouletteItem(5));
        Assert.False(w.isRunning);
    }

    [Fact]
    public void TheClockSetBackRestoresNoSpinsAndTheNextDayDoes()
    {
        roulette.updateCheckReset();
        var w = open();
        w.onRun();
        m_host.advance(18f);
        w.onClose();
        m_host.advance(1f);
        m_host.user.clock.UtcNow = m_host.user.clock.UtcNow.AddDays(-1);
        w = open();
        Assert.Equal(2, roulette.rouletteCount);
        w.onClose();
        m_host.advance(1f);
        // One day back and then two forward leaves the clock a day after the start, which counts
        // as a new day and also sets each row's step back to 0.
        m_host.user.clock.UtcNow = m_host.user.clock.UtcNow.AddDays(2);
        open();
        Assert.Equal(3, roulette.rouletteCount);
        Assert.All(TableRows.of<RouletteRow>(eTable.Roulette), r => Assert.Equal(0, roulette.getRewardeIndex(r.id)));
    }

    [Fact]
    public void ASeededDrawFollowsTheWeights()
    {
        var rows = TableRows.of<RouletteRow>(eTable.Roulette);
        float total = rows.Sum(r => r.probability);
        Random.InitState(5);
        var counts = new Dictionary<int, int>();
        const int n = 20000;
        for (int i = 0; i < n; i++)
        {
            int id = UIRouletteWindow.getRouletteResultId(0);
            counts[id] = counts.GetValueOrDefault(id) + 1;
        }
        // With 20000 draws the standard deviation of a share is at most about 0.0035, so a margin
        // of 0.015 is over four of them and still catches a wrong weight.
        foreach (var r in rows) Assert.InRange(counts.GetValueOrDefault(r.id) / (double)n, r.probability / total - 0.015, r.probability / total + 0.015);
        // The argument is an id to leave out of the draw: 3 must not come up in 500 tries, while
        // the 0 passed above matches no row.
        Assert.DoesNotContain(Enumerable.Range(0, 500).Select(_ => UIRouletteWindow.getRouletteResultId(3)), id => id == 3);
    }
}

/// <summary>
/// Looks up a non-public property by its name, so renaming that property breaks the callers at run
/// time and not at compile time.
/// </summary>
static class MaterialTestExtensions
{
    /// <summary>The material set on the graphic, null for the default one.</summary>
    public static Material? materialForTests(this Engine.UI.Graphic g) =>
        (Material?)typeof(Engine.UI.Graphic).GetProperty("materialOverride", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.GetValue(g);
}
