/*
 * Pans the map by moving the target handle, which the move handle, and with it the camera, trails.
 * Each update reads a single touch, then applies inertia, then lets the move handle follow. The
 * press flag links these steps: while it is set, inertia rests and the target may overshoot the
 * bounds; once it clears, the target glides and is held to the exact bounds. end resets press and
 * velocity, so no glide carries over into the next visit.
 */
using Engine;
using Engine.EventSystems;
using Zelib;

/// <summary>The map: one finger pans it with inertia, within the world's bounds (a drag may overshoot by 30).</summary>
public class WorldCameraStateMachineWorld : WorldCameraStateMachineCase
{
    const float overshoot = 30f;

    Camera? m_camera;
    int m_landId;
    internal float m_damping = 0.65f;
    internal float m_handleSpeed = 8f;
    internal float m_targetHandlerSpeed = 3.8f;
    Vector2 m_prevMouseMovePos;
    Vector2 m_velocity = Vector2.zero;
    bool m_isMouseDown;
    bool m_isMouseDrag;

    public WorldCameraStateMachineWorld(StateMachine stateMachine, WorldCameraController controller) : base(stateMachine, controller)
    {
    }

    internal Vector2 velocity
    {
        get => m_velocity;
        set => m_velocity = value;
    }

    internal bool isMouseDown => m_isMouseDown;

    public override void begin(params object[] args)
    {
        // Without an argument the land of the last visit is used again.
        m_landId = intArg(args, 0, m_landId);
        m_camera = m_worldCameraController.worldCamera;
        setSkyRatio(0.891f);
        var wm = WorldManager.instance;
        wm.setActiveAllLand(true);
        m_worldCameraController.worldCameraPoint.setCamera(m_camera);
        var land = findLand(m_landId, true);
        if (land != null) moveHandlesTo(land);
        resetRotateHandles();
        var mouse = Input.mousePosition;
        m_prevMouseMovePos = new Vector2(mouse.x, mouse.y);
    }

    public override void end()
    {
        m_isMouseDown = false;
        m_isMouseDrag = false;
        m_velocity = Vector2.zero;
    }

    public override void update()
    {
        float dt = Time.deltaTime;
        var target = m_worldCameraController.moveTargetHandle;
        if (Input.touchCount == 1)
        {
            var touch = Input.GetTouch(0);
            var es = EventSystem.current;
            // A touch over the UI neither starts nor continues a pan.
            bool overUI = es != null && es.IsPointerOverGameObject(touch.fingerId);
            if (!overUI)
            {
                if (touch.phase == TouchPhase.Began) m_isMouseDown = true;
                else if (touch.phase == TouchPhase.Moved)
                {
                    // A 10 pixel move becomes 38, which at 0.02 s per frame shifts the target by
                    // 0.76 units. The sign is reversed below, so the map follows the finger.
                    var delta = touch.deltaPosition * m_targetHandlerSpeed;
                    target.Translate(new Vector3(-delta.x * dt, 0f, -delta.y * dt), Space.Self);
                    clampTarget();
                    m_velocity = delta;
                }
            }
            // Checked outside the UI test, because a finger lifted over the UI must still release
            // the press; otherwise inertia and the return to the bounds would stay blocked.
            if (touch.phase is TouchPhase.Ended or TouchPhase.Canceled) m_isMouseDown = false;
        }
        stepInertia(dt, m_damping);
        follow(dt);
    }

    void stepInertia(float dt, float damping)
    {
        var target = m_worldCameraController.moveTargetHandle;
        if (m_velocity != Vector2.zero && !m_isMouseDown)
        {
            target.Translate(new Vector3(-m_velocity.x * dt, 0f, -m_velocity.y * dt), Space.Self);
            clampTarget();
            // Damping applies per call, not per second: 38 falls to 24.7, then to about 16. At
            // 0.01 or below an axis is set to exactly 0, which the comparisons with zero rely on.
            m_velocity.x = MathF.Abs(m_velocity.x) > 0.01f ? m_velocity.x * damping : 0f;
            m_velocity.y = MathF.Abs(m_velocity.y) > 0.01f ? m_velocity.y * damping : 0f;
        }
        else if (m_velocity == Vector2.zero && !m_isMouseDown)
        {
            // With the finger up and no speed left, this brings a target dragged past the edge
            // back inside.
            clampTarget();
        }
    }

    void follow(float dt)
    {
        var move = m_worldCameraController.moveHandle;
        // Covers a share of the gap each frame, 16% at 0.02 s, so even a sudden jump of the target
        // looks smooth on the camera.
        move.position = Vector3.Lerp(move.position, m_worldCameraController.moveTargetHandle.position, dt * m_handleSpeed);
    }

    /// <summary>The mouse form of the pan (the map reads touches; nothing calls this).</summary>
    public void updateMouseMove()
    {
        float dt = Time.deltaTime;
        var target = m_worldCameraController.moveTargetHandle;
        var mouse = Input.mousePosition;
        var pos = new Vector2(mouse.x, mouse.y);
        if (Input.GetMouseButtonDown(0) && !Input.GetMouseButtonDown(1))
        {
            m_isMouseDown = true;
            m_isMouseDrag = true;
            // Makes the first drag step zero instead of a jump from the last stored position.
            m_prevMouseMovePos = pos;
        }
        if (m_isMouseDrag)
        {
            var delta = (pos - m_prevMouseMovePos) * m_targetHandlerSpeed;
            target.Translate(new Vector3(-delta.x * dt, 0f, -delta.y * dt), Space.Self);
            clampTarget();
            m_velocity = delta;
            m_prevMouseMovePos = pos;
        }
        if (Input.GetMouseButtonUp(0))
        {
            m_isMouseDown = false;
            m_isMouseDrag = false;
        }
        // Mouse pans glide longer: 0.92 of the speed remains per call, against 0.65 for touch.
        stepInertia(dt, 0.92f);
        follow(dt);
    }

    void clampTarget()
    {
        var area = m_worldCameraController.worldArea;
        var t = m_worldCameraController.moveTargetHandle;
        // With xMax at 60, the target may reach 90 while pressed but only 60 after release.
        float pad = m_isMouseDown ? overshoot : 0f;
        var p = t.position;
        p.x = Mathf.Clamp(p.x, area.xMin - pad, area.xMax + pad);
        p.z = Mathf.Clamp(p.z, area.zMin - pad, area.zMax + pad);
        // The target is kept on the ground plane, whatever height it was given.
        p.y = 0f;
        t.position = p;
    }
}
