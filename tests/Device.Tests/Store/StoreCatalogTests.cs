/*
 * Exercises the simulated store from two sides: the product catalogue kept as store.json in a data
 * folder, and the page backend that answers one reserved host itself and hands other requests to
 * the backend it wraps. The catalogue test loads twice from one temporary folder, so the second
 * load meets what the test left on disk. The page test puts a recording backend behind the page
 * backend and tells from its host list whether a request went through.
 */
using System.Text;
using Engine;

namespace Device.Tests.Store;

public class StoreCatalogTests
{
    /// <summary>
    /// Records the host of each forwarded request and answers 204, a code that neither of the local
    /// answers (200 and 404) uses.
    /// </summary>
    sealed class Inner : IWebBackend
    {
        public readonly List<string> hosts = new();

        public Task<WebBackendResponse> sendAsync(WebBackendRequest request, Action<float> progress, CancellationToken cancel)
        {
            hosts.Add(request.uri.Host);
            return Task.FromResult(new WebBackendResponse(204, Array.Empty<byte>()));
        }
    }

    [Fact]
    public void TheCatalogueIsWrittenOnFirstUseAndADamagedOneIsKeptAside()
    {
        using var folder = new TempDataFolder();
        var log = new ServiceLog(folder.path);
        // The folder is new and empty, so this load has to supply the products itself and also
        // write store.json.
        var first = StoreCatalog.load(folder.path, log);
        Assert.Equal(7, first.products.Count);
        Assert.Equal(("Small coin pack", "$0.99", true), (first.find("lexigrid.coins.small")!.title, first.find("lexigrid.coins.small")!.price, first.find("lexigrid.coins.small")!.available));
        Assert.Equal(("com.lexigrid.game", "1.0.0"), (first.listing.identifier, first.listing.version));
        Assert.True(File.Exists(folder.file("store.json")));

        // Cut-off JSON must not stop the load: the seven products come back, the damaged text
        // survives as store.json.bad, and the log says so.
        File.WriteAllText(folder.file("store.json"), "{ \"products\": [ broken");
        var fallback = StoreCatalog.load(folder.path, log);
        Assert.Equal(7, fallback.products.Count);
        Assert.True(File.Exists(folder.file("store.json.bad")));
        Assert.Contains("kept aside as store.json.bad", File.ReadAllText(log.filePath!));
    }

    [Theory]
    [InlineData("https://example.org/x", false)]
    [InlineData("https://store.sim.invalid/store/apps/details?id=com.lexigrid.game&hl=en", true)]
    [InlineData("https://store.sim.invalid/store/apps/details?id=com.other&hl=en", true)]
    public async Task OnlyTheReservedHostIsServedLocally(string url, bool local)
    {
        var inner = new Inner();
        // The lookup returns "0" for the delay setting and null for other names, so just that one
        // value is overridden.
        var page = new StorePageBackend(inner, new SimSettings(null, n => n == "LEXIGRID_SIM_VERSIONCHECK_DELAYMS" ? "0" : null), StoreCatalog.builtIn);
        var answer = await page.sendAsync(new WebBackendRequest("GET", new Uri(url), null, new Dictionary<string, string>()), _ => { }, CancellationToken.None);
        Assert.Equal(local ? 0 : 1, inner.hosts.Count);
        if (!local) return;
        // Both ids on the reserved host are answered without the inner backend, but only the
        // game's own id has a page; com.other gets 404.
        bool own = url.Contains("com.lexigrid.game");
        Assert.Equal(own ? 200 : 404, answer.responseCode);
        if (own) Assert.Contains("Current Version", Encoding.UTF8.GetString(answer.bytes));
    }
}
