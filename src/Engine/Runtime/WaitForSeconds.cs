namespace Engine;

/// <summary>Waits this many seconds of scaled game time; never ends while the time scale is 0.</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    internal readonly float m_seconds;

    public WaitForSeconds(float seconds) => m_seconds = seconds;
}
