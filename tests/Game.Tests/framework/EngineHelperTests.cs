/*
 * Tests EngineHelper.downloadTexture against a fake web backend that returns a prepared answer, so
 * no network is touched. The constructor opens the way for a request by reporting the network as
 * reachable and allowing the test host. Those settings and the backend are static, so Dispose
 * clears them before it ends the host.
 */
using Engine;
using Zelib;

namespace Game.Tests.framework;

public sealed class EngineHelperTests : IDisposable
{
    sealed class Backend : IWebBackend
    {
        readonly WebBackendResponse m_answer;

        public Backend(WebBackendResponse answer) => m_answer = answer;

        public int sent;

        public Task<WebBackendResponse> sendAsync(WebBackendRequest request, Action<float> progress, CancellationToken cancel)
        {
            // Counted with Interlocked because a send may run on another thread than the test.
            Interlocked.Increment(ref sent);
            return Task.FromResult(m_answer);
        }
    }

    sealed class Runner : MonoBehaviour
    {
    }

    readonly HeadlessHost m_host = new(new HostOptions { LogToConsole = false, LogToFile = false });
    readonly Runner m_runner = new GameObject("runner").AddComponent<Runner>();

    public EngineHelperTests()
    {
        Application.reachabilityProvider = () => true;
        WebRequest.allowedHosts.Add("img.test");
    }

    public void Dispose()
    {
        WebRequest.backend = null;
        WebRequest.allowedHosts.Clear();
        Application.reachabilityProvider = null;
        m_host.Dispose();
    }

    /// <summary>
    /// Real PNG bytes, so the success case goes through the actual image decoding.
    /// </summary>
    static byte[] png(int w, int h) => new Texture2D(w, h).EncodeToPNG();

    public static TheoryData<string, bool> answers => new()
    {
        { "png", true },
        { "http404", false },
        { "notAnImage", false },
        { "failed", false },
    };

    [Theory]
    [MemberData(nameof(answers))]
    public void DownloadGivesACentredSpriteOrNull(string answer, bool gotSprite)
    {
        // The 404 answer carries a valid image, so only its status can lead to null. The HTML
        // answer has a good status, so only decoding can fail.
        var backend = new Backend(answer switch
        {
            "png" => new WebBackendResponse(200, png(4, 2)),
            "http404" => new WebBackendResponse(404, png(4, 2)),
            "notAnImage" => new WebBackendResponse(200, "<html></html>"u8.ToArray()),
            _ => WebBackendResponse.failed("offline"),
        });
        WebRequest.backend = backend;

        bool called = false;
        Sprite? sprite = null;
        EngineHelper.downloadTexture(m_runner, "https://img.test/icon.png", s => { called = true; sprite = s; });
        // The limit is wall-clock time, not a number of frames, because the request may finish
        // outside the frame loop.
        var until = DateTime.UtcNow.AddSeconds(60);
        while (!called && DateTime.UtcNow < until) m_host.Step();

        Assert.True(called);
        Assert.Equal(1, backend.sent);
        Assert.Equal(gotSprite, sprite != null);
        if (sprite == null) return;
        Assert.Equal(new Rect(0, 0, 4, 2), sprite.rect);
        // The pivot is in pixels: the centre of a 4 by 2 image is (2, 1).
        Assert.Equal(new Vector2(2, 1), sprite.pivot);
        Assert.Equal(4, sprite.texture.width);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void NoUrlCallsBackNullAtOnce(string? url)
    {
        var backend = new Backend(new WebBackendResponse(200, png(1, 1)));
        WebRequest.backend = backend;
        bool called = false;
        // called becomes true only if the callback receives null. The host isn't stepped, so the
        // callback must run before downloadTexture returns.
        EngineHelper.downloadTexture(m_runner, url, s => called = s == null);
        Assert.True(called);
        Assert.Equal(0, backend.sent);
    }
}
