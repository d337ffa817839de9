using Engine;
using Engine.Tweening;

/// <summary>Fades in over 0.15 s while the panel grows from 0.7 to 1.</summary>
public class UIScaleUpWindowEvent : UITweenWindowEvent
{
    protected override bool scalesPanel => true;

    public override void run(GameObject eventObject, Action? callback)
    {
        beginRun(eventObject, callback);
        runScale(eventObject, 0f, 1f, new Vector3(0.7f, 0.7f, 0.7f), false, 1f, Ease.OutQuad);
    }
}
