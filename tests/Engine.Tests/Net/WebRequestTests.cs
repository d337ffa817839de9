/*
 * Checks how web requests are admitted, sent, redirected, timed out, aborted and published, mostly
 * against a fake backend and once against a local HTTP listener. Results reach a request only when
 * MainThread.drain runs, so tests start a request and call pump to drain until it is done, or
 * waitFor when they must look before dispatch. Backend, allow list, file switch and reachability
 * are static: the constructor prepares them, Dispose resets them, and the collection keeps other
 * tests from running alongside.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Engine.Tests;

[Collection(SerialCollection.name)]
public sealed class WebRequestTests : IDisposable
{
    /// <summary>
    /// An upper bound against hanging, not an expected duration; the loops stop as soon as their
    /// condition holds.
    /// </summary>
    const int waitMs = 60_000;

    public WebRequestTests()
    {
        // Work left in the shared queue would raise pendingCount and run in the middle of this
        // test.
        drainAll();
        Application.reachabilityProvider = () => true;
        WebRequest.allowedHosts.Add("api.test");
    }

    public void Dispose()
    {
        WebRequest.backend = null;
        WebRequest.allowedHosts.Clear();
        WebRequest.allowFileUrls = false;
        Application.reachabilityProvider = null;
        drainAll();
    }

    static void drainAll()
    {
        // Limited to ten rounds, because drained work may queue more and a chain of it must not
        // hang the test.
        for (int i = 0; i < 10 && MainThread.pendingCount > 0; i++) MainThread.drain();
    }

    /// <summary>Runs dispatch frames until the request is done (bounded).</summary>
    static void pump(WebRequest request)
    {
        var until = DateTime.UtcNow.AddMilliseconds(waitMs);
        while (!request.isDone && DateTime.UtcNow < until)
        {
            MainThread.drain();
            if (!request.isDone) Thread.Sleep(2);
        }
        Assert.True(request.isDone, "request did not finish in time");
    }

    static void waitFor(Func<bool> condition)
    {
        var until = DateTime.UtcNow.AddMilliseconds(waitMs);
        while (!condition() && DateTime.UtcNow < until) Thread.Sleep(2);
        // Evaluated once more, so a condition that came true just as time ran out still passes.
        Assert.True(condition(), "condition not met in time");
    }

    /// <summary>
    /// Rows hold kind, expected error, status code and text. A 404 keeps its body beside the error,
    /// while a failed or throwing backend gives code 0 and no text.
    /// </summary>
    public static TheoryData<string, string?, long, string> outcomes => new()
    {
        { "text", null, 200, "héllo" },
        { "status", "HTTP 404", 404, "missing" },
        { "error", "connection failed", 0, "" },
        { "throws", "connection failed", 0, "" },
    };

    [Theory]
    [MemberData(nameof(outcomes))]
    public void BackendOutcomeIsPublished(string kind, string? error, long code, string text)
    {
        // The text case begins with a byte order mark and has a non-ASCII letter, so the expected
        // text holds only if the body is decoded as UTF-8 and the mark dropped.
        WebRequest.backend = kind switch
        {
            "text" => FakeWebBackend.text("\uFEFFhéllo"),
            "status" => FakeWebBackend.text("missing", 404),
            "error" => FakeWebBackend.error("connection failed"),
            _ => FakeWebBackend.throws(),
        };
        using var r = WebRequest.Get("https://api.test/v1?token=secret");
        pump(r);
        Assert.Equal(error, r.error);
        Assert.Equal(code, r.responseCode);
        Assert.Equal(text, r.text);
        Assert.False(r.keepWaiting);
        Assert.Equal(1f, r.downloadProgress);
    }

    [Fact]
    public void PreparingAheadContactsNothingAndPostsNothing()
    {
        var backend = FakeWebBackend.text("page");
        WebRequest.backend = backend;
        WebRequest.allowedHosts.Add("localhost");
        WebRequest.prepare();
        Assert.Empty(backend.requests);
        Assert.Equal(0, MainThread.pendingCount);
    }

    [Fact]
    public void ResultAppearsOnlyAtDispatch()
    {
        WebRequest.backend = FakeWebBackend.text("ok");
        using var r = WebRequest.Get("http://api.test/");
        // Waits until the answer is queued but does not drain it, so the request is seen
        // unfinished while its result is already waiting.
        waitFor(() => MainThread.pendingCount > 0);
        Thread.Sleep(20);
        Assert.False(r.isDone);
        Assert.True(r.keepWaiting);
        MainThread.drain();
        Assert.True(r.isDone);
        Assert.Equal("ok", r.text);
    }

    /// <summary>
    /// Hosts are matched whole, not by prefix: API.TEST.evil.test starts like the allowed api.test
    /// and is still blocked. An allowed host does not rescue an unsupported scheme, as the ftp row
    /// shows.
    /// </summary>
    public static TheoryData<string, string> refusals => new()
    {
        { "https://elsewhere.test/x", "blocked" },
        { "https://API.TEST.evil.test/", "blocked" },
        { "file:///etc/hostname", "blocked" },
        { "/etc/hostname", "invalid url" },
        { "not a url", "invalid url" },
        { "", "invalid url" },
        { "ftp://api.test/x", "unsupported scheme" },
        { "javascript:alert(1)", "unsupported scheme" },
    };

    [Theory]
    [MemberData(nameof(refusals))]
    public void RefusedWithoutContactingTheBackend(string url, string error)
    {
        var fake = FakeWebBackend.text("should not be read");
        WebRequest.backend = fake;
        using var r = WebRequest.Get(url);
        // Even an immediate refusal is published at a dispatch, so isDone changes at the same
        // point as for a real answer.
        Assert.False(r.isDone);
        MainThread.drain();
        Assert.True(r.isDone);
        Assert.Equal(error, r.error);
        Assert.Empty(r.bytes);
        Assert.Empty(fake.requests);
    }

    [Fact]
    public void OfflineAnswersAtTheNextDispatch()
    {
        var fake = FakeWebBackend.text("x");
        WebRequest.backend = fake;
        Application.reachabilityProvider = () => false;
        using var r = WebRequest.Get("https://api.test/");
        Assert.False(r.isDone);
        MainThread.drain();
        Assert.Equal("offline", r.error);
        Assert.Empty(fake.requests);
    }

    [Fact]
    public void HungRequestTimesOutAndIsCancelled()
    {
        var fake = FakeWebBackend.never();
        WebRequest.backend = fake;
        using var r = WebRequest.Get("https://api.test/slow");
        Assert.Equal(WebRequest.defaultTimeout, r.timeout);
        // Shortened so that the test need not sit out the default.
        r.timeout = 0.2f;
        pump(r);
        Assert.Equal("timeout", r.error);
        // This backend ignores cancellation, so the request has to end by its own timer; the token
        // shows that the backend was told to stop as well.
        Assert.True(fake.lastToken.IsCancellationRequested);
    }

    [Fact]
    public void DisposeCancelsAndFinishesAsAborted()
    {
        var fake = FakeWebBackend.never();
        WebRequest.backend = fake;
        var r = WebRequest.Get("https://api.test/slow");
        // The fake stores request and token under one lock, so a count of 1 means the token is
        // there. Disposing earlier could leave lastToken at its default, which is never cancelled.
        waitFor(() => fake.requests.Count == 1);
        r.Dispose();
        Assert.True(fake.lastToken.IsCancellationRequested);
        pump(r);
        Assert.Equal("aborted", r.error);
        // A second Dispose must not throw.
        r.Dispose();
    }

    [Fact]
    public void DisposeAfterAnswerArrivedButBeforeDispatchDropsIt()
    {
        WebRequest.backend = FakeWebBackend.text("late");
        var r = WebRequest.Get("https://api.test/");
        // The answer is queued but not yet dispatched; a Dispose at this point has to win over it.
        waitFor(() => MainThread.pendingCount > 0);
        r.Dispose();
        pump(r);
        Assert.Equal("aborted", r.error);
        Assert.Empty(r.bytes);
    }

    /// <summary>
    /// Rows hold the Location, the expected error and the number of requests sent. A relative
    /// location is resolved against the current address, and a blocked target is not contacted, so
    /// its count stays 1. The plain http row names an allowed host and is refused for stepping down
    /// from https.
    /// </summary>
    public static TheoryData<string, string?, int> redirects => new()
    {
        { "https://api.test/final", null, 2 },
        { "/final", null, 2 },
        { "https://elsewhere.test/final", "blocked", 1 },
        { "http://api.test/final", "blocked", 1 },
        { "file:///etc/hostname", "blocked", 1 },
    };

    [Theory]
    [MemberData(nameof(redirects))]
    public void RedirectsAreCheckedAgainstTheAllowList(string location, string? error, int sent)
    {
        var fake = FakeWebBackend.script(req => req.uri.AbsolutePath == "/final"
            ? new WebBackendResponse(200, Encoding.UTF8.GetBytes("done"))
            : new WebBackendResponse(302, Array.Empty<byte>(), null, new Uri(location, UriKind.RelativeOrAbsolute)));
        WebRequest.backend = fake;
        using var r = WebRequest.Post("https://api.test/start", new byte[] { 1, 2 }, new Dictionary<string, string> { ["Authorization"] = "t" });
        pump(r);
        Assert.Equal(error, r.error);
        Assert.Equal(sent, fake.requests.Count);
        // Following a 302 turns the POST into a GET and drops its body; blocked rows have no
        // second request to inspect.
        if (sent == 2)
        {
            Assert.Equal("done", r.text);
            Assert.Equal("GET", fake.requests[1].method);
            Assert.Null(fake.requests[1].body);
        }
    }

    [Fact]
    public void EndlessRedirectsStop()
    {
        var fake = FakeWebBackend.script(_ => new WebBackendResponse(302, Array.Empty<byte>(), null, new Uri("/again", UriKind.Relative)));
        WebRequest.backend = fake;
        using var r = WebRequest.Get("https://api.test/");
        pump(r);
        Assert.Equal("too many redirects", r.error);
        // The first request plus maxRedirects followed ones; the next redirect is reported instead
        // of sent.
        Assert.Equal(WebRequest.maxRedirects + 1, fake.requests.Count);
    }

    [Fact]
    public void PostAndWwwSendMethodBodyAndHeaders()
    {
        var fake = FakeWebBackend.text("ok");
        WebRequest.backend = fake;
        var headers = new Dictionary<string, string> { ["Content-Type"] = "application/json" };
        using var a = new WWW("https://api.test/a");
        using var b = new WWW("https://api.test/b", new byte[] { 7 }, headers);
        using var c = WebRequest.Post("https://api.test/c", new byte[] { 8 }, headers);
        // Changed after the calls returned, so the requests must hold their own copy of the
        // headers instead of reading the caller's dictionary later.
        headers["Content-Type"] = "changed later";
        pump(a); pump(b); pump(c);
        // The three may reach the backend in any order; sorting by path lines them up with a, b
        // and c.
        var sent = fake.requests.OrderBy(q => q.uri.AbsolutePath).ToArray();
        Assert.Equal(new[] { "GET", "POST", "POST" }, sent.Select(q => q.method));
        Assert.Null(sent[0].body);
        Assert.Equal(new byte[] { 7 }, sent[1].body);
        // Set as Content-Type and looked up in lower case, so the sent headers must ignore case.
        Assert.Equal("application/json", sent[2].headers["content-type"]);
    }

    [Theory]
    [InlineData(true, null)]
    [InlineData(false, "file not found")]
    public void FileUrlsReadLocalFilesWhenSwitchedOn(bool exists, string? error)
    {
        var dir = Directory.CreateTempSubdirectory("lexigrid-web-");
        try
        {
            var path = Path.Combine(dir.FullName, "page.html");
            if (exists) File.WriteAllText(path, "<p>fixture</p>");
            WebRequest.allowFileUrls = true;
            using var r = WebRequest.Get(new Uri(path).AbsoluteUri);
            pump(r);
            Assert.Equal(error, r.error);
            Assert.Equal(exists ? "<p>fixture</p>" : "", r.text);
        }
        finally { dir.Delete(recursive: true); }
    }

    [Fact]
    public async Task RealBackendTalksToALocalListener()
    {
        int port;
        // Port 0 lets the system pick a free port. The probe only learns the number and is stopped
        // before the listener binds it.
        using (var probe = new TcpListener(IPAddress.Loopback, 0))
        {
            probe.Start();
            port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
        }
        using var listener = new HttpListener();
        listener.Prefixes.Add("http://127.0.0.1:" + port + "/");
        listener.Start();
        // Serves a single request and echoes method, path, body and X-Probe header, so one string
        // proves that all four arrived.
        var served = Task.Run(async () =>
        {
            var ctx = await listener.GetContextAsync();
            using var reader = new StreamReader(ctx.Request.InputStream);
            var body = await reader.ReadToEndAsync();
            var answer = Encoding.UTF8.GetBytes(ctx.Request.HttpMethod + " " + ctx.Request.Url!.AbsolutePath + " " + body + " " + ctx.Request.Headers["X-Probe"]);
            ctx.Response.ContentLength64 = answer.Length;
            await ctx.Response.OutputStream.WriteAsync(answer);
            ctx.Response.Close();
        });

        WebRequest.allowedHosts.Add("127.0.0.1");
        using var r = WebRequest.Post("http://127.0.0.1:" + port + "/echo", Encoding.UTF8.GetBytes("ping"), new Dictionary<string, string> { ["X-Probe"] = "p1" });
        r.timeout = 5f;
        pump(r);
        // Awaiting the server task surfaces an exception thrown inside it; the limit covers a
        // request that never came.
        await served.WaitAsync(TimeSpan.FromMilliseconds(waitMs));
        Assert.Null(r.error);
        Assert.Equal(200, r.responseCode);
        Assert.Equal("POST /echo ping p1", r.text);
    }
}
