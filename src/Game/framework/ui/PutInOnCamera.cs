/*
 * Turns the camera only when the target leaves an angular band around the view's centre.
 * initialize works out the band's half-angles once, so a later change of field of view needs
 * another call; update then adds part of any excess to the camera's local Euler angles, on each
 * axis that the type enables.
 */
using Engine;

namespace Zelib;

/// <summary>Turns a camera, a little each frame, so that its target stays inside a band around the view's centre.</summary>
public class PutInOnCamera
{
    [Flags]
    public enum eType
    {
        Width = 1,
        Height = 2,
        All = 3,
    }

    Camera? m_camera;
    Transform? m_target;
    eType m_type = eType.Width;
    float m_boundVerticalFov;
    float m_boundHorizontalFov;
    float m_moveAccel;

    /// <param name="horizontalFovBound">The band as a share of the half field of view on each axis.</param>
    public void initialize(Camera camera, GameObject target, eType type, float horizontalFovBound, float moveAccel)
    {
        m_camera = camera;
        m_target = target == null ? null : target.transform;
        m_type = type;
        m_moveAccel = moveAccel;
        if (camera == null) return;
        // In degrees from the centre: a field of view of 60 with a bound of 0.5 gives 15.
        m_boundVerticalFov = camera.fieldOfView * 0.5f * horizontalFovBound;
        m_boundHorizontalFov = EngineHelper.getHorizontalFov(camera) * 0.5f * horizontalFovBound;
    }

    public void update()
    {
        if (m_camera == null || m_target == null) return;
        var ct = m_camera.transform;
        var f = ct.forward;
        var t = (m_target.position - ct.position).normalized;
        var euler = ct.localEulerAngles;
        float step = Time.smoothDeltaTime * m_moveAccel;

        if ((m_type & eType.Width) != 0)
        {
            var fp = new Vector3(f.x, 0f, f.z);
            var tp = new Vector3(t.x, 0f, t.z);
            float a = Vector3.Angle(fp, tp);
            if (a > m_boundHorizontalFov)
            {
                // Only the excess counts: at 25 degrees, with a band of 15 and a step of 0.1, the
                // turn is 1 degree, so it slows towards the edge.
                float change = (a - m_boundHorizontalFov) * step;
                // Vector3.Angle has no sign, so the cross product tells the side.
                if (Vector3.Cross(tp, fp).y > 0f) change = -change;
                euler.y += change;
            }
        }
        if ((m_type & eType.Height) != 0)
        {
            var fp = new Vector3(0f, f.y, f.z);
            var tp = new Vector3(0f, t.y, t.z);
            float a = Vector3.Angle(fp, tp);
            if (a > m_boundVerticalFov)
            {
                float change = (a - m_boundVerticalFov) * step;
                if (Vector3.Cross(tp, fp).x > 0f) change = -change;
                euler.x += change;
            }
        }
        ct.localRotation = Quaternion.Euler(euler);
    }
}
