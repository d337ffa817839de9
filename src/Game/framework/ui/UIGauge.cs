using System.Collections;
using Engine;
using Engine.UI;

namespace Zelib;

/// <summary>A filled image as a gauge, set at once or moved toward its value at a speed.</summary>
public class UIGauge : MonoBehaviour
{
    protected Image? m_image;
    protected Coroutine? m_coroutine;

    protected override void Awake() => m_image = GetComponent<Image>();

    /// <summary>
    /// Sets the fill amount, or with <paramref name="isAni"/> moves it there by <paramref name="aniV"/> a
    /// second of game time. A speed of 0 or less would never arrive, so it sets the value at once.
    /// </summary>
    public void setFillAmount(float value, bool isAni, float aniV)
    {
        stopCoroutine();
        if (m_image == null) return;
        if (!isAni || aniV <= 0f || !isActiveAndEnabled)
        {
            m_image.fillAmount = value;
            return;
        }
        CoroutineHelper.startCoroutine(this, ref m_coroutine, coFill(value, aniV));
        if (m_image.fillAmount == Mathf.Clamp01(value)) m_coroutine = null;
    }

    IEnumerator coFill(float value, float aniV)
    {
        float target = Mathf.Clamp01(value);
        while (m_image != null && m_image.fillAmount != target)
        {
            float cur = m_image.fillAmount;
            float step = aniV * Time.deltaTime;
            m_image.fillAmount = cur < target ? Math.Min(target, cur + step) : Math.Max(target, cur - step);
            if (m_image.fillAmount == target) break;
            yield return null;
        }
        m_coroutine = null;
    }

    public float getFillAmount() => m_image != null ? m_image.fillAmount : 0f;

    public bool isAnimating => m_coroutine != null;

    public void stopCoroutine() => CoroutineHelper.stopCoroutine(this, ref m_coroutine);
}
