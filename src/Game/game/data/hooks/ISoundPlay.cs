/// <summary>One-shot sound effects by resource id, until the sound manager plays them itself.</summary>
public interface ISoundPlay
{
    /// <summary>Plays the effect once (the sound manager's play with SE, no fades, no loop, at most 3 at once).</summary>
    void play(int resourceId);
}
