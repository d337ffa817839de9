/*
 * Plays the daily gift from the hub's check to the closed window and follows the claim through
 * four places: the user's data, the save files, the toast and the coin counter. The timing is the
 * point. The claim is made when the open transition ends, input stays blocked until the claim
 * clip's event opens the toast, and the counter runs after that. Tests therefore advance the clock
 * in measured pieces, 0.5 s and then 0.7 s, and move the host's FakeClock to change the day.
 */
using Engine;
using Lexigrid;
using Zelib;

namespace Game.Tests.windows.rewards;

public sealed class DailyGiftTests : IDisposable
{
    readonly RewardsHost m_host = new();

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// Read through User.instance on each use, so the values are current and not a copy taken when
    /// the test began.
    /// </summary>
    static UserDailyGift gift => User.instance.userDailyGift;
    static long coins => User.instance.userCurrency.coin;

    /// <summary>What the hub's gift button does: the daily rule, then the window.</summary>
    UIDailyGiftWindow openFromHub()
    {
        // The daily rule has to run before the window opens: it decides which day is current and
        // whether that day is still to be claimed.
        gift.updateCheckGift();
        var w = m_host.ui.openDailyGiftWindow(new UIGameWindowCreateData())!;
        Assert.NotNull(w);
        return w;
    }

    UIDailyGiftLayoutGroupItem card(UIDailyGiftWindow w, int day) =>
        w.layoutGroup!.m_items.Cast<UIDailyGiftLayoutGroupItem>().Single(c => c.tableId == day);

    /// <summary>What the save files hold.</summary>
    static (long? coins, bool? acquired) saved()
    {
        // A new serializer reads the files again, so the result shows what was written and not
        // what is in memory. Either part is null when its data is missing.
        using var s = new UserDataSerializer();
        s.readData(eUserDataKey.Currency);
        s.readData(eUserDataKey.DailyGift);
        return (s.getData<UserCurrencyData.Data>(eUserDataKey.Currency)?.coin, s.getData<UserDailyGiftData.Data>(eUserDataKey.DailyGift)?.isCurAcquired);
    }

    void closeAll()
    {
        // The windows may or may not be open, hence the null check; the second that follows lets
        // their closing finish before the next opening.
        foreach (var w in new[] { eWindow.DailyGiftWindow, eWindow.AcquireToastWindow })
            m_host.ui.getWindowByPath<UIGameWindow>(w)?.onClose();
        m_host.advance(1f);
    }

    [Fact]
    public void TheFirstOpenOfADayClaimsOnceWithToastCounterAndSealAndASecondOpenClaimsNothing()
    {
        long before = coins;
        var w = openFromHub();
        Assert.Equal(7, w.layoutGroup!.itemCount);
        // Opening alone claims nothing; the claim waits for the end of the transition.
        Assert.False(gift.isCurAcquired);
        m_host.advance(0.5f); // open transition
        Assert.True(gift.isCurAcquired);
        Assert.Equal(before + 50, coins);                    // granted and saved at once …
        Assert.True(UISceneHelper.isActiveBlock());
        Assert.DoesNotContain(m_host.hooks.calls, c => c.StartsWith("coin "));  // … the counter waits for the toast
        m_host.advance(0.7f); // the claim clip's event
        var toast = m_host.ui.getWindowByPath<UIAcquireToastWindow>(eWindow.AcquireToastWindow);
        Assert.NotNull(toast);
        Assert.False(UISceneHelper.isActiveBlock());
        Assert.Contains("50 Coins", toast!.GetComponentsInChildren<Engine.UI.Text>().Select(t => t.text));
        m_host.advance(3f);
        // The counter starts from the balance before the grant, although the data has held the new
        // one since the claim.
        Assert.Contains("coin " + before + "->" + (before + 50), m_host.hooks.calls);
        Assert.True(card(w, 1).m_imgSeal!.gameObject.activeSelf);
        Assert.Equal(1f, card(w, 1).m_cgLockPanel!.alpha);
        Assert.False(card(w, 2).m_imgSeal!.gameObject.activeSelf);
        closeAll();

        // Cleared so that the first claim's calls do not mix with the second opening, on the same
        // day, which must leave coins and toast alone.
        m_host.hooks.calls.Clear();
        w = openFromHub();
        m_host.advance(3f);
        Assert.Equal(before + 50, coins);
        Assert.Null(m_host.ui.getWindowByPath<UIAcquireToastWindow>(eWindow.AcquireToastWindow));
        Assert.True(card(w, 1).m_imgSeal!.gameObject.activeSelf);
        Assert.Empty(m_host.errors);
    }

    [Theory]
    [InlineData("m_rewardType", eRewardType.NoAds)]   // a day of another kind
    public void ADayThatIsNotCoinsIsClaimedWithoutGrantOrToast(string field, object value)
    {
        using var patch = new RowPatch(TableRows.row<RewardRow>(eTable.Reward, 1)!, field, value);
        long before = coins;
        var w = openFromHub();
        m_host.advance(3f);
        Assert.True(gift.isCurAcquired);
        // The day counts as taken and gets its seal, but without coins there is no toast, so the
        // input block has to be released without the toast's help.
        Assert.Equal(before, coins);
        Assert.Null(m_host.ui.getWindowByPath<UIAcquireToastWindow>(eWindow.AcquireToastWindow));
        Assert.False(UISceneHelper.isActiveBlock());
        Assert.True(card(w, 1).m_imgSeal!.gameObject.activeSelf);
    }

    [Fact]
    public void ADayWithoutItsRewardRowHidesItsRewardAndIsClaimedLikeANonCoinDay()
    {
        // Points day 1 at a reward id with no row behind it. The card has to hide icon and text,
        // and the day must still be claimed, with the gap written to the log.
        using var patch = new RowPatch(TableRows.row<DailyGiftRow>(eTable.DailyGift, 1)!, "rewardLinkId", 999);
        long before = coins;
        var w = openFromHub();
        Assert.False(card(w, 1).m_imgRewardIcon!.gameObject.activeSelf);
        Assert.False(card(w, 1).m_textReward!.gameObject.activeSelf);
        m_host.advance(3f);
        Assert.True(gift.isCurAcquired);
        Assert.Equal(before, coins);
        Assert.False(UISceneHelper.isActiveBlock());
        Assert.Contains(m_host.log.lines, l => l.text.Contains("names no Reward row"));
    }

    [Fact]
    public void ClosingBeforeTheClaimEventClearsTheInputBlockAndWritesTheClaim()
    {
        long before = coins;
        var w = openFromHub();
        m_host.advance(0.5f);
        Assert.True(UISceneHelper.isActiveBlock());
        // At this moment the claim is made but the clip's event, which would free the input and
        // write the files, has not come. Closing has to do both in its place.
        w.onClose();
        m_host.advance(0.5f);
        m_host.step(2);
        Assert.False(UISceneHelper.isActiveBlock());
        Assert.Equal((before + 50, true), saved());
    }

    // the claim comes as the open transition ends, in a quiet frame; its files are written in the frame
    // the claim's event opens the toast
    [Fact]
    public void TheClaimAllocatesNothingAndItsFilesAreWrittenAsTheToastOpens()
    {
        for (int round = 0; round < 2; round++)
        {
            long start = coins;
            openFromHub();
            // The opening itself allocates, so its frames are let through before the baseline is
            // taken.
            m_host.step(3); // the opening's frames
            long before = ThreadAllocations.begin();
            m_host.advance(0.5f); // the open transition; its end claims
            // Read before the asserts, since they allocate too. The counter covers this thread
            // only, so the claim has to run on the test's thread to be seen.
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // Day 1 pays 50 coins and day 2 pays 75, counted from the balance at the start of the
            // round.
            long granted = start + (round == 0 ? 50 : 75);
            Assert.Equal((true, granted), (gift.isCurAcquired, coins));
            Assert.NotEqual((granted, true), saved()); // not written yet
            m_host.advance(0.7f); // the claim clip's event
            Assert.NotNull(m_host.ui.getWindowByPath<UIAcquireToastWindow>(eWindow.AcquireToastWindow));
            Assert.Equal((granted, true), saved());
            if (round == 1) Assert.Equal(0, allocated); // the first round warms the code paths up
            m_host.advance(3f);
            closeAll();
            // the day it was taken on is kept with the claim: the hub's next check has nothing to write
            Assert.Equal(TimeHelper.toResetTimeText(TimeHelper.getLatestResetTime()), gift.resetTime);
            // Without a new day the second, measured round would find the gift already taken and
            // claim nothing.
            m_host.user.clock.UtcNow = m_host.user.clock.UtcNow.AddDays(1);
        }
    }

    [Fact]
    public void TheClockSetBackClaimsAndAdvancesNothingAndTheNextRealDayMovesOn()
    {
        openFromHub();
        m_host.advance(3f);
        closeAll();
        long after = coins;

        m_host.user.clock.UtcNow = m_host.user.clock.UtcNow.AddDays(-1);
        var w = openFromHub();
        m_host.advance(3f);
        // The day before the claim must not count as a new day: still day 1, still taken, same
        // coins.
        Assert.Equal((1, true, after), (gift.curTableId, gift.isCurAcquired, coins));
        closeAll();

        // Two days on from the set-back clock is one day after the first claim, so exactly one
        // step to day 2 and its 75 coins is due.
        m_host.user.clock.UtcNow = m_host.user.clock.UtcNow.AddDays(2);
        w = openFromHub();
        m_host.advance(4f);
        Assert.Equal((2, true, after + 75), (gift.curTableId, gift.isCurAcquired, coins));
        Assert.True(card(w, 2).m_imgSeal!.gameObject.activeSelf);
    }
}
