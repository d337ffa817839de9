/// <summary>The puzzle's one-shot effects, handed to the sound manager as effects (no fades, no loop, at most 3 at once).</summary>
public sealed class SoundPlayHook : ISoundPlay
{
    public static readonly SoundPlayHook instance = new();

    public void play(int resourceId) => SoundManager.instance?.play(resourceId, SoundType.SE, 0f, 0f, false, 3);
}
