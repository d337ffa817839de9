/*
 * Loads small tab-separated sheets through SampleTable and checks the rows, their order and the
 * failure on a repeated id. AssetsFixture supplies the sheet under a path with its extension,
 * while load is given the path without it. The fixture is created before the load and lives until
 * the test ends.
 */
using Engine;
using Zelib;

namespace Game.Tests.framework;

public class TableTests
{
    const string Header = "id\tname\tweight\tisOn\tcounts\n";
    /// <summary>
    /// The ids are out of numeric order to tell sheet order from sorted order. The first data line
    /// ends in CR LF and the others in LF, and the line of bare tabs gives no row, so four lines
    /// make three rows.
    /// </summary>
    const string Good = Header + "7\tseven\t1.5\t1\t1,2,3\r\n3\tthree\\nlines\t0.25\t0\t4\n\t\t\t\t\n5\tfive\t2\t1\t\n";

    [Fact]
    public void SyncLoadKeepsSheetOrderAndReadsEveryColumn()
    {
        using var f = new AssetsFixture(("Table/SampleTable.tsv", Good));
        var table = new SampleTable();
        table.load<SampleTableAsset, SampleRowAsset>("Table/SampleTable");

        Assert.True(table.isLoaded);
        Assert.Equal(1, table.loadDoneCount);
        Assert.Equal(3, table.rowCount);
        Assert.Equal(new[] { 7, 3, 5 }, table.getIds());
        Assert.Equal(new[] { 3, 5, 7 }, table.getSortIds());
        Assert.Equal(new[] { 5, 3, 7 }, table.getReverseIds());

        var order = new List<int>();
        var e = table.getEnumerator();
        while (e.MoveNext()) order.Add(e.Current.Key);
        Assert.Equal(new[] { 7, 3, 5 }, order);
        var visited = new List<int>();
        table.forEach<SampleRow>((id, row) => visited.Add(row!.id));
        Assert.Equal(new[] { 7, 3, 5 }, visited);
        var seen = new List<int>();
        // The search runs in sheet order and stops at the first match: 7 weighs 1.5 and fails, 3
        // weighs 0.25 and matches, and 5 is not visited.
        Assert.Equal(3, table.findRow<SampleRow>(r => { seen.Add(r!.id); return r.asset.weight < 1f; })!.id);
        Assert.Equal(new[] { 7, 3 }, seen);

        var seven = table.getRow<SampleRow>(7)!.asset;
        Assert.Equal(("seven", 1.5f, true), (seven.name, seven.weight, seven.isOn));
        Assert.Equal(new[] { 1, 2, 3 }, seven.counts);
        Assert.Equal("three\nlines", table.getRow<SampleRow>(3)!.asset.name);
        Assert.Null(table.getRow<SampleRow>(5)!.asset.counts); // "" does not convert to an int
        // Row 7 exists, but asking for it as another row type gives null, just as a missing id
        // does.
        Assert.Null(table.getRow<OtherRow>(7));
        Assert.Null(table.getRow(4));
        Assert.False(table.existRow(4));
    }

    [Fact]
    public void RepeatedIdThrowsOnSyncLoadNamingPathAndId()
    {
        using var f = new AssetsFixture(("Table/DupTable.tsv", Header + "1\ta\t0\t0\t1\n1\tb\t0\t0\t1\n"));
        // The exception reaches the caller of load itself, and its message must name both the
        // sheet and the id so that the bad line can be found.
        var e = Assert.Throws<ArgumentException>(() => new SampleTable().load<SampleTableAsset, SampleRowAsset>("Table/DupTable"));
        Assert.Contains("Table/DupTable", e.Message);
        Assert.Contains("id 1", e.Message);
    }

    [Fact]
    public void GetRandIdOfEmptyTableIsZero()
    {
        using var f = new AssetsFixture(("Table/EmptyTable.tsv", Header));
        var table = new SampleTable();
        table.load<SampleTableAsset, SampleRowAsset>("Table/EmptyTable");
        Assert.Equal(0, table.rowCount);
        Assert.Equal(0, table.getRandId());
    }

    [Fact]
    public void GetRandIdDrawsAnExistingId()
    {
        using var f = new AssetsFixture(("Table/SampleTable.tsv", Good));
        var table = new SampleTable();
        table.load<SampleTableAsset, SampleRowAsset>("Table/SampleTable");
        // The draw is random, so the check is membership over 20 draws, not a fixed id.
        for (int n = 0; n < 20; n++) Assert.Contains(table.getRandId(), new[] { 7, 3, 5 });
    }
}
