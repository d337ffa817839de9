using Engine.Tweening;

/// <summary>The end of the intro onto the world map: the frozen last frame zooms under white, then the white clears as the camera settles on the map.</summary>
public class UILoadingIntroToWorld : UILoadingCapture
{
    protected override Ease whiteEase => Ease.OutQuad;

    protected override float whiteClearTime => 0.6f;

    protected override float settleFov(WorldCameraController? controller) => LoadingTween.worldFov(controller);
}
