namespace Engine.Tweening;

public enum LoopType
{
    /// <summary>Each cycle starts again from the start value.</summary>
    Restart,
    /// <summary>Every other cycle plays backwards.</summary>
    Yoyo,
}
