using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Lexigrid;

/// <summary>The banner over the wheel that spells the letters being traced and gives the verdict.</summary>
public class SelectedLetters : MonoBehaviour
{
    public const float ShakeAmount = 10.0f;
    public const float ShakeAnimDuration = 0.08f;
    public const float FadeAnimDuration = 0.25f;

    [SerializeField] public GameObject container = null!;
    [SerializeField] public Image backgroundImage = null!;
    [SerializeField] public Text selectedLettersText = null!;

    CanvasGroup? m_group;
    RectTransform? m_rect;

    CanvasGroup group => m_group ??= container.GetComponent<CanvasGroup>() ?? container.AddComponent<CanvasGroup>();
    RectTransform rect => m_rect ??= (RectTransform)container.transform;

    // the fade-out, kept and replayed: after a wrong word's shake it starts in a quiet frame
    Tweener? m_fadeOut;

    protected override void Awake()
    {
        // the label's buffer is made for its whole rect as the window is built (or at the latest at the first
        // letter, a press); the letters a trace adds then (in quiet frames) grow nothing. Every text is drawn
        // straight into it: a prefix traced again would otherwise make the shared caches' entries for its
        // second and third showing in those frames.
        if (selectedLettersText is not null)
        {
            selectedLettersText.growsByLetters = true;
            selectedLettersText.drawUncached = true;
        }
        if (container is null) return;
        m_fadeOut = group.DOFade(0f, FadeAnimDuration).SetEase(Ease.Linear);
        m_fadeOut.Kill();
    }

    public void SetSelectedLetters(string letters, Color color)
    {
        group.DOKill();
        rect.DOKill();
        group.alpha = 1f;
        container.SetActive(true);
        var c = selectedLettersText.color;
        c.a = 1f;
        selectedLettersText.color = c;
        backgroundImage.color = color;
        selectedLettersText.text = letters;
    }

    public void SetCorrect() => SetFadeOut();

    public void SetAlreadyFound() => SetFadeOut();

    public void SetFadeOut()
    {
        var g = group;
        g.DOKill();
        g.alpha = 1f;
        if (m_fadeOut is not null && ReferenceEquals(m_fadeOut.target, g)) m_fadeOut.Replay();
        else m_fadeOut = g.DOFade(0f, FadeAnimDuration).SetEase(Ease.Linear);
    }

    public void SetWrong()
    {
        rect.DOKill();
        var p = rect.anchoredPosition;
        rect.anchoredPosition = new Vector2(0f, p.y);
        var seq = Tweens.Sequence();
        foreach (var x in s_wrongSteps) seq.Append(rect.DOAnchorPosX(x, ShakeAnimDuration));
        seq.SetTarget(rect);
        seq.OnComplete(SetFadeOut);
    }

    static readonly float[] s_wrongSteps = { -7f, 6f, -4f, 3f, -2f, 1f, 0f };

    /// <summary>The banner's text as shown (tests and the interface dump read it).</summary>
    public string text => selectedLettersText.text;
}
