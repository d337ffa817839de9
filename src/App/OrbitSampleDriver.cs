/*
 * Hands the orbit camera back and forth between manual control and automatic turning. Start
 * initializes the camera before setting its first state. Update then measures the time without
 * input and calls setState only when m_auto flips.
 */
using Engine;

namespace App;

/// <summary>Sets the sample's orbit camera up and keeps it turning by itself while nobody touches it.</summary>
public sealed class OrbitSampleDriver : MonoBehaviour
{
    const float idleSeconds = 3f;

    public OrbitCamera? orbit;
    float m_idle;
    bool m_auto;

    protected override void Start()
    {
        if (orbit == null) return;
        orbit.initialize();
        orbit.setState((int)OrbitCamera.eState.RotateZoom);
    }

    protected override void Update()
    {
        if (orbit == null) return;
        if (Time.frameCount % 30 == 0)
            Debug.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Orbit sample: frame {0} state {1} turn {2:0.0} pitch {3:0.0} distance {4:0.0}", Time.frameCount, (OrbitCamera.eState)orbit.curState, orbit.xDeg, orbit.yDeg, orbit.desiredDistance));
        bool touched = Input.GetMouseButton(0) || Input.mouseScrollDelta.y != 0f;
        // Unscaled time keeps counting at a time scale of zero. A held button resets the count
        // every frame, so the three seconds run from its release.
        m_idle = touched ? 0f : m_idle + Time.unscaledDeltaTime;
        if (touched && m_auto)
        {
            m_auto = false;
            orbit.setState((int)OrbitCamera.eState.RotateZoom);
        }
        else if (!m_auto && m_idle > idleSeconds)
        {
            m_auto = true;
            orbit.setState((int)OrbitCamera.eState.AutoRotate);
        }
    }
}
