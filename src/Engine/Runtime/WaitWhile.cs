namespace Engine;

/// <summary>Waits while the predicate is true; polled once per frame.</summary>
public sealed class WaitWhile : CustomYieldInstruction
{
    readonly Func<bool> m_predicate;

    public WaitWhile(Func<bool> predicate) => m_predicate = predicate;

    public override bool keepWaiting => m_predicate();
}
