using Engine;

namespace Game.Tests.data;

public class SavePrefetchTests
{
    // The Currency file when the worker reads it ahead, and what another hand writes there before the logo asks.
    [Theory]
    [InlineData("none", null)]
    [InlineData("{\"coin\":123}", null)]
    [InlineData("{}", null)]                 // an older form: written back whole
    [InlineData("garbage", null)]            // kept aside
    [InlineData("[1,2,3]", null)]            // not a record: kept aside
    [InlineData("{\"iq\":101.5}", null)]     // another part's record: kept aside
    [InlineData("none", "{\"coin\":123}")]   // written after the worker looked
    [InlineData("{\"coin\":123}", "{\"coin\":456}")]
    [InlineData("{\"coin\":123}", "garbage")]
    public void ASaveReadAheadEndsAsOneReadWhenTheLogoAsks(string atPrefetch, string? later)
    {
        using var t = new UserTestHost();
        var plain = start(t, atPrefetch, later, ahead: false);
        var early = start(t, atPrefetch, later, ahead: true);
        Assert.Equal(plain, early);
    }

    [Theory]
    [InlineData("{\"coin\":123}", 0)] // the file holds the current form already
    [InlineData("{}", 1)]
    public void ReadingWritesAFileBackOnlyWhenItsFormChanges(string json, int writes)
    {
        using var t = new UserTestHost();
        t.writeJson(eUserDataKey.Currency, json);
        int written = 0;
        DataSerializer.s_writeFile = (path, text) =>
        {
            written++;
            AtomicFile.WriteAllText(path, text);
        };
        using var s = new UserDataSerializer();
        Assert.True(s.readData(eUserDataKey.Currency));
        Assert.Equal(writes, written);
    }

    // what the player's state and folder look like after the logo's read, and what the log said
    static string start(UserTestHost t, string atPrefetch, string? later, bool ahead)
    {
        foreach (var file in Directory.GetFiles(t.dataPath)) File.Delete(file);
        write(t, atPrefetch);
        if (ahead)
        {
            UserDataSerializer.prefetch();
            SavePrefetch.wait();
        }
        if (later is not null) write(t, later);
        var log = new CaptureLogSink();
        Debug.AddSink(log);
        try
        {
            using var s = new UserDataSerializer();
            s.readAllData();
            var record = s.getData(eUserDataKey.Currency);
            var files = Directory.GetFiles(t.dataPath).Order(StringComparer.Ordinal)
                .Select(f => Path.GetFileName(f) + "=" + File.ReadAllText(f));
            return (record is null ? "no record" : JsonUtility.ToJson(record)) + " | " + string.Join(" | ", files)
                + " | " + string.Join(" | ", log.lines.Select(l => l.type + " " + l.text));
        }
        finally
        {
            Debug.RemoveSink(log);
        }
    }

    static void write(UserTestHost t, string what)
    {
        var path = t.path(eUserDataKey.Currency);
        if (what == "none") File.Delete(path);
        else if (what == "garbage") File.WriteAllText(path, "this is not Base64 at all");
        else t.writeJson(eUserDataKey.Currency, what);
    }
}
