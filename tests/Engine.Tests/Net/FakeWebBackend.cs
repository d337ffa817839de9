/*
 * Replaces the network in request tests: each static factory wraps one way of answering in a
 * delegate, and sendAsync records the request and its token before calling that delegate. Tests
 * read the record back through requests and lastToken, under the same lock, so they can look while
 * a send runs on another thread.
 */
namespace Engine.Tests;

/// <summary>Answers with whatever the test decides; records what it was sent and the token it got.</summary>
sealed class FakeWebBackend : IWebBackend
{
    readonly Func<WebBackendRequest, Task<WebBackendResponse>> m_answer;
    readonly object m_lock = new();
    readonly List<WebBackendRequest> m_requests = new();
    CancellationToken m_lastToken;

    FakeWebBackend(Func<WebBackendRequest, Task<WebBackendResponse>> answer) => m_answer = answer;

    public static FakeWebBackend text(string body, long code = 200) =>
        new(_ => Task.FromResult(new WebBackendResponse(code, System.Text.Encoding.UTF8.GetBytes(body))));

    public static FakeWebBackend error(string reason) => new(_ => Task.FromResult(WebBackendResponse.failed(reason)));

    /// <summary>
    /// The failure arrives as a faulted task, not as an exception thrown by sendAsync itself.
    /// </summary>
    public static FakeWebBackend throws() => new(_ => Task.FromException<WebBackendResponse>(new HttpRequestException("refused")));

    /// <summary>Never answers and ignores cancellation, like a hung connection.</summary>
    public static FakeWebBackend never() => new(_ => new TaskCompletionSource<WebBackendResponse>().Task);

    public static FakeWebBackend script(Func<WebBackendRequest, WebBackendResponse> answer) => new(r => Task.FromResult(answer(r)));

    public IReadOnlyList<WebBackendRequest> requests
    {
        // Returns a snapshot that later sends do not change.
        get { lock (m_lock) return m_requests.ToArray(); }
    }

    public CancellationToken lastToken
    {
        get { lock (m_lock) return m_lastToken; }
    }

    public Task<WebBackendResponse> sendAsync(WebBackendRequest request, Action<float> progress, CancellationToken cancel)
    {
        lock (m_lock)
        {
            m_requests.Add(request);
            m_lastToken = cancel;
        }
        // Called outside the lock, so a slow answer does not hold up readers.
        return m_answer(request);
    }
}
