using Engine;

/// <summary>Brings the window beneath back from 0.05 to 1 in 0.28 s.</summary>
public class UIFadeInPrevWindowEvent : UITweenWindowEvent
{
    public override void run(GameObject eventObject, Action? callback)
    {
        beginRun(eventObject, callback);
        var window = eventObject.GetComponent<UIGameWindow>();
        watch(window != null ? fade(window.gameObject, PrevWindowAlpha, 1f, 0.28f) : null);
    }
}
