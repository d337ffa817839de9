using Engine;
using Engine.Tweening;

/// <summary>Fades out over 0.15 s while the panel shrinks from 1 to 0.7.</summary>
public class UIScaleDownWindowEvent : UITweenWindowEvent
{
    protected override bool scalesPanel => true;

    public override void run(GameObject eventObject, Action? callback)
    {
        beginRun(eventObject, callback);
        runScale(eventObject, 1f, 0f, Vector3.one, false, 0.7f, Ease.InQuad);
    }
}
