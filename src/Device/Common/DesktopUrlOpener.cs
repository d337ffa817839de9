using System.Diagnostics;
using Engine;

namespace Device;

/// <summary>
/// Opens links for the game. Store pages (market://) are only logged and toasted. Web and mail links are
/// checked with <see cref="Uri"/> and handed to xdg-open as a single argument, never through a
/// shell, and only when the <c>urls.open</c> setting is on. Every other scheme is refused.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    const string service = "url";

    readonly SimSettings m_settings;
    readonly ServiceLog m_log;
    readonly Func<ProcessStartInfo, bool> m_startProcess;

    /// <param name="startProcess">Starts the opener; tests pass a recorder. Returns whether it started.</param>
    public DesktopUrlOpener(SimSettings settings, ServiceLog log, Func<ProcessStartInfo, bool>? startProcess = null)
    {
        m_settings = settings;
        m_log = log;
        m_startProcess = startProcess ?? startDetached;
    }

    /// <summary>Shows a short platform message; the overlay fills this in.</summary>
    public Action<string>? toast { get; set; }

    public void Open(string url)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri))
        {
            m_log.write(service, "rejected: not a URL", LogType.Warning);
            return;
        }
        switch (uri.Scheme)
        {
            case "market":
                m_log.write(service, "store page (not opened on desktop): " + uri.AbsoluteUri);
                toast?.Invoke("Store page: " + uri.AbsoluteUri);
                break;
            case "http" or "https" when uri.Host.Length > 0:
                openWeb(uri);
                break;
            case "mailto" when uri.UserInfo.Length > 0 || uri.AbsolutePath.Contains('@'):
                openWeb(uri);
                break;
            default:
                m_log.write(service, "rejected: scheme '" + uri.Scheme + "' is not opened", LogType.Warning);
                break;
        }
    }

    void openWeb(Uri uri)
    {
        // A mail link's subject and body are the player's text; the log keeps only the address.
        var shown = uri.Scheme == "mailto" ? "mailto:" + uri.UserInfo + "@" + uri.Host : uri.AbsoluteUri;
        if (!m_settings.getBool("urls", "open"))
        {
            m_log.write(service, "not opened (urls.open is off): " + shown);
            return;
        }
        var start = new ProcessStartInfo("xdg-open")
        {
            UseShellExecute = false,
            CreateNoWindow = true,
            RedirectStandardInput = false,
        };
        // One argument, already normalised by Uri: it starts with the scheme, so it cannot pass as an option.
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            if (m_startProcess(start)) m_log.write(service, "opened: " + shown);
            else m_log.write(service, "could not start xdg-open for " + shown, LogType.Warning);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            m_log.write(service, "could not start xdg-open: " + e.Message, LogType.Warning);
        }
    }

    static bool startDetached(ProcessStartInfo start)
    {
        using var process = Process.Start(start);
        return process != null;
    }
}
