using Engine;
using Engine.EventSystems;
using Engine.UI;
using Zelib;

/// <summary>
/// A scrollbar along the map's depth: dragging it moves the camera straight to that depth; the
/// rest of the time it follows the camera. It fades in while held and fades the world hub out.
/// </summary>
public class WorldScrollbar : Scrollbar
{
    const string worldWindowPath = "UI/Window/UIWorldWindow/UIWorldWindow";
    const float fadeTime = 0.3f;

    internal WorldArea? m_worldArea;
    internal Transform? m_moveTargetHandle;
    internal Transform? m_moveHandle;
    bool m_isDragging;

    public void initialize()
    {
        var rig = WorldManager.instance.worldCameraController;
        if (rig == null) return;
        if (m_worldArea == null) m_worldArea = rig.worldArea;
        if (m_moveTargetHandle == null) m_moveTargetHandle = rig.moveTargetHandle;
        if (m_moveHandle == null) m_moveHandle = rig.moveHandle;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        show();
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        base.OnBeginDrag(eventData);
        var hub = worldHub();
        if (hub != null) TweenHelper.fadeCanvasGroup(hub, 1f, 0f, fadeTime);
    }

    public override void OnDrag(PointerEventData eventData)
    {
        base.OnDrag(eventData);
        m_isDragging = true;
        if (m_worldArea == null || m_moveTargetHandle == null || m_moveHandle == null) return;
        float z = Mathf.Lerp(m_worldArea.zMin, m_worldArea.zMax, value);
        var p = m_moveTargetHandle.position;
        var at = new Vector3(p.x, p.y, z);
        m_moveTargetHandle.position = at;
        m_moveHandle.position = at;
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        m_isDragging = false;
        hide();
        var hub = worldHub();
        if (hub != null) TweenHelper.fadeCanvasGroup(hub, 0f, 1f, fadeTime);
    }

    /// <summary>The world hub's canvas group while the hub is open.</summary>
    static CanvasGroup? worldHub()
    {
        var window = GameUIManager.instance.getWindowByPath<UIWindow>(worldWindowPath);
        return window != null ? window.canvasGroup : null;
    }

    void show()
    {
        TweenHelper.fadeCanvasGroup(gameObject, 0f, 1f, fadeTime);
    }

    void hide()
    {
        TweenHelper.fadeCanvasGroup(gameObject, 1f, 0f, fadeTime);
    }

    /// <summary>Where the move handle's depth sits between the map's near and far edge, 0 to 1.</summary>
    public static float depthValue(float z, float zMin, float zMax)
    {
        float span = MathF.Abs(zMax - zMin);
        // a world without depth would give 0/0
        if (span < 1e-4f) return 0f;
        return MathF.Abs(z - zMin) / span;
    }

    protected override void Update()
    {
        if (m_worldArea == null || m_moveTargetHandle == null || m_moveHandle == null || m_isDragging) return;
        value = depthValue(m_moveHandle.position.z, m_worldArea.zMin, m_worldArea.zMax);
    }
}
