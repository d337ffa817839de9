namespace Engine;

/// <summary>The simple download: starts at construction and can be yielded on. Posts when given a body.</summary>
public class WWW : WebRequest
{
    public WWW(string url) : base(url, "GET", null, null, texture: false)
    {
    }

    public WWW(string url, byte[]? post, Dictionary<string, string>? headers)
        : base(url, post != null ? "POST" : "GET", post, headers, texture: false)
    {
    }
}
