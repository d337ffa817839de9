/*
 * Checks when an effect made of several particle systems shows and hides them. Each test starts a
 * host, builds an effect of two systems with `make`, plays it, then advances the host's time past
 * the points where visibility should change.
 */
using Engine;
using Zelib;

namespace Game.Tests.framework;

public class ParticlePoolTests
{
    static (ParticlePool pool, GameObject a, GameObject b) make()
    {
        var root = new GameObject("effect");
        // The root stays inactive until the systems are listed and timed, so the pool component
        // does not start up on an empty list.
        root.SetActive(false);
        var pool = root.AddComponent<ParticlePool>();
        var a = new GameObject("sparks", typeof(ParticleSystem));
        var b = new GameObject("smoke", typeof(ParticleSystem));
        a.transform.SetParent(root.transform);
        b.transform.SetParent(root.transform);
        var pa = a.GetComponent<ParticleSystem>()!;
        var pb = b.GetComponent<ParticleSystem>()!;
        var ma = pa.main;
        ma.duration = 0.5f;
        var mb = pb.main;
        mb.duration = 1.5f;
        pool.particleSystems.Add(pa);
        pool.particleSystems.Add(pb);
        root.SetActive(true);
        return (pool, a, b);
    }

    [Theory]
    [InlineData(ParticlePool.ePlay.AutoStop)]
    [InlineData(ParticlePool.ePlay.AutoDestroy)]
    public void PlayShowsTheSystemsAndHidesThemAfterTheLongestRun(ParticlePool.ePlay mode)
    {
        using var host = new HeadlessHost();
        var (pool, a, b) = make();
        Assert.False(a.activeSelf); // hidden when created
        // The longer of 0.5 and 1.5 seconds decides.
        Assert.Equal(1.5f, pool.getPlayTime());
        pool.play(new Vector3(1, 2, 3), mode);
        Assert.True(a.activeSelf && b.activeSelf);
        Assert.Equal(new Vector3(1, 2, 3), pool.transform.position);
        // 1.4 s falls short of the 1.5 s run; the next step brings it to 1.6 s.
        host.Advance(1.4f);
        Assert.True(b.activeSelf);
        host.Advance(0.2f);
        Assert.False(a.activeSelf || b.activeSelf);
    }

    [Fact]
    public void WithoutAModeTheSystemsKeepPlaying()
    {
        using var host = new HeadlessHost();
        var (pool, a, _) = make();
        pool.play(Vector3.zero, ParticlePool.ePlay.None);
        // Twice the longest run: with no mode, hiding is left to pushPool.
        host.Advance(3f);
        Assert.True(a.activeSelf);
        pool.pushPool();
        Assert.False(a.activeSelf);
    }
}
