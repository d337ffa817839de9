using Engine;
using Zelib;

namespace Game.Tests.framework;

public class TablePrefetchTests
{
    const string Header = "id\tname\tweight\tisOn\tcounts\n";

    public static TheoryData<string, string?> sheets => new()
    {
        { "good", Header + "7\tseven\t1.5\t1\t1,2,3\n3\tthree\t0.25\t0\t4\n" },
        { "unreadable cell", Header + "7\tseven\theavy\t1\t1\n" }, // a warning, the row stays
        { "short row", Header + "7\n" },                            // the load fails
        { "no file", null },
    };

    // A sheet read ahead on a worker is the same table, with the same log lines, as one read when it is asked
    // for; so is one built at once after its read is over (no frame waited).
    [Theory]
    [MemberData(nameof(sheets))]
    public void ASheetReadAheadLoadsAsOneReadOnTheMainThread(string what, string? sheet)
    {
        var files = sheet is null ? Array.Empty<(string, string)>() : new[] { ("Table/SampleTable.tsv", sheet) };
        var plain = load(files, Mode.plain);
        Assert.Equal(plain, load(files, Mode.ahead));
        Assert.Equal(plain, load(files, Mode.aheadBuiltNow));
        Assert.Equal(what == "good" || what == "unreadable cell", plain.StartsWith("rows 7", StringComparison.Ordinal));
    }

    enum Mode { plain, ahead, aheadBuiltNow }

    static string load((string, string)[] files, Mode mode)
    {
        using var f = new AssetsFixture(files);
        var log = new CaptureLogSink();
        Debug.AddSink(log);
        try
        {
            TableAssetBase.ensureLoader();
            const string path = "Table/SampleTable";
            if (mode != Mode.plain) Resources.Prefetch(new[] { (path, typeof(SampleTableAsset)) });
            var manager = new SampleTableManager();
            if (mode == Mode.aheadBuiltNow)
            {
                // a sheet that is there is read on the worker; the guard only ends a hang
                var guard = System.Diagnostics.Stopwatch.StartNew();
                while (files.Length > 0 && !Resources.IsLoadReady(path, typeof(SampleTableAsset)) && guard.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(1);
                Assert.Equal(files.Length > 0, Resources.IsLoadReady(path, typeof(SampleTableAsset)));
                manager.loadNow<SampleTable, SampleTableAsset, SampleRowAsset>(1, path);
            }
            else
            {
                var op = manager.loadAsync<SampleTable, SampleTableAsset, SampleRowAsset>(1, path);
                f.host.RunUntil(() => op.isDone, 5f);
            }
            var table = manager.tableCount == 1 ? manager.getTable<SampleTable>(1) : null;
            var rows = table != null
                ? "rows " + string.Join(",", table.getIds().Select(id => id + ":" + table.getRow<SampleRow>(id)!.asset.name + ":" + table.getRow<SampleRow>(id)!.asset.weight))
                : "not loaded";
            return rows + " | " + string.Join(" | ", log.lines.Select(l => l.type + " " + l.text.Replace(f.root, "<root>")));
        }
        finally
        {
            Debug.RemoveSink(log);
        }
    }
}
