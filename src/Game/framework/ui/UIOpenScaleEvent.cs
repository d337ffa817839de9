using Engine;

namespace Zelib;

/// <summary>Grows an object from nothing past its scale (times the zoom-in scale) and back to its scale.</summary>
public class UIOpenScaleEvent : UIScaleEvent
{
    public override Vector3 getFirstScale(GameObject obj) => Vector3.zero;

    public override Vector3 getZoomInScale(GameObject obj) => obj.transform.localScale * m_zoomInScale;

    public override Vector3 getZoomOutScale(GameObject obj) => obj.transform.localScale;
}
