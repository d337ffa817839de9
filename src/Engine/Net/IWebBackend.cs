namespace Engine;

/// <summary>
/// Performs one exchange for <see cref="WebRequest"/> on a worker thread. Redirects are not
/// followed here: a 3xx answer comes back with its location so the caller can check the target.
/// </summary>
public interface IWebBackend
{
    Task<WebBackendResponse> sendAsync(WebBackendRequest request, Action<float> progress, CancellationToken cancel);
}
