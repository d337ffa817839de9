/*
 * Answers requests for one reserved host in-process and passes the rest to the wrapped backend.
 * The path runs from sendAsync, which routes by host name, to serveAsync, which reads the settings
 * on each request, waits, and then either fails or renders a page. The catalogue comes from a
 * delegate called per request, so the listing it returns at that moment decides which id is found
 * and which title is shown. The class keeps no state of its own between requests beyond the
 * references given to the constructor.
 */
using System.Net;
using System.Text;
using Engine;

namespace Device;

/// <summary>
/// Serves the reserved host <see cref="host"/> itself (the app's store details page, for the version
/// check) and passes every other request to the real backend unchanged. Nothing leaves the machine
/// for this host. Settings: <c>versionCheck.answer</c> = page | error | silent | broken,
/// <c>versionCheck.delayMs</c> (50), <c>versionCheck.storeVersion</c> (else the listing's version).
/// </summary>
public sealed class StorePageBackend : IWebBackend
{
    public const string host = "store.sim.invalid";
    public const string detailsPath = "/store/apps/details";

    readonly IWebBackend m_inner;
    readonly SimSettings m_settings;
    readonly Func<StoreCatalog> m_catalog;

    public StorePageBackend(IWebBackend inner, SimSettings settings, Func<StoreCatalog> catalog)
    {
        m_inner = inner;
        m_settings = settings;
        m_catalog = catalog;
    }

    public IWebBackend inner => m_inner;

    public Task<WebBackendResponse> sendAsync(WebBackendRequest request, Action<float> progress, CancellationToken cancel)
    {
        if (!string.Equals(request.uri.Host, host, StringComparison.OrdinalIgnoreCase)) return m_inner.sendAsync(request, progress, cancel);
        return serveAsync(request, cancel);
    }

    async Task<WebBackendResponse> serveAsync(WebBackendRequest request, CancellationToken cancel)
    {
        var answer = m_settings.getString("versionCheck", "answer", "page").Trim().ToLowerInvariant();
        if (answer is not ("page" or "error" or "silent" or "broken"))
        {
            // An unknown answer falls back to the normal page, so a typing error in the settings
            // doesn't stop the version check from being served.
            m_settings.warnOnce("versionCheck.answer", "ignored: sim setting versionCheck.answer '" + answer + "' is not page, error, silent or broken");
            answer = "page";
        }
        int delay = Math.Max(0, m_settings.getInt("versionCheck", "delayMs", 50));
        if (answer == "silent")
        {
            // Ends only through cancel, which surfaces here as an OperationCanceledException. This
            // branch comes before the delay, so delayMs plays no part in it.
            await Task.Delay(Timeout.Infinite, cancel).ConfigureAwait(false);
            return WebBackendResponse.failed("aborted");
        }
        if (delay > 0) await Task.Delay(delay, cancel).ConfigureAwait(false);
        // Sent before path, method and id are looked at, so any request to this host gets the 500.
        if (answer == "error") return page(500, "<html><body>Server error</body></html>");

        var catalog = m_catalog();
        var id = queryValue(request.uri, "id");
        if (request.method != "GET" || request.uri.AbsolutePath != detailsPath || id == null
            || !string.Equals(id, catalog.listing.identifier, StringComparison.Ordinal))
            return page(404, "<html><body>Not found</body></html>");

        var version = m_settings.getString("versionCheck", "storeVersion", "");
        if (string.IsNullOrWhiteSpace(version)) version = catalog.listing.version;
        var html = render(catalog.listing.title, version);
        // Cuts right after the label, giving status 200 with no version in the page. The text must
        // match the label in render: if it were missing, IndexOf would give -1 and the cut would
        // keep just 14 characters.
        if (answer == "broken") html = html[..(html.IndexOf("Current Version", StringComparison.Ordinal) + "Current Version".Length)];
        return page(200, html);
    }

    /// <summary>The details page, in the layout the version check reads.</summary>
    public static string render(string title, string version)
    {
        string t = WebUtility.HtmlEncode(title), v = WebUtility.HtmlEncode(version);
        return "<!doctype html><html><head><title>" + t + " (simulated store)</title></head><body>"
            + "<h1>" + t + "</h1><div class=\"details\">"
            + "<div class=\"row\"><div class=\"label\">Updated</div><span class=\"htlgb\"><div class=\"value\"><span class=\"htlgb\">2026</span></div></span></div>"
            + "<div class=\"row\"><div class=\"label\">Current Version</div><span class=\"htlgb\"><div class=\"value\"><span class=\"htlgb\">" + v + "</span></div></span></div>"
            + "</div></body></html>";
    }

    static string? queryValue(Uri uri, string key)
    {
        var query = uri.Query.TrimStart('?');
        foreach (var pair in query.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            // The first '=' splits the pair, so "id=a=b" gives the value "a=b".
            int eq = pair.IndexOf('=');
            var k = Uri.UnescapeDataString(eq < 0 ? pair : pair[..eq]);
            // Plus signs become spaces before unescaping, so an encoded %2B survives as a real
            // plus. The first matching key wins.
            if (k == key) return eq < 0 ? "" : Uri.UnescapeDataString(pair[(eq + 1)..].Replace('+', ' '));
        }
        return null;
    }

    static WebBackendResponse page(int code, string html) => new(code, Encoding.UTF8.GetBytes(html));
}
