using Engine;

namespace Device;

/// <summary>
/// The desktop's share sheet: the image is copied, read-only, into the player's pictures folder under
/// "Lexigrid/" as "Lexigrid-yyyyMMdd-HHmmss.png" (the setting <c>share.folder</c> names another folder),
/// never over an earlier copy, and a short platform toast says where it went. <c>share.result</c> picks
/// ok (default), cancel (nothing copied) or fail. With <c>share.openFolder</c> on, the folder is then
/// opened with xdg-open (no shell); nothing else starts a process. Only the copies persist.
/// </summary>
public sealed class DesktopShareSheet : IShareSheet
{
    const string service = "share";

    readonly SimSettings m_settings;
    readonly ServiceLog m_log;
    readonly Func<string, string?> m_environment;
    readonly Func<DateTime> m_now;

    public const string CancelledText = "Share cancelled";
    public const string FailedText = "Couldn't share the screenshot";

    public DesktopShareSheet(SimSettings settings, ServiceLog log, Func<string, string?>? environment = null, Func<DateTime>? now = null)
    {
        m_settings = settings;
        m_log = log;
        m_environment = environment ?? Environment.GetEnvironmentVariable;
        m_now = now ?? (() => DateTime.Now);
    }

    /// <summary>Shows a short platform message; the overlay fills this in.</summary>
    public Action<string>? toast { get; set; }

    /// <summary>Opens a folder for the player (share.openFolder); by default xdg-open, started without a shell.</summary>
    public Action<string> openFolder { get; set; } = openWithXdg;

    /// <summary>Where copies go: the <c>share.folder</c> setting, else the pictures folder's "Lexigrid".</summary>
    public string folder
    {
        get
        {
            var set = m_settings.getString("share", "folder");
            return string.IsNullOrWhiteSpace(set) ? Path.Combine(picturesFolder(), "Lexigrid") : set;
        }
    }

    public void shareImage(string path, string subject, string text, Action<ShareResult>? done)
    {
        var result = share(path, subject, out var copy);
        toast?.Invoke(result switch
        {
            ShareResult.Ok => "Screenshot saved to " + shortHome(copy!),
            ShareResult.Cancel => CancelledText,
            _ => FailedText,
        });
        if (result == ShareResult.Ok && m_settings.getBool("share", "openFolder", false)) showFolder(Path.GetDirectoryName(copy!)!);
        if (done == null) return;
        if (MainThread.IsMainThread) done(result);
        else MainThread.Post(() => done(result));
    }

    ShareResult share(string path, string subject, out string? copy)
    {
        copy = null;
        var mode = m_settings.getString("share", "result", "ok").Trim().ToLowerInvariant();
        if (mode == "cancel")
        {
            m_log.write(service, "cancelled: '" + subject + "'");
            return ShareResult.Cancel;
        }
        if (mode == "fail")
        {
            m_log.write(service, "failed (share.result): '" + subject + "'", LogType.Warning);
            return ShareResult.Fail;
        }
        if (string.IsNullOrEmpty(path) || !File.Exists(path))
        {
            m_log.write(service, "failed: no file to share for '" + subject + "'", LogType.Warning);
            return ShareResult.Fail;
        }
        try
        {
            var dir = folder;
            Directory.CreateDirectory(dir);
            copy = copyNew(path, dir, m_now());
            makeReadOnly(copy);
            m_log.write(service, "'" + subject + "' copied to " + copy);
            return ShareResult.Ok;
        }
        catch (Exception e)
        {
            m_log.write(service, "failed: '" + subject + "' could not be copied: " + e.Message, LogType.Warning);
            copy = null;
            return ShareResult.Fail;
        }
    }

    /// <summary>Copies as "Lexigrid-yyyyMMdd-HHmmss.png", or the first free "-2", "-3" … beside an earlier copy.</summary>
    static string copyNew(string source, string dir, DateTime time)
    {
        var name = "Lexigrid-" + time.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var ext = Path.GetExtension(source);
        if (string.IsNullOrEmpty(ext)) ext = ".png";
        for (int n = 1; n < 10000; n++)
        {
            var target = Path.Combine(dir, n == 1 ? name + ext : name + "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture) + ext);
            if (File.Exists(target)) continue;
            try
            {
                File.Copy(source, target, overwrite: false);
                return target;
            }
            catch (IOException) when (File.Exists(target))
            {
                // taken meanwhile: try the next name
            }
        }
        throw new IOException("no free file name in " + dir);
    }

    /// <summary>The path with the home folder shown as "~".</summary>
    string shortHome(string path)
    {
        var home = m_environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        home = home.TrimEnd('/');
        if (home.Length > 0 && (path == home || path.StartsWith(home + "/", StringComparison.Ordinal))) return "~" + path[home.Length..];
        return path;
    }

    void showFolder(string dir)
    {
        if (!Directory.Exists(dir))
        {
            m_log.write(service, "not opened: " + dir + " is not a folder", LogType.Warning);
            return;
        }
        try
        {
            openFolder(dir);
            m_log.write(service, "opened " + dir);
        }
        catch (Exception e)
        {
            m_log.write(service, "could not open " + dir + ": " + e.Message, LogType.Warning);
        }
    }

    // The folder goes to xdg-open as one argument: no shell ever sees it.
    static void openWithXdg(string dir)
    {
        var start = new System.Diagnostics.ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(dir);
        using var process = System.Diagnostics.Process.Start(start);
    }

    static void makeReadOnly(string file)
    {
        if (OperatingSystem.IsWindows()) File.SetAttributes(file, File.GetAttributes(file) | FileAttributes.ReadOnly);
        else File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
    }

    string picturesFolder()
    {
        var env = m_environment("XDG_PICTURES_DIR");
        if (!string.IsNullOrWhiteSpace(env)) return env;
        var home = m_environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var config = m_environment("XDG_CONFIG_HOME");
        if (string.IsNullOrWhiteSpace(config)) config = Path.Combine(home, ".config");
        var fromFile = readUserDirs(Path.Combine(config, "user-dirs.dirs"), home);
        return fromFile ?? Path.Combine(home, "Pictures");
    }

    /// <summary>The XDG_PICTURES_DIR line of user-dirs.dirs ("$HOME/…" or an absolute path), or null.</summary>
    static string? readUserDirs(string file, string home)
    {
        try
        {
            if (!File.Exists(file)) return null;
            foreach (var raw in File.ReadLines(file))
            {
                var line = raw.Trim();
                if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
                var value = line["XDG_PICTURES_DIR=".Length..].Trim().Trim('"');
                if (value.StartsWith("$HOME", StringComparison.Ordinal)) value = home + value["$HOME".Length..];
                return Path.IsPathRooted(value) ? value : null;
            }
        }
        catch (Exception)
        {
            // an unreadable file falls back to ~/Pictures
        }
        return null;
    }
}
