/*
 * Turns a request into a response by its scheme: file URIs are read from disk, http and https go
 * through the shared client, and others get a failed response. Over http the headers arrive first,
 * then the body is read in chunks that drive the progress callback. Error statuses come back as
 * ordinary responses with their code, while connection failures and cancellation leave sendAsync
 * as exceptions. File errors caught here become failed responses instead.
 */
using System.Net;

namespace Engine;

/// <summary>
/// The real backend: http(s) through one shared <see cref="HttpClient"/> with the platform's normal
/// certificate checks, and file:// from the local disk. Any other scheme is refused.
/// </summary>
public sealed class HttpWebBackend : IWebBackend
{
    const int chunkSize = 16 * 1024;

    /// <summary>
    /// Built at the first http request and then kept, so connections are pooled across requests;
    /// file reads never create it.
    /// </summary>
    static readonly Lazy<HttpClient> s_client = new(createClient, LazyThreadSafetyMode.ExecutionAndPublication);

    static HttpClient createClient()
    {
        var handler = new SocketsHttpHandler
        {
            // Redirects are followed by WebRequest so every hop is checked against the allow-list.
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.All,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            ConnectTimeout = TimeSpan.FromSeconds(15),
        };
        // WebRequest owns the time-out, so the client never cuts a request short on its own.
        var client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        // A name or version that does not form a valid header value is left out without an
        // exception.
        client.DefaultRequestHeaders.UserAgent.TryParseAdd(Application.productName + "/" + Application.version);
        return client;
    }

    public async Task<WebBackendResponse> sendAsync(WebBackendRequest request, Action<float> progress, CancellationToken cancel)
    {
        var uri = request.uri;
        if (uri.IsFile) return await readFileAsync(uri, progress, cancel).ConfigureAwait(false);
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return WebBackendResponse.failed("unsupported scheme");

        using var message = new HttpRequestMessage(new HttpMethod(request.method), uri);
        if (request.body != null) message.Content = new ByteArrayContent(request.body);
        foreach (var (name, value) in request.headers)
        {
            // Returns false for names that .NET keeps on the content, such as Content-Type, which
            // then go to the content headers below, on an empty body if the request has none.
            if (message.Headers.TryAddWithoutValidation(name, value)) continue;
            // Content-Type and friends belong to the content.
            message.Content ??= new ByteArrayContent(Array.Empty<byte>());
            message.Content.Headers.TryAddWithoutValidation(name, value);
        }

        // Returns once the headers are in; waiting for the whole body would make the progress
        // reports pointless.
        using var response = await s_client.Value.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
        long code = (long)response.StatusCode;
        // The location is passed on as the server sent it, so it may be a relative URI.
        Uri? location = code is >= 300 and < 400 ? response.Headers.Location : null;
        var bytes = await readBodyAsync(response.Content, progress, cancel).ConfigureAwait(false);
        return new WebBackendResponse(code, bytes, null, location);
    }

    static async Task<byte[]> readBodyAsync(HttpContent content, Action<float> progress, CancellationToken cancel)
    {
        // Null when the server sends no length, and also when the handler decompresses the body;
        // no progress is reported then.
        long? length = content.Headers.ContentLength;
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var buffer = length is > 0 and < int.MaxValue ? new MemoryStream((int)length.Value) : new MemoryStream();
        var chunk = new byte[chunkSize];
        int read;
        while ((read = await stream.ReadAsync(chunk.AsMemory(), cancel).ConfigureAwait(false)) > 0)
        {
            buffer.Write(chunk, 0, read);
            // With a length of 32768, a full first chunk of 16384 reports 0.5.
            if (length is > 0) progress(Math.Min(1f, (float)buffer.Length / length.Value));
        }
        return buffer.ToArray();
    }

    static async Task<WebBackendResponse> readFileAsync(Uri uri, Action<float> progress, CancellationToken cancel)
    {
        try
        {
            var bytes = await File.ReadAllBytesAsync(uri.LocalPath, cancel).ConfigureAwait(false);
            progress(1f);
            // A file has no HTTP status, so success carries code 0.
            return new WebBackendResponse(0, bytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // Both types derive from IOException, so this catch must stay ahead of the broader
            // one.
            return WebBackendResponse.failed("file not found");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return WebBackendResponse.failed("file not readable");
        }
    }
}
