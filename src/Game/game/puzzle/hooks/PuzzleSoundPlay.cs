namespace Lexigrid;

/// <summary>Plays the puzzle's effects through the sound manager, as one-shot effects.</summary>
public sealed class PuzzleSoundPlay : ISoundPlay
{
    public static readonly PuzzleSoundPlay instance = new();

    public void play(int resourceId) => SoundManager.instance?.play(resourceId, SoundType.SE, 0f, 0f, false, 3);
}
