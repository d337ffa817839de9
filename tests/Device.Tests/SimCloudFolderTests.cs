/*
 * Tests the cloud save store, which keeps one folder per player and save name, and inside it a
 * .json and a .bin for each device. Several SimCloudFolder objects on the same root stand for
 * several devices, so commits by one are visible to the others. The tests then call open and look
 * at both the returned metadata and the files left behind.
 */
namespace Device.Tests;

public class SimCloudFolderTests
{
    /// <summary>
    /// Builds metadata already marked open, so a test can commit for a device without calling open
    /// first.
    /// </summary>
    static SimSavedGameMetadata opened(string player, string name, string device) => new() { isOpen = true, name = name, playerId = player, device = device };

    [Theory]
    [InlineData("sim-player-1", "VerbholmData_001", true)]
    [InlineData("..", "save", false)]
    [InlineData("p", ".", false)]
    [InlineData("a/b", "save", false)]
    [InlineData("p", "..\\x", false)]
    [InlineData("p", "", false)]
    public void OnlyPlainNamesBecomePathParts(string player, string name, bool accepted)
    {
        using var data = new TempDataFolder();
        var folder = new SimCloudFolder(data.path, "desktop-1", new ServiceLog(null), () => DateTime.UtcNow);
        var (status, meta) = folder.open(player, name);
        Assert.Equal(accepted ? SavedGameStatus.Success : SavedGameStatus.BadInput, status);
        Assert.Equal(accepted, meta is not null);
        // A refused name must leave the disk untouched, not even an empty player folder.
        if (!accepted) Assert.Empty(Directory.GetFileSystemEntries(data.path));
    }

    [Fact]
    public void UnreadableMetadataIsKeptAsideAndTheOtherVersionsStillCount()
    {
        using var data = new TempDataFolder();
        var log = new ServiceLog(null);
        var a = new SimCloudFolder(data.path, "a", log, () => DateTime.UtcNow);
        var b = new SimCloudFolder(data.path, "b", log, () => DateTime.UtcNow);
        var c = new SimCloudFolder(data.path, "c", log, () => DateTime.UtcNow);
        // Device a holds the largest time span, 300 ticks, so it would win if its metadata stayed
        // readable. With a.json broken, b's 200 beats c's 100, although c committed last and is
        // the one opening.
        a.commit(opened("p", "s", "a"), new SavedGameUpdate(TimeSpan.FromTicks(300), ""), new byte[] { 3 });
        b.commit(opened("p", "s", "b"), new SavedGameUpdate(TimeSpan.FromTicks(200), ""), new byte[] { 2 });
        c.commit(opened("p", "s", "c"), new SavedGameUpdate(TimeSpan.FromTicks(100), ""), new byte[] { 1 });
        var dir = Path.Combine(data.path, "p", "s");
        File.WriteAllText(Path.Combine(dir, "a.json"), "{ not json");

        var (status, meta) = c.open("p", "s");
        Assert.Equal(SavedGameStatus.Success, status);
        Assert.Equal("b", meta!.device);
        Assert.Equal(new byte[] { 2 }, c.read(meta).Item2);
        // Only the metadata is renamed; a's data file stays, so its content is not lost. c.json
        // must be absent, as b's version won.
        Assert.True(File.Exists(Path.Combine(dir, "a.json.bad")));
        Assert.True(File.Exists(Path.Combine(dir, "a.bin")));
        Assert.False(File.Exists(Path.Combine(dir, "c.json")));
    }
}
