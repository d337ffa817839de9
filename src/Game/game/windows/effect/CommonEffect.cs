using Engine;
using Engine.UI;
using Zelib;

namespace Lexigrid;

/// <summary>A pooled effect that goes back to its pool a set time after it is shown (a negative time never).</summary>
public class CommonEffect : GameBasePool
{
    [SerializeField] public GameObject? m_effect;
    [SerializeField] public float m_duration = 0.6f;

    float m_sumDelta;
    // the lifetime runs in Update, not in a routine: showing an effect again makes no garbage
    bool m_timing;
    int m_shownFrame;

    public GameObject? effect => m_effect;
    public float duration => m_duration;

    /// <summary>
    /// Places the effect: one with a layout rectangle under the window manager's root canvas, at the
    /// canvas point of the world position seen by that canvas's camera; any other at the world position.
    /// </summary>
    public virtual void initialize(Vector3 pos, Vector3 rotation, Vector3 scale)
    {
        var t = transform;
        var root = GameUIManager.hasInstance ? GameUIManager.instance.getCanvas() : null;
        if (t is RectTransform rt && root != null)
        {
            rt.SetParent(root.transform, false);
            // An overlay canvas has no camera: its world space is the screen already.
            var camera = root.worldCamera;
            if (camera != null && root.transform is RectTransform canvasRect)
                UGUIHelper.worldToCanvasPosition(camera, canvasRect, pos, rt);
            else rt.position = pos;
        }
        else t.position = pos;
        t.localEulerAngles = rotation;
        t.localScale = scale;
    }

    protected override void OnEnable()
    {
        restartLifetime();
    }

    /// <summary>Starts the lifetime from 0; pools that only show and hide call it when they pop the effect.</summary>
    public void restartLifetime()
    {
        m_sumDelta = 0f;
        m_shownFrame = Time.frameCount;
        m_timing = true;
    }

    protected override void Update()
    {
        // The show frame itself does not count: time starts with the next frame, so even a
        // duration of 0 is seen for one frame.
        if (!m_timing || Time.frameCount == m_shownFrame || m_duration < 0f) return;
        m_sumDelta += Time.deltaTime;
        if (m_sumDelta < m_duration) return;
        m_timing = false;
        Dispose();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing) m_timing = false;
        base.Dispose(disposing);
    }
}
