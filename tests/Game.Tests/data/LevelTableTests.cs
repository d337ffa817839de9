using Game.Tests.framework;

namespace Game.Tests.data;

public class LevelTableTests
{
    // Land 1: six levels with rewards at positions 3 and 6; land 2: a reward first, rows interleaved with land 1.
    const string sheet = "id\tfileName\tdefaultIQ\twordIQ\twordCount\tmistakes\tland\tprev\tnext\tinLand\tcoins\ttype\tlink\n"
        + "100\ta\t80\t2\t2\t7\t1\t0\t0\t1\t10\t0\t0\n"
        + "200\ta\t80\t2\t2\t7\t1\t0\t0\t2\t10\t0\t0\n"
        + "250\ta\t80\t2\t2\t7\t2\t0\t0\t1\t10\t1\t201\n"
        + "300\ta\t80\t2\t2\t7\t1\t0\t0\t3\t10\t1\t101\n"
        + "400\ta\t80\t2\t2\t7\t1\t0\t0\t4\t10\t0\t0\n"
        + "450\ta\t80\t2\t2\t7\t2\t0\t0\t2\t10\t0\t0\n"
        + "500\ta\t80\t2\t2\t7\t1\t0\t0\t5\t10\t0\t0\n"
        + "600\ta\t80\t2\t2\t7\t1\t0\t0\t6\t10\t2\t2\n";

    [Theory]
    [InlineData(1, 500, 3, 1, 600)]   // second run of the land
    [InlineData(1, 300, 3, 2, 300)]   // a reward level that is itself the target ends the run
    [InlineData(2, 250, 1, 0, 250)]   // the land's first level is a reward level
    [InlineData(2, 450, 1, 0, 450)]   // after the last reward level the walk ends at the land's last level
    [InlineData(1, 999, 0, 0, 600)]   // not in the land: counts after the last reward level
    public void RewardProgress(int land, int level, int progress, int cur, int rewardLevel)
    {
        using var f = new AssetsFixture(("Table/LevelTable.tsv", sheet));
        var table = new LevelTable();
        table.load<LevelTableAsset, LevelRowAsset>("Table/LevelTable");
        table.getRewardProgress(land, level, out var p, out var c, out var row);
        Assert.Equal((progress, cur, rewardLevel), (p, c, row!.id));
        Assert.Equal(new[] { 250, 450 }, Enumerate(table.getEnumerator(2)).Select(r => r.id));
        Assert.Equal(100, table.getFirstLevel()!.id);
        Assert.Equal(600, table.getLastLevel()!.id);
    }

    static IEnumerable<LevelRow> Enumerate(IEnumerator<LevelRow> e)
    {
        while (e.MoveNext()) yield return e.Current;
    }
}
