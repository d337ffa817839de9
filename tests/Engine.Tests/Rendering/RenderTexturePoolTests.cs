namespace Engine.Tests;

public class RenderTexturePoolTests : IDisposable
{
    readonly HeadlessHost m_host = new(new HostOptions { ScreenSize = (100, 200) });

    public RenderTexturePoolTests() => Graphics.world = new NullWorldBackend();

    public void Dispose() => m_host.Dispose();

    // a window's blurred backdrop taken again after a while on the map: its targets come back without new objects
    [Fact]
    public void AnIdleTextureGivesBackItsGpuSideAndIsTakenAgainWithoutNewObjects()
    {
        for (int round = 0; round < 2; round++)
        {
            var a = RenderTexture.GetTemporary(64, 32);
            Assert.True(a.Create());
            RenderTexture.ReleaseTemporary(a);
            m_host.Step(40); // idle past the trim
            Assert.False(a.IsCreated());

            long before = ThreadAllocations.begin();
            var b = RenderTexture.GetTemporary(64, 32);
            bool created = b.Create();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            RenderTexture.ReleaseTemporary(b);
            Assert.Same(a, b);
            Assert.True(created);
            if (round == 1) Assert.Equal(0, allocated);
        }
    }

    static readonly float[] s_rising = { 0.4f, 0.8f, 1f, 1.3f, 1.6f, 2f, 2f };

    // a window's blurred backdrop shown again after a while on the map, its amount rising in quiet frames
    // through the sharp mix, the half-size blur and the quarter-size one
    [Fact]
    public void ABlurShownAgainDrawsIntoItsKeptTexturesWithoutNewObjects()
    {
        var cam = new GameObject("cam") { tag = "MainCamera" }.AddComponent<Camera>();
        var blur = cam.gameObject.AddComponent<MobileBlur>();
        for (int round = 0; round < 2; round++)
        {
            long before = ThreadAllocations.begin();
            blur.enabled = true;
            foreach (float amount in s_rising)
            {
                blur.blurAmount = amount;
                WorldRenderer.renderFrame(Graphics.world);
            }
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(0, RenderTexturePool.lentCount);
            if (round == 1) Assert.Equal(0, allocated); // the first round makes them
            blur.enabled = false;
            m_host.Step(40); // hidden past the pool's trim
        }
    }

    [Fact]
    public void OnlyAFewIdleSizesAreKeptTheOldestGoFirst()
    {
        var sizes = Enumerable.Range(1, RenderTexturePool.maxIdleKept + 4).Select(i => RenderTexture.GetTemporary(i, i)).ToList();
        foreach (var t in sizes)
        {
            RenderTexture.ReleaseTemporary(t);
            m_host.Step(1);
        }
        var lent = RenderTexture.GetTemporary(500, 500);
        m_host.Step(40);
        Assert.Equal(RenderTexturePool.maxIdleKept + 1, RenderTexturePool.count); // the lent one stays
        Assert.NotSame(sizes[0], RenderTexture.GetTemporary(1, 1));               // the oldest was dropped
        Assert.Same(sizes[^1], RenderTexture.GetTemporary(sizes.Count, sizes.Count));
        RenderTexture.ReleaseTemporary(lent);
    }
}
