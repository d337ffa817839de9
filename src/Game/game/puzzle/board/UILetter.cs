/*
 * Selecting shows the indicator and pops it and the text up in scale; unselecting hides the
 * indicator and lets the text settle back. The tweens for this are made in Awake and replayed
 * through pop. Each effect first kills what runs on its transform and sets a fixed starting pose,
 * so quick changes of selection do not build on a half-finished one.
 */
using Engine;
using Engine.Tweening;
using Engine.UI;
using Zelib;

namespace Lexigrid;

/// <summary>One letter on the wheel: its text and the round indicator behind it when selected.</summary>
public class UILetter : GameBasePool
{
    [SerializeField] public Text letterText = null!;
    [SerializeField] public Image selectedIndicator = null!;
    public RectTransform rectT = null!;

    // the pops are kept and replayed: tracing a word selects letters in quiet frames, which make no garbage;
    // they are made with the letter (its pool fills while the game loads)
    Tweener? m_indicatorPop, m_textPop, m_textSettle;

    protected override void Awake()
    {
        rectT = (RectTransform)transform;
        if (selectedIndicator is null || letterText is null) return;
        m_indicatorPop = selectedIndicator.transform.DOScale(1.15f, 0.2f).SetEase(Ease.OutBack);
        m_textPop = letterText.transform.DOScale(1.15f, 0.2f).SetEase(Ease.OutBack);
        m_textSettle = letterText.transform.DOScale(1f, 0.15f).SetEase(Ease.InQuad);
        // Killed at once so that nothing moves on creation; the objects are kept for pop to
        // replay.
        m_indicatorPop.Kill();
        m_textPop.Kill();
        m_textSettle.Kill();
    }

    public string letter => letterText.text;

    /// <summary>
    /// Scale, duration and ease count only when a tween is made here. A kept one replays with its
    /// values from Awake, so a change in select or unselect must be made there too.
    /// </summary>
    static void pop(ref Tweener? kept, Transform t, float scale, float duration, Ease ease)
    {
        if (kept is not null && ReferenceEquals(kept.target, t)) kept.Replay();
        else kept = t.DOScale(scale, duration).SetEase(ease);
    }

    public void select()
    {
        selectedIndicator.gameObject.SetActive(true);
        var it = selectedIndicator.transform;
        it.DOKill();
        it.localScale = new Vector3(0.6f, 0.6f, 1f);
        pop(ref m_indicatorPop, it, 1.15f, 0.2f, Ease.OutBack);
        var tt = letterText.transform;
        tt.DOKill();
        tt.localScale = Vector3.one;
        pop(ref m_textPop, tt, 1.15f, 0.2f, Ease.OutBack);
    }

    public void unselect()
    {
        selectedIndicator.gameObject.SetActive(false);
        var tt = letterText.transform;
        tt.DOKill();
        // Starts from the full popped size, however far the pop had got.
        tt.localScale = new Vector3(1.15f, 1.15f, 1f);
        pop(ref m_textSettle, tt, 1f, 0.15f, Ease.InQuad);
    }

    public void shake()
    {
        var tt = letterText.transform;
        tt.DOKill();
        // An earlier shake cut short by DOKill may have left the text tilted.
        tt.localEulerAngles = Vector3.zero;
        var seq = Tweens.Sequence();
        foreach (var angle in s_shakeAngles) seq.Append(tt.DOLocalRotate(new Vector3(0f, 0f, angle), 0.1f));
        // Lets DOKill on the text's transform end the whole shake, which otherwise takes five
        // steps of 0.1 s.
        seq.SetTarget(tt);
    }

    static readonly float[] s_shakeAngles = { -20f, 15f, -10f, 5f, 0f };

    public void showSelectEffect()
    {
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            // Running effects are ended before the base class disposes of the letter, so they do
            // not go on driving its transforms.
            letterText.transform.DOKill();
            selectedIndicator.transform.DOKill();
            UIAnimation.DestroyAllAnimations(gameObject);
        }
        base.Dispose(disposing);
    }
}
