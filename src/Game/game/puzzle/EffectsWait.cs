using Engine;

namespace Lexigrid;

/// <summary>
/// A wait until no letter or cell effect plays, giving up (with a warning) after a while. The controller
/// keeps one per routine and uses it for each wait, so a routine resuming in a quiet frame to wait on
/// the effects makes no nested routine.
/// </summary>
public sealed class EffectsWait : CustomYieldInstruction
{
    readonly WordGameController m_owner;
    string m_what = "";
    float m_waited;

    public EffectsWait(WordGameController owner) => m_owner = owner;

    /// <summary>The wait's first step, in the frame it starts; false when the effects are done already.</summary>
    public bool begin(string what)
    {
        m_what = what;
        m_waited = 0f;
        return step();
    }

    public override bool keepWaiting => step();

    bool step()
    {
        if (m_owner.isEffectDone()) return false;
        if (m_waited >= WordGameController.effectWaitLimit)
        {
            Debug.LogWarning("WordGameController: " + m_what + " gave up waiting for the puzzle effects after " + WordGameController.effectWaitLimit + " s");
            return false;
        }
        m_waited += Time.deltaTime;
        return true;
    }
}
