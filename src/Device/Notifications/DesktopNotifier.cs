using System.Diagnostics;
using Engine;

namespace Device;

/// <summary>
/// Shows notifications through the desktop's <c>notify-send</c>, found by walking PATH. The program
/// is started with an argument list (no shell); its end is awaited on a worker with a time-out.
/// Failures are logged once.
/// </summary>
public sealed class DesktopNotifier : IDesktopNotifier
{
    public const string programName = "notify-send";
    public const string appName = "Lexigrid";
    static readonly TimeSpan s_reapTimeout = TimeSpan.FromSeconds(10);

    readonly ServiceLog m_log;
    readonly Func<string?> m_find;
    readonly Func<ProcessStartInfo, Process?> m_start;
    bool m_searched;
    string? m_program;
    int m_failedOnce;

    /// <param name="find">Finds the program (tests); by default PATH is walked.</param>
    /// <param name="start">Starts the process (tests record instead).</param>
    public DesktopNotifier(ServiceLog log, Func<string?>? find = null, Func<ProcessStartInfo, Process?>? start = null)
    {
        m_log = log;
        m_find = find ?? (() => findOnPath(programName, Environment.GetEnvironmentVariable("PATH")));
        m_start = start ?? Process.Start;
    }

    public string? program
    {
        get
        {
            if (!m_searched)
            {
                m_program = m_find();
                m_searched = true;
            }
            return m_program;
        }
    }

    /// <summary>The first executable file of that name in the PATH's folders; null when there is none.</summary>
    public static string? findOnPath(string name, string? path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Path.IsPathRooted(dir)) continue; // a relative entry would depend on the working folder
            var candidate = Path.Combine(dir, name);
            try
            {
                if (!File.Exists(candidate)) continue;
                if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(candidate) & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) == 0) continue;
                return candidate;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
        return null;
    }

    /// <summary>The argument list for one notification; "--" ends the options so a title starting with "-" stays a title.</summary>
    public static ProcessStartInfo startInfo(string program, string title, string text, string? iconPath)
    {
        var psi = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = false, RedirectStandardError = false, CreateNoWindow = true };
        psi.ArgumentList.Add("--app-name=" + appName);
        if (!string.IsNullOrEmpty(iconPath)) psi.ArgumentList.Add("--icon=" + iconPath);
        psi.ArgumentList.Add("--");
        psi.ArgumentList.Add(title ?? "");
        psi.ArgumentList.Add(text ?? "");
        return psi;
    }

    public bool show(string title, string text, string? iconPath)
    {
        var exe = program;
        if (exe == null)
        {
            failOnce("no " + programName + " on PATH; notifications are logged only");
            return false;
        }
        Process? process;
        try
        {
            process = m_start(startInfo(exe, title, text, iconPath));
        }
        catch (Exception e)
        {
            failOnce(programName + " could not start: " + e.Message);
            return false;
        }
        if (process == null) return true;
        Task.Run(() =>
        {
            try
            {
                if (!process.WaitForExit(s_reapTimeout))
                {
                    failOnce(programName + " did not end in time; stopped");
                    process.Kill();
                }
            }
            catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
            {
            }
            finally
            {
                process.Dispose();
            }
        });
        return true;
    }

    void failOnce(string message)
    {
        if (Interlocked.Exchange(ref m_failedOnce, 1) == 1) return;
        m_log.write("notifications", message, LogType.Warning);
    }
}
