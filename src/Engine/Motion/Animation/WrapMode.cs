namespace Engine;

/// <summary>What a curve does outside its key range.</summary>
public enum WrapMode
{
    /// <summary>Holds the first or last key's value.</summary>
    ClampForever,
    Loop,
    PingPong,
}
