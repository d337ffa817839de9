namespace Engine.Tweening;

public enum RotateMode
{
    /// <summary>Shortest path to the end rotation.</summary>
    Fast,
    /// <summary>Tweens the Euler values numerically, so several full turns are possible.</summary>
    FastBeyond360,
    /// <summary>Adds the given Euler delta about the object's local axes.</summary>
    LocalAxisAdd,
    /// <summary>Adds the given Euler delta about the world axes.</summary>
    WorldAxisAdd,
}
