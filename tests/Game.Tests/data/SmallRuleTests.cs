/*
 * Checks three small rules against the game's own tables and settings: the comment row chosen for
 * an IQ, the roulette reward at an index, and what initializing the debug settings does to
 * logging. A UserTestHost is opened before any manager or settings singleton is read, and it stays
 * open until the test ends.
 */
using Engine;

namespace Game.Tests.data;

/// <summary>Small rules later windows rely on, each at its edges.</summary>
public class SmallRuleTests
{
    [Theory]
    [InlineData(79.99f, 1)]
    [InlineData(80f, 2)]   // a band holds its minimum …
    [InlineData(94.99f, 2)]
    [InlineData(95f, 3)]   // … and not its maximum
    [InlineData(-1000f, 1)]
    [InlineData(-1000.5f, 0)]
    public void IQCommentBandsHoldTheirMinimumButNotTheirMaximum(float iq, int expectedRow)
    {
        using var t = new UserTestHost();
        var row = GameTableManager.instance.getTable<IQCommentTable>((int)eTable.IQComment)!.getRowByIQ(iq);
        // A missing row counts as id 0, so -1000.5, which lies below the lowest band, expects 0.
        Assert.Equal(expectedRow, row?.id ?? 0);
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(2, 40)]
    [InlineData(3, -1)] // rewardIndexCount itself is past the last step
    [InlineData(-1, -1)]
    public void RouletteRewardCountsStopAtTheStepCount(int index, int expected)
    {
        using var t = new UserTestHost();
        var row = GameTableManager.instance.getRow<RouletteRow>((int)eTable.Roulette, 1)!;
        // Three steps leave 0 to 2 as the valid indexes; 3 and -1 answer -1 instead of throwing.
        Assert.Equal(3, row.rewardIndexCount);
        Assert.Equal(expected, row.getRewardCount(index));
    }

    [Fact]
    public void ReleaseSettingsSwitchTheLogsOffAndCarryTheServerRecord()
    {
        using var t = new UserTestHost();
        var settings = DebugSettings.instance;
        Assert.False(settings.isDebugMode); // the shipped asset is a release build's
        Assert.NotNull(settings.realServer);
        // Log state is process-wide: without the restore below, later tests would run with logging
        // off.
        var level = Zelib.Console.level;
        try
        {
            settings.initialize();
            Assert.False(Debug.unityLogger.logEnabled);
            Assert.Equal(Zelib.Console.eLevel.Off, Zelib.Console.level);
            Assert.Equal(0, (int)Zelib.Console.level);
        }
        finally
        {
            Debug.unityLogger.logEnabled = true;
            Zelib.Console.level = level;
        }
    }
}
