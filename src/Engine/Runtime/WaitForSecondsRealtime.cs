namespace Engine;

/// <summary>Waits this many seconds of unscaled time.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    public float waitTime { get; set; }

    public WaitForSecondsRealtime(float seconds) => waitTime = seconds;
}
