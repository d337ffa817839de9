using Engine;
using Engine.Tweening;

/// <summary>Fades in over 0.15 s while the panel's height grows from 0.7 to 1.</summary>
public class UIScaleUpYWindowEvent : UITweenWindowEvent
{
    protected override bool scalesPanel => true;

    protected override bool scalesHeightOnly => true;

    public override void run(GameObject eventObject, Action? callback)
    {
        beginRun(eventObject, callback);
        runScale(eventObject, 0f, 1f, new Vector3(1f, 0.7f, 1f), true, 1f, Ease.OutQuad);
    }
}
