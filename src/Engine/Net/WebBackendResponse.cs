namespace Engine;

/// <summary>
/// A backend's answer. <paramref name="error"/> is null when the exchange itself worked (an HTTP error
/// status still counts as an answer); <paramref name="location"/> is the redirect target of a 3xx answer.
/// </summary>
public sealed record WebBackendResponse(long responseCode, byte[] bytes, string? error = null, Uri? location = null)
{
    public static WebBackendResponse failed(string error) => new(0, Array.Empty<byte>(), error);
}
