/*
 * Sends a packet to a remote address over one of three transports and turns the outcome into an
 * answer for the callback. process checks the address and the cipher, builds the body, then picks
 * the engine coroutine, the background client or the blocking client from m_isHttps and
 * m_isHttpsAsync. The two client transports return a status, text and error tuple that deliver
 * sorts, while the coroutine sorts its own result. They all end in recvSuccess or recvError. A
 * subclass supplies the address and the cipher choice, and an answer class has to be registered
 * for a protocol before its answer can be read.
 */
using System.Collections;
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Engine;

namespace Zelib;

/// <summary>
/// A remote server reached by JSON over HTTP POST. The HTTP path uses the engine's web request;
/// the HTTPS paths use the platform client with its standard certificate checks. Every path is
/// bounded by <see cref="m_timeout"/> and every answer is delivered on the main thread.
/// </summary>
public class RealServer : Server
{
    /// <summary>The envelope of an enciphered request.</summary>
    [Serializable]
    public class PacketData
    {
        /// <summary>
        /// Serialised under its own name, so renaming this field changes the request format.
        /// </summary>
        public string data = "";
    }

    public class RequestState
    {
        public int protocolType;
        public Action<S2C?>? callback;
    }

    const string jsonType = "application/json";

    /// <summary>
    /// Shared by the server objects and built on first use. The client's own timeout is off because
    /// each exchange sets a deadline from m_timeout, which can differ between servers.
    /// </summary>
    static readonly Lazy<HttpClient> s_client = new(() => new HttpClient { Timeout = Timeout.InfiniteTimeSpan });

    protected RealProtocolParser m_protocolParser = new();
    /// <summary>
    /// Read only when m_isHttps is true; with both defaults a request takes the coroutine.
    /// </summary>
    protected bool m_isHttpsAsync = true;
    /// <summary>
    /// Chooses the transport, not the scheme: the address from getUrl is used as it stands.
    /// </summary>
    protected bool m_isHttps;
    /// <summary>Seconds before a request gives up with an error answer, so a hung server cannot freeze the game.</summary>
    protected float m_timeout = 15f;
    bool m_warnedPlain;

    /// <summary>
    /// Deciphers first, so text that deciphers to nothing meets the same check as an empty body. A
    /// protocol without a registered parser gives a null answer and no error, so callbacks must
    /// accept null.
    /// </summary>
    public virtual void recvSuccess(int protocol, string text, Action<S2C?>? callback)
    {
        if (m_isCrypt) text = decrypt(text);
        if (string.IsNullOrEmpty(text))
        {
            recvError("text is empty", callback);
            return;
        }
        S2C? answer;
        try
        {
            answer = m_protocolParser.fromJson(protocol, text);
        }
        catch (ArgumentException)
        {
            recvError("answer of protocol " + protocol + " is not readable", callback);
            return;
        }
        // Stays outside the try, so an ArgumentException thrown by the callback is not mistaken
        // for an unreadable answer and answered a second time.
        callback?.Invoke(answer);
    }

    /// <summary>
    /// Logs the status by its enum name, so 404 reads "statusCode NotFound".
    /// </summary>
    public virtual void recvError(int statusCode, Action<S2C?>? callback) =>
        recvError("statusCode " + (HttpStatusCode)statusCode, callback);

    /// <summary>Answers -1; the reason goes to the log only.</summary>
    public virtual void recvError(string error, Action<S2C?>? callback)
    {
        Console.warning("RealServer: request failed: " + error);
        callback?.Invoke(S2C.createError(-1));
    }

    /// <summary>
    /// With null, process answers with an error, so a subclass must override this before anything
    /// can be sent.
    /// </summary>
    public virtual string? getUrl() => null;

    public void addProtocolParser<T>(int protocol) where T : S2C => m_protocolParser.addParser<T>(protocol);

    /// <summary>The request body: the packet JSON, or the envelope around its ciphertext.</summary>
    public string makePacketData(string packet)
    {
        if (!m_isCrypt) return packet;
        return JsonUtility.ToJson(new PacketData { data = encrypt(packet) });
    }

    public override void process(int protocolType, string packet, MonoBehaviour runner, Action<S2C?>? callback)
    {
        var url = getUrl();
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            recvError("no valid server address", callback);
            return;
        }
        // A packet with content must not encipher to nothing, or the envelope would go out with
        // empty data.
        if (m_isCrypt && packet.Length > 0 && encrypt(packet).Length == 0)
        {
            recvError("the packet could not be enciphered", callback);
            return;
        }
        warnIfPlain(uri);
        var body = Encoding.UTF8.GetBytes(makePacketData(packet));
        if (!m_isHttps) runner.StartCoroutine(coHttp(url!, body, protocolType, callback));
        else if (m_isHttpsAsync) sendAsync(uri, body, protocolType, callback);
        else sendBlocking(uri, body, protocolType, callback);
    }

    /// <summary>
    /// The coroutine belongs to the runner: if it is stopped at the yield, neither handler runs and
    /// the callback gets no answer.
    /// </summary>
    IEnumerator coHttp(string url, byte[] body, int protocolType, Action<S2C?>? callback)
    {
        using var www = new WWW(url, body, new Dictionary<string, string> { ["Content-Type"] = jsonType });
        www.timeout = m_timeout;
        yield return www;
        if (string.IsNullOrEmpty(www.error)) recvSuccess(protocolType, www.text, callback);
        else recvError(www.error, callback);
    }

    /// <summary>
    /// Holds the calling thread until the exchange ends, and the callback runs before process
    /// returns.
    /// </summary>
    void sendBlocking(Uri uri, byte[] body, int protocolType, Action<S2C?>? callback)
    {
        if (!isAllowed(uri, callback)) return;
        var (status, text, error) = exchange(uri, body);
        deliver(protocolType, status, text, error, callback);
    }

    void sendAsync(Uri uri, byte[] body, int protocolType, Action<S2C?>? callback)
    {
        // Checked before the task starts, so a refusal is answered at once on the calling thread.
        if (!isAllowed(uri, callback)) return;
        Task.Run(async () =>
        {
            var (status, text, error) = await exchangeAsync(uri, body).ConfigureAwait(false);
            // Callers touch game state, so the answer waits for the main thread.
            MainThread.Post(() => deliver(protocolType, status, text, error, callback));
        });
    }

    /// <summary>
    /// A failed exchange carries status 0 beside its error text, so error is tested before status.
    /// For example, (0, null, "timeout") logs the timeout, while (503, null, null) logs
    /// ServiceUnavailable. Only 200 is a success; 204 is reported as an error too.
    /// </summary>
    void deliver(int protocolType, int status, string? text, string? error, Action<S2C?>? callback)
    {
        if (error != null) recvError(error, callback);
        else if (status != (int)HttpStatusCode.OK) recvError(status, callback);
        else recvSuccess(protocolType, text ?? "", callback);
    }

    /// <summary>
    /// Built anew for each exchange, since HttpClient refuses to send the same message twice.
    /// </summary>
    HttpRequestMessage message(Uri uri, byte[] body)
    {
        var content = new ByteArrayContent(body);
        content.Headers.ContentType = new MediaTypeHeaderValue(jsonType);
        content.Headers.ContentLength = body.Length;
        return new HttpRequestMessage(HttpMethod.Post, uri) { Content = content };
    }

    (int status, string? text, string? error) exchange(Uri uri, byte[] body)
    {
        using var deadline = new CancellationTokenSource(TimeSpan.FromSeconds(m_timeout));
        try
        {
            using var request = message(uri, body);
            // ResponseContentRead buffers the whole body inside Send, so the deadline covers a
            // slow body as well as slow headers.
            using var response = s_client.Value.Send(request, HttpCompletionOption.ResponseContentRead, deadline.Token);
            if (response.StatusCode != HttpStatusCode.OK) return ((int)response.StatusCode, null, null);
            using var reader = new StreamReader(response.Content.ReadAsStream(deadline.Token), Encoding.UTF8);
            return (200, reader.ReadToEnd(), null);
        }
        catch (OperationCanceledException)
        {
            return (0, null, "timeout");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            return (0, null, e.Message);
        }
    }

    /// <summary>
    /// The caught failures come back in the tuple because sendAsync does not await its task: an
    /// exception that escaped here would go unseen and leave the callback without an answer.
    /// </summary>
    async Task<(int status, string? text, string? error)> exchangeAsync(Uri uri, byte[] body)
    {
        using var deadline = new CancellationTokenSource(TimeSpan.FromSeconds(m_timeout));
        try
        {
            using var request = message(uri, body);
            using var response = await s_client.Value.SendAsync(request, HttpCompletionOption.ResponseContentRead, deadline.Token).ConfigureAwait(false);
            if (response.StatusCode != HttpStatusCode.OK) return ((int)response.StatusCode, null, null);
            return (200, await response.Content.ReadAsStringAsync(deadline.Token).ConfigureAwait(false), null);
        }
        catch (OperationCanceledException)
        {
            return (0, null, "timeout");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            return (0, null, e.Message);
        }
    }

    // The engine's host allow-list covers these paths too, so no path reaches a host nobody configured.
    bool isAllowed(Uri uri, Action<S2C?>? callback)
    {
        // Only the host name is compared, so port and path play no part, and a scheme other than
        // http or https is refused even for a listed host.
        if ((uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && Engine.WebRequest.allowedHosts.Contains(uri.Host)) return true;
        // The refusal is answered here, so callers just return on false.
        recvError("host '" + uri.Host + "' is not allowed", callback);
        return false;
    }

    void warnIfPlain(Uri uri)
    {
        // One warning per server object is enough, and loopback traffic never leaves the device.
        if (m_warnedPlain || uri.Scheme != Uri.UriSchemeHttp || uri.IsLoopback) return;
        m_warnedPlain = true;
        Console.warning("RealServer: packets to " + uri.Host + " travel unencrypted over plain http");
    }
}
