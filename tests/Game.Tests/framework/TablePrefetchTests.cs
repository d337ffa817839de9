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

    // A sheet read ahead on a worker is the same table, with the same log lines, as one read when it is asked for.
    [Theory]
    [MemberData(nameof(sheets))]
    public void ASheetReadAheadLoadsAsOneReadOnTheMainThread(string what, string? sheet)
    {
        var files = sheet is null ? Array.Empty<(string, string)>() : new[] { ("Table/SampleTable.tsv", sheet) };
        var plain = load(files, ahead: false);
        var early = load(files, ahead: true);
        Assert.Equal(plain, early);
        Assert.Equal(what == "good" || what == "unreadable cell", plain.StartsWith("rows 7", StringComparison.Ordinal));
    }

    static string load((string, string)[] files, bool ahead)
    {
        using var f = new AssetsFixture(files);
        var log = new CaptureLogSink();
        Debug.AddSink(log);
        try
        {
            TableAssetBase.ensureLoader();
            if (ahead) Resources.Prefetch(new[] { ("Table/SampleTable", typeof(SampleTableAsset)) });
            var table = new SampleTable();
            var op = table.loadAsync<SampleTableAsset, SampleRowAsset>("Table/SampleTable");
            f.host.RunUntil(() => op.isDone, 5f);
            var rows = table.isLoaded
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
