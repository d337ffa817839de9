/*
 * Runs DesktopShareSheet against a temporary data folder and checks the three things a share
 * produces: the callback result, the toast text and the file in the output folder. The make helper
 * wires the sheet to a dictionary in place of the environment, a fixed clock and two lists that
 * record toasts and opened folders. Tests therefore put their settings in the dictionary, call
 * make, share a file written by shot, and then compare the lists and the disk. The last test
 * builds its own sheet, because it needs the default folder and not the one make sets.
 */
using Engine;

namespace Device.Tests.Share;

public sealed class DesktopShareSheetTests : IDisposable
{
    // the answer comes on the main thread: the host makes this test's thread the main one
    readonly HeadlessHost m_host = new();
    readonly TempDataFolder m_data = new();
    readonly List<string> m_toasts = new();
    readonly Dictionary<string, string> m_env = new();

    public void Dispose()
    {
        m_host.Dispose();
        m_data.Dispose();
    }

    string outFolder => Path.Combine(m_data.path, "pictures");

    /// <summary>
    /// Fixes the copy's name: 2026-12-27 21:05:09 becomes Lexigrid-20261227-210509.png. Two shares
    /// in one test also fall in the same second, which forces a name clash.
    /// </summary>
    static readonly DateTime s_now = new(2026, 12, 27, 21, 5, 9);
    readonly List<string> m_opened = new();

    /// <summary>
    /// The sheet gets the same dictionary twice, through SimSettings and as its own lookup, so HOME
    /// and the simulated share settings can both be set there. A null result leaves the setting
    /// out, which tests the default.
    /// </summary>
    DesktopShareSheet make(string? result = null)
    {
        m_env[SimSettings.environmentName("share", "folder")] = outFolder;
        if (result != null) m_env[SimSettings.environmentName("share", "result")] = result;
        var settings = new SimSettings(m_data.path, k => m_env.GetValueOrDefault(k));
        return new DesktopShareSheet(settings, new ServiceLog(m_data.path), k => m_env.GetValueOrDefault(k), () => s_now)
        {
            toast = m_toasts.Add,
            openFolder = m_opened.Add,
        };
    }

    /// <summary>
    /// Each call writes the same path, so a second shot replaces the content of the first. An
    /// earlier copy keeps its old content only if the share made a real copy before that.
    /// </summary>
    string shot(string content = "png bytes")
    {
        var p = Path.Combine(m_data.path, "shot.png");
        File.WriteAllText(p, content);
        return p;
    }

    /// <summary>
    /// An absent log reads as empty, so assertions on its text fail with a plain message and not
    /// with a file exception.
    /// </summary>
    string serviceLog => File.Exists(m_data.file("service.log")) ? File.ReadAllText(m_data.file("service.log")) : "";

    [Theory]
    [InlineData(null, ShareResult.Ok, 1, null)]
    [InlineData("ok", ShareResult.Ok, 1, null)]
    [InlineData("cancel", ShareResult.Cancel, 0, DesktopShareSheet.CancelledText)]
    [InlineData("fail", ShareResult.Fail, 0, DesktopShareSheet.FailedText)]
    public void EachResultCallsBackOnceAndOnlyOkCopies(string? mode, ShareResult expected, int copies, string? said)
    {
        // Collecting into a list and comparing the whole list catches a second callback as well as
        // a missing one.
        var results = new List<ShareResult>();
        make(mode).shareImage(shot(), "My level", "Look at this", results.Add);

        Assert.Equal(new[] { expected }, results);
        int made = Directory.Exists(outFolder) ? Directory.GetFiles(outFolder).Length : 0;
        Assert.Equal(copies, made);
        Assert.Equal(new[] { said ?? "Screenshot saved to " + Path.Combine(outFolder, "Lexigrid-20261227-210509.png") }, m_toasts);
        Assert.Empty(m_opened);
    }

    [Fact]
    public void TheToastShowsTheHomeFolderAsATildeAndTheFolderOpensOnlyWhenAsked()
    {
        // With HOME set to the data folder, the output folder lies under it, so the toast shortens
        // the path to ~/pictures while openFolder still receives the full path.
        m_env["HOME"] = m_data.path;
        m_env[SimSettings.environmentName("share", "openFolder")] = "true";
        // The null callback shows that a share without a listener still copies and toasts.
        make().shareImage(shot(), "s", "t", null);
        Assert.Equal(new[] { "Screenshot saved to ~/pictures/Lexigrid-20261227-210509.png" }, m_toasts);
        Assert.Equal(new[] { outFolder }, m_opened);
    }

    [Fact]
    public void CopiesAreReadOnlyAndNeverOverwriteAnEarlierOne()
    {
        var sheet = make();
        var results = new List<ShareResult>();
        sheet.shareImage(shot("first"), "s", "t", results.Add);
        sheet.shareImage(shot("second"), "s", "t", results.Add);

        // Length is compared first because '-' sorts before '.', so ordinal order alone would put
        // the "-2" copy ahead of the first one.
        var files = Directory.GetFiles(outFolder).OrderBy(f => f.Length).ThenBy(f => f, StringComparer.Ordinal).ToArray();
        Assert.Equal(new[] { "Lexigrid-20261227-210509.png", "Lexigrid-20261227-210509-2.png" }, files.Select(Path.GetFileName));
        Assert.Equal(new[] { "first", "second" }, files.Select(File.ReadAllText));
        foreach (var f in files)
        {
            // Windows has only the read-only attribute to check; elsewhere the mode must be
            // exactly read for user, group and others, with no write bit.
            if (OperatingSystem.IsWindows()) Assert.True(File.GetAttributes(f).HasFlag(FileAttributes.ReadOnly));
            else Assert.Equal(UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead, File.GetUnixFileMode(f));
        }
        Assert.Equal(new[] { ShareResult.Ok, ShareResult.Ok }, results);
        // The log records the subject and the destination, but the next check makes sure that the
        // file's content stays out of it.
        Assert.Contains("'s' copied to " + files[0], serviceLog);
        Assert.DoesNotContain("first", serviceLog);
    }

    [Fact]
    public void AMissingFileOrAFailedCopyFails()
    {
        var results = new List<ShareResult>();
        make().shareImage(Path.Combine(m_data.path, "none.png"), "s", "t", results.Add);
        // the destination folder is a file, so the copy cannot be made
        File.WriteAllText(outFolder, "in the way");
        make().shareImage(shot(), "s", "t", results.Add);
        Assert.Equal(new[] { ShareResult.Fail, ShareResult.Fail }, results);
        Assert.Equal(new[] { DesktopShareSheet.FailedText, DesktopShareSheet.FailedText }, m_toasts);
    }

    /// <summary>
    /// An absolute XDG_PICTURES_DIR from the environment is used as it is, and $HOME in the
    /// user-dirs file is expanded. A relative entry is ignored and falls back to Pictures under the
    /// home folder, as does a missing file.
    /// </summary>
    [Theory]
    [InlineData("/env/pics", null, "/env/pics/Lexigrid")]
    [InlineData(null, "XDG_PICTURES_DIR=\"$HOME/Bilder\"", "{home}/Bilder/Lexigrid")]
    [InlineData(null, "XDG_PICTURES_DIR=\"relative\"", "{home}/Pictures/Lexigrid")]
    [InlineData(null, null, "{home}/Pictures/Lexigrid")]
    public void ThePicturesFolderComesFromTheUserDirs(string? env, string? userDirsLine, string expected)
    {
        var home = Path.Combine(m_data.path, "home");
        var config = Path.Combine(home, ".config");
        Directory.CreateDirectory(config);
        if (userDirsLine != null) File.WriteAllText(Path.Combine(config, "user-dirs.dirs"), "# comment\n" + userDirsLine + "\n");
        var vars = new Dictionary<string, string> { ["HOME"] = home };
        if (env != null) vars["XDG_PICTURES_DIR"] = env;
        // The settings lookup returns null for each name, so no simulated share folder hides the
        // one worked out from the user dirs.
        var sheet = new DesktopShareSheet(new SimSettings(m_data.path, _ => null), new ServiceLog(m_data.path), k => vars.GetValueOrDefault(k));
        Assert.Equal(expected.Replace("{home}", home), sheet.folder);
    }
}
