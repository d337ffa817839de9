/*
 * Checks the daily clock rules: when a day resets, whether a stored reset time is out of date, and
 * how durations are written. The theories call TimeHelper with fixed times. The later facts run
 * the daily gift, the missions and the roulette on a host whose clock is moved by hand, with an
 * update call after each move. Reset times are stored as month-first text, so parsing and
 * formatting must not vary with the culture.
 */
namespace Game.Tests.data;

public class TimeHelperTests
{
    /// <summary>
    /// Accepts exactly this month-first form and throws on anything else, so a mistyped test row
    /// fails at once.
    /// </summary>
    static DateTime at(string text) => DateTime.ParseExact(text, "MM/dd/yyyy HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The reset is given in minutes after midnight: 360 is 06:00. Before that time the latest
    /// reset is yesterday's, so 00:30 on January 1 with a 01:00 reset goes back to December 31 of
    /// the old year.
    /// </summary>
    [Theory]
    [InlineData("12/17/2026 05:59:59", 360, "12/16/2026 06:00:00")]
    [InlineData("12/17/2026 06:00:00", 360, "12/17/2026 06:00:00")]
    [InlineData("12/17/2026 06:00:01", 360, "12/17/2026 06:00:00")]
    [InlineData("12/17/2026 00:00:00", 0, "12/17/2026 00:00:00")]
    [InlineData("01/01/2027 00:30:00", 60, "12/31/2026 01:00:00")]
    public void LatestResetMomentAroundTheResetSecond(string now, int minutes, string expected) =>
        Assert.Equal(expected, TimeHelper.toResetTimeText(TimeHelper.latestResetTime(at(now), minutes)));

    /// <summary>
    /// A stored reset lasts exactly one day: 12/17 06:00:00 is still current at 05:59:59 on 12/18
    /// and out of date one second later. A missing or unreadable time never counts as a new day.
    /// </summary>
    [Theory]
    [InlineData("12/17/2026 06:00:00", "12/17/2026 06:00:01", false)] // renewed at the reset second, not again a second later
    [InlineData("12/17/2026 06:00:00", "12/18/2026 05:59:59", false)]
    [InlineData("12/17/2026 06:00:00", "12/18/2026 06:00:00", true)]
    [InlineData("12/17/2026 06:00:00", "12/20/2026 07:00:00", true)]
    [InlineData(null, "12/20/2026 07:00:00", false)]
    [InlineData("not a time", "12/20/2026 07:00:00", false)]
    public void ANewDayStartsExactlyAtTheNextResetMoment(string? stored, string now, bool expected) =>
        Assert.Equal(expected, TimeHelper.isNewDay(stored, at(now)));

    /// <summary>
    /// The date is kept and the time replaced: 13:45:10 with minute 360 becomes 06:00:00 on the
    /// same day. Empty text stays empty, while text that is no valid date becomes null.
    /// </summary>
    [Theory]
    [InlineData("12/16/2026 13:45:10", 360, "12/16/2026 06:00:00")] // a changed reset minute re-bases the stored day
    [InlineData("", 360, "")]
    [InlineData(null, 360, null)]
    [InlineData("32/13/2026 99:00:00", 360, null)]
    public void StoredResetTimesAreRebasedOnLoad(string? stored, int minutes, string? expected) =>
        Assert.Equal(expected, TimeHelper.rebaseResetTime(stored, "test", minutes));

    [Fact]
    public void ParsingIgnoresTheCurrentCulture()
    {
        var old = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // Turkish writes dates with dots, and a slash in a .NET date format stands for the
            // culture's own separator, so code using the current culture would fail here.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("tr-TR");
            Assert.Equal(3600f, TimeHelper.getRemainSecond("12/17/2026 06:00:00", "12/17/2026 07:00:00"));
            Assert.Equal("12/17/2026 06:00:00", TimeHelper.toResetTimeText(at("12/17/2026 06:00:00")));
            // An empty start time gives zero seconds rather than an exception.
            Assert.Equal(0f, TimeHelper.getRemainSecond("", "12/17/2026 07:00:00"));
            Assert.True(TimeHelper.isPassedTime("12/17/2026 07:00:00", "12/17/2026 06:00:00"));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = old;
        }
    }

    [Fact]
    public void GiftWaitsWhileUntakenAndMovesOneRowPerRenewal()
    {
        // The shipped table resets at midnight.
        using var t = new UserTestHost(new DateTime(2026, 12, 17, 23, 0, 0, DateTimeKind.Utc));
        var gift = User.instance.userDailyGift;
        gift.updateCheckGift();
        Assert.Null(gift.resetTime); // untaken: nothing happens
        gift.isCurAcquired = true;
        // The gift is now taken but has no reset time yet, so this call only records the latest
        // midnight and stays on row 1.
        gift.updateCheckGift();
        Assert.Equal("12/17/2026 00:00:00", gift.resetTime);
        Assert.Equal(1, gift.curTableId);

        t.clock.UtcNow = new DateTime(2026, 12, 17, 23, 59, 59, DateTimeKind.Utc);
        // With the file removed first, its absence afterwards proves that the update wrote
        // nothing.
        File.Delete(t.path(eUserDataKey.DailyGift));
        gift.updateCheckGift();
        Assert.Equal(1, gift.curTableId);
        Assert.False(File.Exists(t.path(eUserDataKey.DailyGift))); // nothing changed: nothing written

        t.clock.UtcNow = new DateTime(2026, 12, 21, 0, 0, 0, DateTimeKind.Utc); // days away: one step only
        gift.updateCheckGift();
        Assert.Equal(2, gift.curTableId);
        Assert.False(gift.isCurAcquired);
        // Moving to row 2 clears the current flag but keeps row 1 marked as taken.
        Assert.True(gift.isAcquired(1));
        Assert.False(gift.isAcquired(2));
        Assert.Equal("12/21/2026 00:00:00", gift.resetTime);
        gift.updateCheckGift(); // untaken again
        Assert.Equal(2, gift.curTableId);
        // The notification falls on the midnight after the stored reset of 12/21.
        Assert.Equal(new DateTime(2026, 12, 22), gift.getNotifyTime());
    }

    [Fact]
    public void MissionsAndRouletteRenewOnANewDay()
    {
        using var t = new UserTestHost(new DateTime(2026, 12, 17, 10, 0, 0, DateTimeKind.Utc));
        var m = User.instance.userDailyMission;
        var r = User.instance.userRoulette;
        // Brings both up to the current day first, so the changes made next belong to 12/17 and
        // must survive another check that day.
        m.updateCheckReset();
        r.updateCheckReset();
        // These values differ from the renewed ones, so that a reset can be seen: mission 1 done,
        // reward index 1 and no spins left.
        m.setCompletedLevel(1, null);
        r.changeRewardIndex(1);
        r.rouletteCount = 0;

        t.clock.UtcNow = new DateTime(2026, 12, 17, 23, 0, 0, DateTimeKind.Utc);
        File.Delete(t.path(eUserDataKey.Roulette));
        m.updateCheckReset();
        r.updateCheckReset();
        Assert.True(m.isCompleted(1));
        Assert.Equal(1, r.getRewardeIndex(1));
        Assert.False(File.Exists(t.path(eUserDataKey.Roulette))); // the same day: nothing written

        // Exactly midnight, the first moment of the new day, is already enough to renew.
        t.clock.UtcNow = new DateTime(2026, 12, 18, 0, 0, 0, DateTimeKind.Utc);
        m.updateCheckReset();
        r.updateCheckReset();
        Assert.False(m.isCompleted(1));
        // The new mission level can vary, so the test accepts any of these five instead of one
        // fixed value.
        Assert.Contains(m.getMissionLevelId(1), new[] { 1600, 1800, 2100, 2300, 2600 });
        Assert.Equal(0, r.getRewardeIndex(1));
        Assert.Equal(3, r.rouletteCount);
        // Reads the saved file to show that the renewal was stored and not only made in memory.
        Assert.Contains("\"resetTime\":\"12/18/2026 00:00:00\"", t.readJson(eUserDataKey.Roulette));
    }

    [Fact]
    public void ReminderMinuteItselfIsNotPassed()
    {
        using var t = new UserTestHost(new DateTime(2026, 12, 17, 20, 0, 0, DateTimeKind.Utc)); // reminder at 20:00
        Assert.False(TimeHelper.isPassedDailyNotifyTimeFromNow());
        t.clock.UtcNow = t.clock.UtcNow.AddSeconds(1);
        Assert.True(TimeHelper.isPassedDailyNotifyTimeFromNow());
    }

    /// <summary>
    /// The minute forms have no hours to carry into: 3725 seconds is 62 minutes and 5 seconds,
    /// shown as 62:05, while the hour form gives 1:02:05. NaN and infinity show as zero.
    /// </summary>
    [Theory]
    [InlineData(125f, "2:05", "0:02:05", "0:02", "02:05")]
    [InlineData(3725f, "62:05", "1:02:05", "1:02", "62:05")]
    [InlineData(0.5f, "0:00", "0:00:00", "0:00", "00:00")]
    [InlineData(float.NaN, "0:00", "0:00:00", "0:00", "00:00")]
    [InlineData(float.PositiveInfinity, "0:00", "0:00:00", "0:00", "00:00")]
    public void TimeSpanTexts(float seconds, string mmss, string hhmmss, string hhmm, string mmss00)
    {
        Assert.Equal(mmss, TimeHelper.timeSpan_MMSS(seconds));
        Assert.Equal(hhmmss, TimeHelper.timeSpan_HHMMSS(seconds));
        Assert.Equal(hhmm, TimeHelper.timeSpan_HHMM(seconds));
        Assert.Equal(mmss00, TimeHelper.timeSpan_MMSS_00(seconds));
    }

    /// <summary>
    /// 50 hours is 2 times 24 plus 2, hence 2 D 2 H; below one day the day part is left out.
    /// </summary>
    [Theory]
    [InlineData(50, "2 D 2 H")]
    [InlineData(23, "23 H")]
    [InlineData(24, "0 H")]
    public void DayHourText(int hours, string expected) => Assert.Equal(expected, TimeHelper.timeSpan_DDHH(TimeSpan.FromHours(hours)));
}
