using BenchmarkDotNet.Attributes;

namespace Engine.Bench;

/// <summary>
/// A pooled render texture taken again after the pool's idle trim (a window's blurred backdrop coming
/// back after a while on the map): the trim dropping the texture and a new one made (the old way,
/// baseline) against the texture kept with only its GPU side freed. The null backend stands in for the
/// GPU, so the figures are the managed side's.
/// </summary>
[MemoryDiagnoser]
public class IdleRenderTextureBench
{
    HeadlessHost m_host = null!;

    [GlobalSetup]
    public void setup()
    {
        m_host = new HeadlessHost(new HostOptions { LogToConsole = false, LogToFile = false });
        Graphics.world = new NullWorldBackend();
    }

    [GlobalCleanup]
    public void cleanup() => m_host.Dispose();

    [Benchmark(Baseline = true)]
    public bool madeAgain()
    {
        var rt = RenderTexture.GetTemporary(360, 640);
        rt.Create();
        RenderTexture.ReleaseTemporary(rt);
        rt.Release();
        RenderTexturePool.forget(rt);
        return rt.IsCreated();
    }

    [Benchmark]
    public bool kept()
    {
        var rt = RenderTexture.GetTemporary(360, 640);
        rt.Create();
        RenderTexture.ReleaseTemporary(rt);
        rt.Release();
        return rt.IsCreated();
    }
}
