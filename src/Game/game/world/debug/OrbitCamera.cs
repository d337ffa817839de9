/*
 * Keeps a camera looking at a target from a given yaw, pitch and distance. Setup derives these
 * from the current pose, and LateUpdate then runs the update of whichever state is set. The two
 * rotating states change the angles, set the rotation and finish in place, which derives the
 * position from that rotation. Since both work on the same angle and distance fields, a change of
 * state carries on from the present view. The cases must be registered by initialize before a
 * state is set.
 */
using Engine;
using Engine.EventSystems;
using Zelib;

/// <summary>An inspection camera that orbits a target: drag to turn, wheel or pinch to zoom, or turn by itself.</summary>
public class OrbitCamera : MonoBehaviour
{
    public enum eState
    {
        None = 0,
        Move = 1,
        RotateZoom = 2,
        AutoRotate = 3,
    }

    internal Camera? m_camera;
    public Transform? m_target;
    public float m_minDistance = 20f;
    public float m_maxDistance = 80f;
    public float m_xSpeed = 200f;
    public float m_ySpeed = 200f;
    public int m_yMinLimit = -80;
    public int m_yMaxLimit = 80;
    public int m_zoomRate = 40;
    /// <summary>
    /// Rate of smoothing for the turn as well as the zoom: at 0.02 s a frame, 5 closes a tenth of
    /// the remaining gap.
    /// </summary>
    public float m_zoomDamping = 5f;
    float m_xDeg;
    float m_yDeg;
    float m_currentDistance;
    float m_desiredDistance;
    Quaternion m_currentRotation;
    Quaternion m_desiredRotation;
    Quaternion m_rotation;
    Vector3 m_position;
    public bool dragging;
    float pinchDistance;
    readonly StateFunction m_stateFunc = new();

    public int curState => m_stateFunc.curType;

    public int oldState => m_stateFunc.oldType;

    public float xDeg => m_xDeg;

    public float yDeg => m_yDeg;

    public float desiredDistance => m_desiredDistance;

    protected override void Awake()
    {
        m_camera = GetComponent<Camera>();
    }

    public void initialize()
    {
        // Cases come first, because setup sets a state at once. With no point given, the angles
        // and distance are read from the pose the camera already has.
        initializeState();
        setup(null, (int)eState.None, null);
    }

    void initializeState()
    {
        m_stateFunc.addCase((int)eState.None, new StateFunctionCase(null, null, null));
        m_stateFunc.addCase((int)eState.Move, new StateFunctionCase(null, updatMoveState, null));
        m_stateFunc.addCase((int)eState.RotateZoom, new StateFunctionCase(null, updateRotateZoomState, null));
        m_stateFunc.addCase((int)eState.AutoRotate, new StateFunctionCase(null, updateAutoRotate, null));
    }

    public void setup(CameraPoint? point, int state, object[]? args)
    {
        setState(state, args ?? Array.Empty<object>());
        if (point != null)
        {
            // A point reports the pose it had when it woke, so one that has moved since still
            // gives its old place.
            transform.position = point.position;
            transform.rotation = point.rotation;
            if (m_camera != null) m_camera.fieldOfView = point.fov;
        }
        // Without a target the state and pose are still applied, but angles and distances keep
        // their old values.
        if (m_target == null) return;
        m_currentDistance = m_desiredDistance = Vector3.Distance(transform.position, m_target.position);
        // Replaces the configured maximum: starting 40 away allows zooming out to 60.
        m_maxDistance = 1.5f * m_currentDistance;
        m_position = transform.position;
        m_rotation = m_currentRotation = m_desiredRotation = transform.rotation;
        // Angle is unsigned, 0 to 180, so the sign of the cross product picks the half turn: at a
        // yaw of 270 the angle is 90 and y is negative, giving 360 - 90 = 270.
        m_xDeg = Vector3.Angle(Vector3.right, transform.right);
        if (Vector3.Cross(Vector3.right, transform.right).y < 0f) m_xDeg = 360f - m_xDeg;
        m_yDeg = Vector3.Angle(Vector3.up, transform.up);
    }

    public void setState(int state, params object[] args) => m_stateFunc.setCase(state, args);

    protected override void LateUpdate()
    {
        m_stateFunc.update();
    }

    static bool overInterface()
    {
        var es = EventSystem.current;
        return es != null && es.IsPointerOverGameObject();
    }

    void updatMoveState()
    {
        overInterface();
    }

    void updateRotateZoomState()
    {
        if (m_target == null) return;
        float dt = Time.deltaTime;
        if (!overInterface() && Input.GetMouseButton(0))
        {
            // The frame of the press itself doesn't turn the camera; it only records the finger
            // spacing, from which the next pinch change is measured.
            if (!Input.GetMouseButtonDown(0))
            {
                m_xDeg += Input.GetAxis("Mouse X") * m_xSpeed * 0.02f;
                m_yDeg -= Input.GetAxis("Mouse Y") * m_ySpeed * 0.02f;
                // Only the pitch is limited, which by default stops it 10 degrees short of
                // straight up or down; the yaw may grow freely.
                m_yDeg = clampAngle(m_yDeg, m_yMinLimit, m_yMaxLimit);
                m_desiredRotation = Quaternion.Euler(m_yDeg, m_xDeg, 0f);
            }
            else if (Input.touchCount >= 2)
            {
                pinchDistance = Vector2.Distance(Input.GetTouch(0).position, Input.GetTouch(1).position);
            }
        }
        m_currentRotation = transform.rotation;
        m_rotation = Quaternion.Lerp(m_currentRotation, m_desiredRotation, dt * m_zoomDamping);
        transform.rotation = m_rotation;
        float zoom = Input.GetAxis("Mouse ScrollWheel");
        if (Input.touchCount >= 2)
        {
            float d = Vector2.Distance(Input.GetTouch(0).position, Input.GetTouch(1).position);
            // Spreading the fingers gives a positive zoom, as a positive wheel value does. The
            // spacing is stored each frame, so only the change since the last frame counts.
            zoom = (d - pinchDistance) * 0.0005f;
            pinchDistance = d;
        }
        // The step grows with the distance: at 50 away, a wheel value of 0.1 over 0.02 s takes off
        // 0.1 * 0.02 * 40 * 50 = 4.
        m_desiredDistance -= zoom * dt * m_zoomRate * MathF.Abs(m_desiredDistance);
        m_desiredDistance = Mathf.Clamp(m_desiredDistance, m_minDistance, m_maxDistance);
        place(dt);
    }

    void updateAutoRotate()
    {
        if (m_target == null) return;
        float dt = Time.deltaTime;
        // 2.5 degrees a second, a full turn in 144 s. The rotation is applied without smoothing,
        // and the pitch stays as it was.
        m_xDeg += 2.5f * dt;
        m_desiredRotation = Quaternion.Euler(m_yDeg, m_xDeg, 0f);
        m_currentRotation = m_desiredRotation;
        m_rotation = m_desiredRotation;
        transform.rotation = m_rotation;
        place(dt);
    }

    /// <summary>
    /// Callers must have checked the target and set m_rotation. Stepping back from the target along
    /// the view direction keeps it in the centre of the view, even midway through a smoothed turn.
    /// </summary>
    void place(float dt)
    {
        m_currentDistance = Mathf.Lerp(m_currentDistance, m_desiredDistance, dt * m_zoomDamping);
        m_position = m_target!.position - (m_rotation * Vector3.forward) * m_currentDistance;
        transform.position = m_position;
    }

    public static float clampAngle(float angle, float min, float max)
    {
        // Takes off at most one turn before clamping: 370 becomes 10, while 800 becomes 440 and
        // ends at the maximum.
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Mathf.Clamp(angle, min, max);
    }
}
