using Engine;

/// <summary>Dims the window beneath from 1 to 0.05 in 0.28 s.</summary>
public class UIFadeOutPrevWindowEvent : UITweenWindowEvent
{
    public override void run(GameObject eventObject, Action? callback)
    {
        beginRun(eventObject, callback);
        var window = eventObject.GetComponent<UIGameWindow>();
        watch(window != null ? fade(window.gameObject, 1f, PrevWindowAlpha, 0.28f) : null);
    }
}
