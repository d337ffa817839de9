using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>
/// A download (or post) that a coroutine can yield on. The request starts when it is made; the
/// answer is handed to the main thread and published at the next dispatch, so <see cref="isDone"/>
/// only ever flips at a frame boundary.
/// Only hosts in <see cref="allowedHosts"/> are contacted; with the default empty list nothing leaves the machine.
/// </summary>
public class WebRequest : CustomYieldInstruction, IDisposable
{
    public const float defaultTimeout = 30f;
    public const int maxRedirects = 5;

    static IWebBackend? s_backend;

    /// <summary>Where requests go; tests put a fake here. Setting null restores the real backend.</summary>
    [AllowNull]
    public static IWebBackend backend
    {
        get => s_backend ??= new HttpWebBackend();
        set => s_backend = value;
    }

    /// <summary>Host names that may be contacted (case-insensitive). Read when a request is made.</summary>
    public static ISet<string> allowedHosts { get; } = new HashSet<string>(StringComparer.OrdinalIgnoreCase);

    /// <summary>file:// requests are refused unless this is switched on (tests and local fixtures).</summary>
    public static bool allowFileUrls { get; set; }

    readonly object m_lock = new();
    readonly CancellationTokenSource m_abort = new();
    readonly CancellationTokenSource m_deadline = new();
    readonly Stopwatch m_watch = Stopwatch.StartNew();
    float m_timeout = defaultTimeout;
    bool m_running;
    bool m_disposed;
    volatile float m_progress;
    string? m_text;

    public static WebRequest Get(string url) => new(url, "GET", null, null, texture: false);

    /// <summary>
    /// Uses once, keeping nothing, the parts every first request sets up (the network status read, the address's
    /// escaping and parser, the deadline's timer), so that the first request does not pay for them (the set-up
    /// does this on its worker while the window opens). Nothing is sent.
    /// </summary>
    public static void prepare()
    {
        _ = Application.internetReachability;
        if (Uri.TryCreate("https://localhost/page?id=" + Uri.EscapeDataString("app.id") + "&hl=en", UriKind.Absolute, out var uri))
            _ = isHttp(uri) ? uri.Host : null; // the parts a request reads are parsed on first use
        using var deadline = new CancellationTokenSource();
        deadline.CancelAfter(TimeSpan.FromSeconds(defaultTimeout));
    }

    /// <summary>Downloads an image. The encoded bytes are kept in <see cref="bytes"/>; decoding is left to the texture layer.</summary>
    public static WebRequest GetTexture(string url) => new(url, "GET", null, null, texture: true);

    public static WebRequest Post(string url, byte[] body, IDictionary<string, string>? headers) =>
        new(url, "POST", body ?? Array.Empty<byte>(), headers, texture: false);

    private protected WebRequest(string url, string method, byte[]? body, IDictionary<string, string>? headers, bool texture)
    {
        this.url = url ?? "";
        this.method = method;
        isTextureRequest = texture;
        begin(body, headers);
    }

    public string url { get; }
    public string method { get; }
    public bool isTextureRequest { get; }

    public bool isDone { get; private set; }

    /// <summary>Null when the request worked; otherwise a short reason ("blocked", "offline", "timeout", "aborted", "HTTP 404", …).</summary>
    public string? error { get; private set; }

    /// <summary>The HTTP status of the last answer; 0 when there was none.</summary>
    public long responseCode { get; private set; }

    public byte[] bytes { get; private set; } = Array.Empty<byte>();

    /// <summary>The body as UTF-8 text, byte-order mark removed.</summary>
    public string text => m_text ??= decode(bytes);

    public float downloadProgress => isDone ? 1f : m_progress;

    public override bool keepWaiting => !isDone;

    /// <summary>Seconds of real time before the request gives up with "timeout"; 0 or less means no limit.
    /// Counted from when the request was made, so it can still be changed right after.</summary>
    public float timeout
    {
        get => m_timeout;
        set
        {
            lock (m_lock)
            {
                m_timeout = value;
                if (m_running) armDeadline();
            }
        }
    }

    /// <summary>Cancels the request if it is still running; it then finishes with "aborted".</summary>
    public void Dispose()
    {
        lock (m_lock)
        {
            if (m_disposed) return;
            m_disposed = true;
            if (m_running) m_abort.Cancel();
        }
        if (!isDone) MainThread.Post(() => publish(0, null, "aborted"));
        GC.SuppressFinalize(this);
    }

    void begin(byte[]? body, IDictionary<string, string>? headers)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.IsFile && !url.StartsWith("file:", StringComparison.OrdinalIgnoreCase)))
        {
            failSoon("invalid url");
            return;
        }
        HashSet<string>? hosts = null;
        if (uri.IsFile)
        {
            if (!allowFileUrls)
            {
                Debug.LogWarning("Web request refused: file URLs are switched off");
                failSoon("blocked");
                return;
            }
        }
        else if (isHttp(uri))
        {
            if (!allowedHosts.Contains(uri.Host))
            {
                Debug.LogWarning("Web request refused: host '" + uri.Host + "' is not on the allow-list");
                failSoon("blocked");
                return;
            }
            if (Application.internetReachability == NetworkReachability.NotReachable)
            {
                failSoon("offline");
                return;
            }
            hosts = new HashSet<string>(allowedHosts, StringComparer.OrdinalIgnoreCase);
        }
        else
        {
            Debug.LogWarning("Web request refused: scheme '" + uri.Scheme + "' is not supported");
            failSoon("unsupported scheme");
            return;
        }

        var copy = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        if (headers != null)
            foreach (var (k, v) in headers) copy[k] = v;
        var request = new WebBackendRequest(method, uri, body, copy);
        var chosen = backend;

        lock (m_lock)
        {
            m_running = true;
            armDeadline();
        }
        _ = Task.Run(() => runAsync(chosen, request, hosts));
    }

    // Caller holds m_lock and the request is running.
    void armDeadline()
    {
        if (m_timeout <= 0f)
        {
            m_deadline.CancelAfter(Timeout.InfiniteTimeSpan);
            return;
        }
        var left = TimeSpan.FromSeconds(m_timeout) - m_watch.Elapsed;
        if (left <= TimeSpan.Zero) m_deadline.Cancel();
        else m_deadline.CancelAfter(left);
    }

    async Task runAsync(IWebBackend chosen, WebBackendRequest request, HashSet<string>? hosts)
    {
        long code = 0;
        byte[]? data = null;
        string? failure;
        try
        {
            using var linked = CancellationTokenSource.CreateLinkedTokenSource(m_abort.Token, m_deadline.Token);
            (code, data, failure) = await exchangeAsync(chosen, request, hosts, linked.Token).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            failure = "failed: " + e.GetType().Name;
        }
        finally
        {
            lock (m_lock)
            {
                m_running = false;
                m_abort.Dispose();
                m_deadline.Dispose();
            }
        }
        if (failure != null && failure != "aborted")
            Debug.LogWarning("Web request " + method + " " + describeTarget(request.uri) + " failed: " + failure);
        MainThread.Post(() => publish(code, data, failure));
    }

    async Task<(long code, byte[]? data, string? error)> exchangeAsync(IWebBackend chosen, WebBackendRequest request, HashSet<string>? hosts, CancellationToken cancel)
    {
        for (int hop = 0; ; hop++)
        {
            Task<WebBackendResponse> exchange;
            try { exchange = chosen.sendAsync(request, reportProgress, cancel); }
            catch (Exception e) { exchange = Task.FromException<WebBackendResponse>(e); }
            // A backend that ignores the token is abandoned rather than waited for; keep its late fault observed.
            _ = exchange.ContinueWith(static t => _ = t.Exception, CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);

            var waited = exchange.WaitAsync(cancel);
            // Yield so that a Cancel() on the main thread never runs this method inline.
            await ((Task)waited).ConfigureAwait(ConfigureAwaitOptions.ForceYielding | ConfigureAwaitOptions.SuppressThrowing);
            if (waited.IsCanceled) return (0, null, m_abort.IsCancellationRequested ? "aborted" : "timeout");
            if (waited.IsFaulted)
            {
                var e = waited.Exception!.InnerException ?? waited.Exception;
                if (e is OperationCanceledException) return (0, null, m_abort.IsCancellationRequested ? "aborted" : "timeout");
                return (0, null, describe(e));
            }

            var response = waited.Result;
            if (response.error != null) return (response.responseCode, null, response.error);
            if (response.location == null || response.responseCode is < 300 or >= 400 || hosts == null)
            {
                string? status = response.responseCode >= 400 ? "HTTP " + response.responseCode.ToString(System.Globalization.CultureInfo.InvariantCulture) : null;
                return (response.responseCode, response.bytes, status);
            }

            if (hop >= maxRedirects) return (response.responseCode, null, "too many redirects");
            var next = new Uri(request.uri, response.location);
            if (!isHttp(next) || !hosts.Contains(next.Host) || (request.uri.Scheme == Uri.UriSchemeHttps && next.Scheme != Uri.UriSchemeHttps))
            {
                Debug.LogWarning("Web request redirect to " + describeTarget(next) + " refused");
                return (response.responseCode, null, "blocked");
            }
            request = redirected(request, next, response.responseCode);
        }
    }

    static WebBackendRequest redirected(WebBackendRequest request, Uri next, long code)
    {
        var method = request.method;
        var body = request.body;
        if (code is 301 or 302 or 303 && method != "GET" && method != "HEAD")
        {
            method = "GET";
            body = null;
        }
        // Headers such as credentials stay with the host they were meant for.
        var headers = string.Equals(next.Host, request.uri.Host, StringComparison.OrdinalIgnoreCase)
            ? request.headers
            : new Dictionary<string, string>();
        return new WebBackendRequest(method, next, body, headers);
    }

    void reportProgress(float p)
    {
        if (float.IsNaN(p)) return;
        m_progress = Math.Clamp(p, 0f, 1f);
    }

    void failSoon(string reason) => MainThread.Post(() => publish(0, null, reason));

    void publish(long code, byte[]? data, string? failure)
    {
        if (isDone) return;
        if (m_disposed && failure == null)
        {
            data = null;
            failure = "aborted";
        }
        responseCode = code;
        bytes = data ?? Array.Empty<byte>();
        m_text = null;
        error = failure;
        isDone = true;
    }

    static bool isHttp(Uri uri) => uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps;

    // Host and path only: queries may carry tokens.
    static string describeTarget(Uri uri) => uri.IsFile ? "file" : uri.Scheme + "://" + uri.Authority + uri.AbsolutePath;

    static string describe(Exception e) => e switch
    {
        HttpRequestException h when h.HttpRequestError != HttpRequestError.Unknown => "connection failed (" + h.HttpRequestError + ")",
        HttpRequestException => "connection failed",
        _ => "failed: " + e.GetType().Name,
    };

    static string decode(byte[] data)
    {
        int start = data.Length >= 3 && data[0] == 0xEF && data[1] == 0xBB && data[2] == 0xBF ? 3 : 0;
        return System.Text.Encoding.UTF8.GetString(data, start, data.Length - start);
    }
}
