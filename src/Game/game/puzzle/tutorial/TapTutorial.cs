using System.Collections;
using Engine;
using Engine.UI;
using Zelib;

namespace Lexigrid;

/// <summary>A step that ends on a tap anywhere on its full-screen block, or on the back key.</summary>
public class TapTutorial : Tutorial
{
    /// <summary>How long after the step becomes interactive the first tap counts (real time).</summary>
    public const float tapDelay = 0.3f;

    [SerializeField] internal UnityEvent m_tapEvent = new();
    [SerializeField] internal Text? m_textDesc;
    [SerializeField, TemplateRef] internal UIWindowBlock m_block = null!;
    protected bool m_isDoneTapDelay;

    Coroutine? m_coTapDelay;

    public bool isDoneTapDelay => m_isDoneTapDelay;

    public override void initialize(TutorialCreateData createData)
    {
        base.initialize(createData);
        TutorialText.set(m_textDesc, m_tutorialRow);
        if (m_block != null) m_block.setOnClick(onClick);
    }

    public override void begin()
    {
        base.begin();
        CoroutineHelper.stopCoroutine(this, ref m_coTapDelay);
        m_coTapDelay = StartCoroutine(coTapDelay());
    }

    IEnumerator coTapDelay()
    {
        yield return new WaitForSecondsRealtime(tapDelay);
        m_isDoneTapDelay = true;
        while (true)
        {
            yield return null;
            // the release that answered the skip prompt belongs to the prompt
            if (Input.GetKeyUp(KeyCode.Escape) && !m_isOpenSkipWindow && skipAnsweredFrame != Time.frameCount)
            {
                onClick();
                break;
            }
        }
        m_coTapDelay = null;
    }

    public void onClick()
    {
        if (!m_isDoneTapDelay) return;
        if (m_isTweening && m_isDelay) return;
        m_isDoneTapDelay = false;
        complete();
        m_tapEvent?.Invoke();
        close();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing) CoroutineHelper.stopCoroutine(this, ref m_coTapDelay);
        base.Dispose(disposing);
    }
}
