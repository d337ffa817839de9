namespace Engine;

/// <summary>What a backend is asked to send. Headers are a private copy taken when the request was made.</summary>
public sealed record WebBackendRequest(string method, Uri uri, byte[]? body, IReadOnlyDictionary<string, string> headers);
