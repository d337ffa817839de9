using Engine;

namespace Zelib;

/// <summary>Swells an object by the zoom-in scale, then shrinks it to nothing.</summary>
public class UICloseScaleEvent : UIScaleEvent
{
    public override Vector3 getFirstScale(GameObject obj) => obj.transform.localScale;

    public override Vector3 getZoomInScale(GameObject obj) => obj.transform.localScale * m_zoomInScale;

    public override Vector3 getZoomOutScale(GameObject obj) => Vector3.zero;
}
