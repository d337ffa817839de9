/*
 * Tests how a table manager loads sheets, in the background and at once, and what it reports when
 * a load fails. The sheets are written by fixture(), the callback given to initialize signals a
 * loaded table, and the key passed to a load is the one used for later lookups. Background loads
 * need the host to run frames before their result can be checked.
 */
using Engine;
using Zelib;

namespace Game.Tests.framework;

public class TableManagerTests
{
    const string Header = "id\tname\tweight\tisOn\tcounts\n";
    const string Good = Header + "7\tseven\t1.5\t1\t1\n3\tthree\t0\t0\t2\n";

    static AssetsFixture fixture() => new(
        ("Table/SampleTable.tsv", Good),
        ("Table/DupTable.tsv", Header + "1\ta\t0\t0\t1\n2\tb\t0\t0\t1\n1\tc\t0\t0\t1\n"),
        ("Table/ShortTable.tsv", Header + "1\n"),
        ("Table/LateShortTable.tsv", Header + "1\ta\t0\t0\t1\r\n\t\t\t\t\n3\n"));

    [Fact]
    public void BackgroundLoadRegistersAfterRowsAndLoadDoneThenCallsBack()
    {
        using var f = fixture();
        var manager = new SampleTableManager();
        SampleTable? seen = null;
        // Looks the table up from inside the callback; getTable throws for an unknown key, so the
        // table must be registered before the callback runs.
        manager.initialize(() => seen = manager.getTable<SampleTable>(1));
        var op = manager.loadAsync<SampleTable, SampleTableAsset, SampleRowAsset>(1, "Table/SampleTable");

        Assert.Equal(0, manager.tableCount);
        f.host.RunUntil(() => op.isDone, 1f);
        Assert.NotNull(seen);
        Assert.Equal(1, seen.loadDoneCount);
        Assert.Equal(2, manager.getRowCount(1));
        Assert.True(manager.existRow(1, 3));
        Assert.Equal("seven", manager.getRow<SampleRow>(1, 7)!.asset.name);
        // A wrong row type and an unknown id both give null, whereas an unknown table key throws.
        Assert.Null(manager.getRow<OtherRow>(1, 7));
        Assert.Null(manager.getRow<SampleRow>(1, 99));
        Assert.False(manager.hasLoadFailed);
    }

    [Theory]
    [InlineData("Table/DupTable", "id 1")]
    [InlineData("Table/MissingTable", "Table/MissingTable")]
    [InlineData("Table/ShortTable", "line 2")]
    [InlineData("Table/LateShortTable", "line 4")]
    public void FailedBackgroundLoadStaysUnregisteredAndIsReported(string path, string logged)
    {
        using var f = fixture();
        var log = new CaptureLogSink();
        Debug.AddSink(log);
        // As in a release build: the levelled log is off, the failure must still reach the engine log.
        Zelib.Console.level = Zelib.Console.eLevel.Off;
        try
        {
            check(f, log, path, logged);
        }
        finally
        {
            // The sink and the log level are shared by all tests, so both are put back even when a
            // check fails.
            Debug.RemoveSink(log);
            Zelib.Console.level = Zelib.Console.eLevel.Max;
        }
    }

    static void check(AssetsFixture f, CaptureLogSink log, string path, string logged)
    {
        var manager = new SampleTableManager();
        int calls = 0;
        manager.initialize(() => calls++);
        var bad = manager.loadAsync<SampleTable, SampleTableAsset, SampleRowAsset>(4, path);
        // A good load runs beside the bad one to show that a failure stays with its own key: one
        // callback, one table, and only key 4 listed as failed.
        var good = manager.loadAsync<SampleTable, SampleTableAsset, SampleRowAsset>(5, "Table/SampleTable");
        f.host.RunUntil(() => bad.isDone && good.isDone, 1f);

        Assert.Equal(1, calls);
        Assert.Equal(1, manager.tableCount);
        Assert.True(manager.hasLoadFailed);
        Assert.Equal(new[] { 4 }, manager.getFailedKeys());
        Assert.Throws<KeyNotFoundException>(() => manager.getTable<SampleTable>(4));
        Assert.True(log.contains(logged, LogType.Error));
    }

    [Fact]
    public void UnknownKeyThrowsWithTheKeyInTheMessage()
    {
        var manager = new SampleTableManager();
        Assert.Equal("Failed getTable(), 12 is not found", Assert.Throws<KeyNotFoundException>(() => manager.getTable<SampleTable>(12)).Message);
        Assert.Throws<KeyNotFoundException>(() => manager.getRow<SampleRow>(12, 1));
        Assert.Throws<KeyNotFoundException>(() => manager.existRow(12, 1));
        Assert.Throws<KeyNotFoundException>(() => manager.getRowCount(12));
    }

    [Fact]
    public void SyncLoadRegistersAndASecondTableUnderTheKeyThrows()
    {
        using var f = fixture();
        var manager = new SampleTableManager();
        int calls = 0;
        manager.initialize(() => calls++);
        manager.load<SampleTable, SampleTableAsset, SampleRowAsset>(2, "Table/SampleTable");
        var first = manager.getTable<SampleTable>(2);
        // The second load under key 2 throws, and the first table stays in place.
        Assert.Throws<ArgumentException>(() => manager.load<SampleTable, SampleTableAsset, SampleRowAsset>(2, "Table/SampleTable"));
        Assert.Same(first, manager.getTable<SampleTable>(2));
        // No sheet exists at this path, yet this overload still registers a table, with no rows.
        manager.load<SampleTable>(3, "Table/Whatever", "iv", "key");
        Assert.Equal(0, manager.getRowCount(3));
        Assert.Equal(2, manager.tableCount);
        // One call each for keys 2 and 3; the rejected duplicate adds none.
        Assert.Equal(2, calls);
    }
}
