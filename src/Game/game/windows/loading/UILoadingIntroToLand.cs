using Engine.Tweening;

/// <summary>The end of the intro into the first level: as the world-to-land jump, with a linear white.</summary>
public class UILoadingIntroToLand : UILoadingCapture
{
    protected override Ease whiteEase => Ease.Linear;

    protected override float whiteClearTime => 0.3f;

    protected override float settleFov(WorldCameraController? controller) => LoadingTween.landFov(controller);
}
