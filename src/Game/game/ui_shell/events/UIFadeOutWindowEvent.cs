using Engine;

/// <summary>Fades the window out from 1 to 0 in 0.3 s.</summary>
public class UIFadeOutWindowEvent : UITweenWindowEvent
{
    public override void run(GameObject eventObject, Action? callback)
    {
        beginRun(eventObject, callback);
        watch(fade(eventObject, 1f, 0f, 0.3f));
    }
}
