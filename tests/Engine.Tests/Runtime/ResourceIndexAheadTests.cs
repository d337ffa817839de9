namespace Engine.Tests;

public class ResourceIndexAheadTests
{
    // A content folder listed on a worker before the host starts gives the host the same index, and the same
    // log lines, as one the host lists itself; a listing of another folder is not taken.
    [Theory]
    [InlineData("content", "content")]
    [InlineData("no folder", "no folder")]
    [InlineData("content", "other")]
    public void AFolderListedAheadIsTheFolderTheHostWouldList(string folder, string listedAhead)
    {
        var root = Path.Combine(Path.GetTempPath(), "lexigrid-ahead-" + Guid.NewGuid().ToString("N")[..8]);
        var other = root + "-other";
        try
        {
            if (folder == "content")
            {
                Directory.CreateDirectory(Path.Combine(root, "Table"));
                File.WriteAllText(Path.Combine(root, "Table", "LevelTable.tsv"), "id\n1\n");
                File.WriteAllText(Path.Combine(root, "Table", "LevelTable.json"), "{}"); // two of one kind: logged
                File.WriteAllText(Path.Combine(root, "Icon.PNG.txt"), "x");
            }
            Directory.CreateDirectory(other);
            var plain = start(root, null);
            var ahead = start(root, listedAhead == "other" ? other : root);
            Assert.Equal(plain, ahead);
        }
        finally
        {
            if (Directory.Exists(root)) Directory.Delete(root, true);
            Directory.Delete(other, true);
        }
    }

    // the engine's set-up over root, with a log attached (a host's own start clears the log's sinks first)
    static string start(string root, string? listedAhead)
    {
        using var host = new HeadlessHost(new HostOptions { LogToConsole = false, LogToFile = false, AssetsPath = root });
        var log = new CaptureLogSink();
        Debug.AddSink(log);
        try
        {
            if (listedAhead is not null) Resources.PrefetchIndex(listedAhead);
            Resources.initialize(root);
            return string.Join(",", Resources.allPaths.Order(StringComparer.Ordinal))
                + " | " + (Resources.Load<TextAsset>("Table/LevelTable")?.text ?? "none")
                + " | " + string.Join(" | ", log.lines.Where(l => l.type != LogType.Log).Select(l => l.text));
        }
        finally
        {
            Debug.RemoveSink(log);
        }
    }
}
