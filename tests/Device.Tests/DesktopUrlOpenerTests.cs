/*
 * Checks which links the desktop opener hands to xdg-open and which it only logs or refuses. Each
 * case builds an opener through make, whose launcher callback records the ProcessStartInfo instead
 * of starting a process, and then compares the recorded starts, the toasts and service.log. The
 * last test goes through the engine's own OpenURL to check the wiring made by DeviceServices.
 */
using System.Diagnostics;

namespace Device.Tests;

public sealed class DesktopUrlOpenerTests : IDisposable
{
    readonly TempDataFolder m_data = new();
    readonly List<ProcessStartInfo> m_started = new();
    readonly List<string> m_toasts = new();

    public void Dispose() => m_data.Dispose();

    DesktopUrlOpener make(bool open)
    {
        var env = new Dictionary<string, string> { [SimSettings.environmentName("urls", "open")] = open ? "true" : "false" };
        var settings = new SimSettings(m_data.path, k => env.GetValueOrDefault(k));
        // Returning true reports a successful start, so the opener carries on to its "opened" log
        // line with no real process.
        var opener = new DesktopUrlOpener(settings, new ServiceLog(m_data.path), psi => { m_started.Add(psi); return true; });
        opener.toast = m_toasts.Add;
        return opener;
    }

    /// <summary>
    /// The log file may not exist yet, in which case the text is empty and a Contains assertion
    /// fails readably instead of throwing.
    /// </summary>
    string serviceLog => File.Exists(m_data.file("service.log")) ? File.ReadAllText(m_data.file("service.log")) : "";

    /// <summary>
    /// Each row is the link, the urls.open setting and a fragment the log must contain. The
    /// rejected rows keep the setting on, so the refusal comes from the link itself; a mailto link
    /// without an address is refused under its scheme.
    /// </summary>
    public static TheoryData<string, bool, string> refused => new()
    {
        { "https://example.org/privacy", false, "not opened (urls.open is off)" },
        { "http://example.org", false, "not opened (urls.open is off)" },
        { "market://details?id=com.example.game", true, "store page" },
        { "file:///etc/passwd", true, "rejected: scheme 'file'" },
        { "javascript:alert(1)", true, "rejected: scheme 'javascript'" },
        { "ftp://example.org/x", true, "rejected: scheme 'ftp'" },
        { "xdg-open; rm -rf ~", true, "rejected: not a URL" },
        { "--help", true, "rejected: not a URL" },
        { "https://", true, "rejected: not a URL" },
        { "", true, "rejected: not a URL" },
        { "mailto:help@lexigrid.example.org?subject=Hi&body=secret%20text", false, "not opened (urls.open is off): mailto:help@lexigrid.example.org" },
        { "mailto:?subject=no-address", true, "rejected: scheme 'mailto'" },
    };

    [Theory]
    [MemberData(nameof(refused))]
    public void NothingStartsExceptAllowedWebLinks(string url, bool open, string logged)
    {
        make(open).Open(url);
        Assert.Empty(m_started);
        Assert.Contains(logged, serviceLog);
        // The market link is the one row that expects a toast, even though opening is allowed
        // there.
        Assert.Equal(url.StartsWith("market:", StringComparison.Ordinal) ? 1 : 0, m_toasts.Count);
    }

    /// <summary>
    /// In the second row the scheme and host become lower case and the space becomes %20, while
    /// ;$(id) stays as plain text inside the one argument.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/", "https://example.org/")]
    [InlineData("HTTP://Example.org/a b;$(id)", "http://example.org/a%20b;$(id)")]
    [InlineData("mailto:help@lexigrid.example.org", "mailto:help@lexigrid.example.org")]
    public void WebLinkGoesToXdgOpenAsOneArgumentWithoutAShell(string url, string argument)
    {
        make(open: true).Open(url);
        var psi = Assert.Single(m_started);
        Assert.Equal("xdg-open", psi.FileName);
        Assert.False(psi.UseShellExecute);
        // Process.Start refuses a start info with both Arguments and ArgumentList filled, so the
        // string form has to stay empty.
        Assert.Equal("", psi.Arguments);
        Assert.Equal(new[] { argument }, psi.ArgumentList);
        Assert.Contains("opened: " + argument, serviceLog);
    }

    [Fact]
    public void EngineOpenUrlReachesTheOpenerAfterInitialize()
    {
        try
        {
            DeviceServices.initialize(m_data.path);
            var recorded = new List<string>();
            DeviceServices.urlOpener.toast = recorded.Add;
            // A store link ends in a toast, so the route from engine to opener can be observed
            // without launching a browser.
            Engine.Application.OpenURL("market://details?id=x");
            Assert.Single(recorded);
        }
        finally { DeviceServices.resetForTests(); }
    }
}
