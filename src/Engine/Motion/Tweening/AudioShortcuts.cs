namespace Engine.Tweening;

public static class AudioShortcuts
{
    /// <summary>Fades the source's volume; the sound manager's cross-fades use it.</summary>
    public static Tweener DOFade(this AudioSource source, float endValue, float duration)
        => Tweens.FadeVolume(source, endValue, duration);
}
