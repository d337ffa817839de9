using System.Collections;
using Engine;
using Zelib;

/// <summary>A sample loading screen: a full-screen, input-blocking cover whose panel fades in and out.</summary>
public class UISampleLoading : UILoading
{
    public const float FadeTime = 0.3f;

    [SerializeField] internal CanvasGroup? m_panel;

    public override IEnumerator coShow() => fade(0f, 1f);

    public override IEnumerator coHide() => fade(1f, 0f);

    IEnumerator fade(float from, float to)
    {
        float t = 0f;
        while (t < FadeTime)
        {
            if (m_panel != null) m_panel.alpha = Mathf.Lerp(from, to, t / FadeTime);
            yield return null;
            t += Time.unscaledDeltaTime;
        }
        if (m_panel != null) m_panel.alpha = to;
    }
}
