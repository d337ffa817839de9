/*
 * Checks on a half-second linear fade that a source's volume passes its middle and lands on zero,
 * and that destroying its object ends a running fade.
 */
using Engine.Tweening;

namespace Engine.Tests;

public class AudioFadeTests : IDisposable
{
    readonly HeadlessHost m_host = new();

    public void Dispose() => m_host.Dispose();

    [Fact]
    public void DOFadeMovesTheVolumeAndDiesWithTheSource()
    {
        var src = new GameObject("voice").AddComponent<AudioSource>();
        src.volume = 1f;
        src.DOFade(0f, 0.5f).SetEase(Ease.Linear);
        m_host.Advance(0.25f);
        Assert.InRange(src.volume, 0.45f, 0.55f);
        m_host.Advance(0.3f);
        Assert.Equal(0f, src.volume);

        src.DOFade(1f, 1f);
        // Destroyed early in a one-second fade, so its own end cannot explain the result.
        Object.Destroy(src.gameObject);
        m_host.Step(2);
        Assert.False(Tweens.IsTweening(src));
    }
}
