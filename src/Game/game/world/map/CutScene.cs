using Engine;
using Zelib;

/// <summary>Base of the cut-scenes: the camera they drive.</summary>
public class CutScene : DisposableBehaviour
{
    protected Camera? m_camera;

    public virtual void initialize(Camera cam)
    {
        m_camera = cam;
    }
}
