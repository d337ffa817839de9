/*
 * Sends requests through the server class to an HTTP listener on the loopback address, over the
 * three transports that two flags select. LocalServer notes what arrives, then answers through a
 * replaceable function or hangs. SampleRealServer opens the settings to the tests, which register
 * it under number 2 and call `send`, a loop that steps the host until the callback has run. A good
 * reply arrives as a parsed packet, a failure as a packet whose error is -1.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Engine;
using Zelib;

namespace Game.Tests.framework;

[Serializable]
public class EchoS2C : S2C
{
    public string word = "";
}

public class SampleRealServer : RealServer
{
    /// <summary>
    /// Set after creation, because the listener's port is known only at run time.
    /// </summary>
    public string url = "";

    public SampleRealServer()
    {
        // Replies whose pid is 4 are parsed as EchoS2C, which is why the requests and JSON answers
        // here use that number.
        addProtocolParser<EchoS2C>(4);
    }

    /// <summary>
    /// The https flag picks the client that sends, not the scheme: the address stays plain http in
    /// these tests. The async flag matters once https is set.
    /// </summary>
    public void configure(bool https, bool async, bool crypt, float timeout)
    {
        m_isHttps = https;
        m_isHttpsAsync = async;
        m_isCrypt = crypt;
        m_timeout = timeout;
    }

    public override string? getUrl() => url;
}

/// <summary>A local server on 127.0.0.1 that answers each POST with what <c>answer</c> returns.</summary>
public sealed class LocalServer : IDisposable
{
    readonly HttpListener m_listener = new();
    public readonly string url;
    /// <summary>
    /// Filled before the reply is written, so a test that holds its answer can read the entry.
    /// </summary>
    public readonly List<string> bodies = new();
    public Func<string, (int status, string body)> answer = _ => (200, "");
    /// <summary>Reads each request and never answers it until the server closes, like a hung peer.</summary>
    public bool hang;
    readonly CancellationTokenSource m_closing = new();

    public LocalServer()
    {
        // Port 0 lets the system choose a free port. HttpListener needs the number in its prefix,
        // so the probe reads it and is stopped to release the port.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        url = "http://127.0.0.1:" + port + "/api/";
        m_listener.Prefixes.Add(url);
        m_listener.Start();
        Task.Run(loop);
    }

    async Task loop()
    {
        while (m_listener.IsListening)
        {
            HttpListenerContext ctx;
            // Closing the listener ends the pending wait with an exception, which is how this loop
            // stops.
            try { ctx = await m_listener.GetContextAsync(); }
            catch (Exception) { return; }
            // Handled on a task of its own, so a request that hangs does not keep the loop from
            // accepting the next.
            _ = Task.Run(async () =>
            {
                try
                {
                    var body = await new StreamReader(ctx.Request.InputStream, Encoding.UTF8).ReadToEndAsync();
                    // Requests can be handled at the same time, hence the lock. The content type
                    // goes in front so one string lets a test check both.
                    lock (bodies) bodies.Add(ctx.Request.ContentType + " " + body);
                    // Waits after the body is noted; Dispose cancels the wait, the exception skips
                    // the reply, and the catch below ends the task.
                    if (hang) await Task.Delay(Timeout.Infinite, m_closing.Token);
                    var (status, text) = answer(body);
                    ctx.Response.StatusCode = status;
                    var bytes = Encoding.UTF8.GetBytes(text);
                    await ctx.Response.OutputStream.WriteAsync(bytes);
                    ctx.Response.Close();
                }
                catch (Exception) { }
            });
        }
    }

    public void Dispose()
    {
        m_closing.Cancel();
        m_listener.Close();
    }
}

public sealed class RealServerTests : IDisposable
{
    /// <summary>
    /// Given to the server under test and also used by the tests themselves, so each side can read
    /// what the other enciphered.
    /// </summary>
    const string Iv = "BLmn0ihn/Fxnb9WzkVU4hg==", Key = "XtasBpmClCWUjmPid+vZNA==";
    readonly AssetsFixture m_f = new();
    readonly LocalServer m_local = new();
    readonly SampleServerManager m_manager;
    readonly SampleRealServer m_server;

    public RealServerTests()
    {
        // The list is static and outlives the test, so Dispose takes the entry out again.
        Engine.WebRequest.allowedHosts.Add("127.0.0.1");
        m_manager = new GameObject("servers").AddComponent<SampleServerManager>();
        m_manager.createServer<SampleRealServer>(2, new Server.Crypt { iv = Iv, key = Key });
        m_server = m_manager.getServer<SampleRealServer>(2)!;
        m_server.url = m_local.url;
    }

    public void Dispose()
    {
        Engine.WebRequest.allowedHosts.Remove("127.0.0.1");
        m_local.Dispose();
        m_f.Dispose();
    }

    /// <summary>
    /// Steps the host because the callback is run from its frames. A lambda cannot capture an out
    /// parameter, so the thread id goes through a local. The limit of 60 s is real time, since the
    /// network does not follow the host's clock.
    /// </summary>
    S2C? send(out int answerThread)
    {
        S2C? answer = null;
        bool done = false;
        int thread = -1;
        m_manager.request(2, new C2S { pid = 4 }, a => { answer = a; done = true; thread = Environment.CurrentManagedThreadId; });
        var watch = Stopwatch.StartNew();
        while (!done && watch.Elapsed.TotalSeconds < 60)
        {
            m_f.host.Step();
            Thread.Sleep(2);
        }
        Assert.True(done, "no answer");
        answerThread = thread;
        return answer;
    }

    [Theory]
    [InlineData(false, false)] // engine web request
    [InlineData(true, true)]   // platform client, asynchronous
    [InlineData(true, false)]  // platform client, blocking
    public void EveryPathAnswersOnTheMainThread(bool https, bool async)
    {
        m_server.configure(https, async, crypt: false, timeout: 60f);
        m_local.answer = _ => (200, "{\"pid\":4,\"error\":0,\"word\":\"grid\"}");
        int testThread = Environment.CurrentManagedThreadId;

        var answer = Assert.IsType<EchoS2C>(send(out var thread));
        Assert.Equal("grid", answer.word);
        Assert.Equal(testThread, thread);
        // Single also shows that the request went out once, without a repeat.
        Assert.Equal("application/json {\"pid\":4}", m_local.bodies.Single());
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void EncipheredRequestIsOneDataMemberAndTheAnswerIsDeciphered(bool https, bool async)
    {
        m_server.configure(https, async, crypt: true, timeout: 60f);
        m_local.answer = _ => (200, AES.Encode("{\"pid\":4,\"word\":\"wheel\"}", Iv, Key));

        var answer = Assert.IsType<EchoS2C>(send(out _));
        Assert.Equal("wheel", answer.word);
        var body = m_local.bodies.Single();
        Assert.StartsWith("application/json {\"data\":\"", body);
        // Cuts off the content type that LocalServer put in front, leaving the JSON to parse.
        var envelope = JsonUtility.FromJson<RealServer.PacketData>(body["application/json ".Length..]);
        Assert.Equal("{\"pid\":4}", AES.Decode(envelope.data, Iv, Key));
    }

    [Theory]
    [InlineData(500, "{}")]
    [InlineData(200, "")]
    [InlineData(200, "not json")]
    [InlineData(200, "@@@")] // enciphered server: undecipherable
    public void RemoteFailuresAnswerMinusOne(int status, string body)
    {
        // Deciphering is on for the last row alone; the other rows must fail by status, by an
        // empty body or by parsing.
        m_server.configure(true, true, crypt: body == "@@@", timeout: 5f);
        m_local.answer = _ => (status, body);
        Assert.Equal(-1, send(out _)!.error);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void HungServerTimesOutWithMinusOne(bool https, bool async)
    {
        m_server.configure(https, async, crypt: false, timeout: 0.3f);
        m_local.hang = true;
        // the server never answers: only the request's own time-out can give this -1
        Assert.Equal(-1, send(out _)!.error);
    }

    [Fact]
    public void HostOffTheAllowListIsRefusedWithoutAConnection()
    {
        m_server.configure(true, false, crypt: false, timeout: 1f);
        // The name leads to the same machine but is not the listed text, so the request must be
        // refused by name. The empty body list shows that nothing arrived.
        m_server.url = m_local.url.Replace("127.0.0.1", "localhost");
        Assert.Equal(-1, send(out _)!.error);
        Assert.Empty(m_local.bodies);
    }
}
