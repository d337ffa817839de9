using Engine;

/// <summary>Fades the window in from 0 to 1 in 0.3 s after its open delay.</summary>
public class UIFadeInWindowEvent : UITweenWindowEvent
{
    float m_delay;

    public override void initialize(object?[]? args)
    {
        base.initialize(args);
        m_delay = args is { Length: > 0 } && args[0] is float delay ? delay : 0f;
    }

    public override void run(GameObject eventObject, Action? callback)
    {
        beginRun(eventObject, callback);
        watch(fade(eventObject, 0f, 1f, 0.3f, m_delay));
    }
}
