using Engine.Tweening;

/// <summary>The jump from the world map onto a land: the frozen, blurred map zooms under white, then the white clears as the camera settles on the land.</summary>
public class UILoadingWorldToLand : UILoadingCapture
{
    protected override Ease whiteEase => Ease.OutQuad;

    protected override float whiteClearTime => 0.3f;

    protected override float settleFov(WorldCameraController? controller) => LoadingTween.landFov(controller);
}
