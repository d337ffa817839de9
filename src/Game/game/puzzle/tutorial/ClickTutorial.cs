using System.Collections;
using Engine;
using Engine.UI;
using Zelib;

namespace Lexigrid;

/// <summary>
/// A step that lifts the tagged button above its dim and rings it; pressing the button does what it
/// always does and ends the step. The canvas and ray caster that lift it go with the step.
/// </summary>
public class ClickTutorial : Tutorial
{
    /// <summary>The order the lifted button draws at, above the scene root and the dim.</summary>
    public const int liftedSortingOrder = 100;

    [SerializeField] internal GameObject? m_objBlock;
    protected Button? m_button;
    protected Canvas? m_buttonCanvas;
    protected GraphicRaycaster? m_buttonRaycaster;

    // What the step found on the button, so that it gives back only what it changed.
    bool m_isAddedCanvas;
    bool m_isAddedRaycaster;
    bool m_prevPixelPerfect;
    bool m_prevOverrideSorting;
    int m_prevSortingOrder;
    Action? m_onClick;
    Action? m_onRingDone;

    public Button? button => m_button;

    public override void initialize(TutorialCreateData createData)
    {
        base.initialize(createData);
        var tag = m_tutorialRow?.tagName;
        var target = string.IsNullOrEmpty(tag) || tag == TutorialRing.noTag ? null : GameObject.FindWithTag(tag);
        m_button = target != null ? target.GetComponent<Button>() : null;
        if (m_button == null)
        {
            Debug.LogError("ClickTutorial: tutorial " + tableId + " finds no " + (target == null ? "active object tagged '" + tag + "'" : "button on '" + target.name + "'")
                + "; it will run again when there is one");
            abort();
            return;
        }
        var go = m_button.gameObject;
        m_buttonCanvas = go.GetComponent<Canvas>();
        m_isAddedCanvas = m_buttonCanvas == null;
        if (m_isAddedCanvas) m_buttonCanvas = go.AddComponent<Canvas>();
        else
        {
            m_prevPixelPerfect = m_buttonCanvas!.pixelPerfect;
            m_prevOverrideSorting = m_buttonCanvas.overrideSorting;
            m_prevSortingOrder = m_buttonCanvas.sortingOrder;
        }
        m_buttonRaycaster = go.GetComponent<GraphicRaycaster>();
        m_isAddedRaycaster = m_buttonRaycaster == null;
        if (m_isAddedRaycaster) m_buttonRaycaster = go.AddComponent<GraphicRaycaster>();
        m_buttonCanvas!.pixelPerfect = false;
        m_buttonCanvas.overrideSorting = true;
        m_buttonCanvas.sortingOrder = liftedSortingOrder;
        m_button.onClick.AddListener(m_onClick ??= onClick);
        m_onRingDone ??= onRingDone; // the ring starts in a quiet frame
    }

    public override void begin()
    {
        base.begin();
        if (m_button == null) return;
        TutorialRing.apply(m_blockCircle, (RectTransform)m_button.transform, m_tutorialRow?.fadeOpenTime ?? 0f, m_onRingDone ??= onRingDone, ref m_ringScale);
    }

    void onRingDone()
    {
        if (m_objBlock != null) m_objBlock.SetActive(false);
    }

    public void onClick()
    {
        complete();
        if (m_button != null && m_onClick is not null) m_button.onClick.RemoveListener(m_onClick);
        close();
    }

    /// <summary>Presses the button on any press of the primary pointer. Kept for templates that want it; nothing starts it.</summary>
    public IEnumerator coClickAnywhere()
    {
        while (true)
        {
            yield return null;
            if (m_isTweening && m_isDelay) continue;
            if (Input.GetMouseButtonDown(0) && m_button != null) m_button.onClick.Invoke();
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing) release();
        base.Dispose(disposing);
    }

    void release()
    {
        if (m_button != null && m_onClick is not null) m_button.onClick.RemoveListener(m_onClick);
        if (m_buttonRaycaster != null)
        {
            if (m_isAddedRaycaster)
            {
                // gone only at the end of the frame: take no touch until then
                m_buttonRaycaster.enabled = false;
                Object.Destroy(m_buttonRaycaster);
            }
        }
        if (m_buttonCanvas != null)
        {
            if (m_isAddedCanvas)
            {
                // drawn at its usual order already this frame
                m_buttonCanvas.overrideSorting = false;
                Object.Destroy(m_buttonCanvas);
            }
            else
            {
                m_buttonCanvas.pixelPerfect = m_prevPixelPerfect;
                m_buttonCanvas.overrideSorting = m_prevOverrideSorting;
                m_buttonCanvas.sortingOrder = m_prevSortingOrder;
            }
        }
        m_buttonRaycaster = null;
        m_buttonCanvas = null;
    }
}
