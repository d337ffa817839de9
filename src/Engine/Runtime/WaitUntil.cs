namespace Engine;

/// <summary>Waits until the predicate is true; polled once per frame.</summary>
public sealed class WaitUntil : CustomYieldInstruction
{
    readonly Func<bool> m_predicate;

    public WaitUntil(Func<bool> predicate) => m_predicate = predicate;

    public override bool keepWaiting => !m_predicate();
}
