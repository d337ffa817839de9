/*
 * Shows explanations one at a time on a sliding banner. The public show queues a word and, if the
 * banner is idle, starts the private show, which slides the banner in and chains to hide; hide's
 * callback calls the private show again until the queue is empty. reset breaks that cycle by
 * emptying the queue and parking the banner off to the side.
 */
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Lexigrid;

/// <summary>
/// The banner that explains each word found (Korean interface, English words): it slides in,
/// stays, and slides out; words found in quick succession queue up.
/// </summary>
public class UIExplain : MonoBehaviour
{
    [SerializeField] public Text m_textWord = null!;
    [SerializeField] public Text m_textExplain = null!;
    [SerializeField] public RectTransform m_rectMoveTransform = null!;

    readonly Queue<string> m_explainWords = new();
    /// <summary>
    /// True from before the slide-in delay until the slide-out ends; meanwhile new words are only
    /// queued.
    /// </summary>
    bool m_isShowing;

    public bool isShowing => m_isShowing;
    public int queuedCount => m_explainWords.Count;

    public void initialize() => reset();

    public void reset()
    {
        m_explainWords.Clear();
        m_isShowing = false;
        hideImmediate();
    }

    public void hideImmediate()
    {
        m_rectMoveTransform.DOKill();
        var p = m_rectMoveTransform.anchoredPosition;
        // Parked left by its own width: a banner 600 wide sits at x = -600, with y unchanged.
        m_rectMoveTransform.anchoredPosition = new Vector2(-m_rectMoveTransform.rect.width, p.y);
    }

    public void show(string word, eLanguage language)
    {
        // Only waiting words are compared; the one on display has left the queue, so it can be
        // queued again.
        if (m_explainWords.Contains(word)) return;
        m_explainWords.Enqueue(word);
        if (!m_isShowing) show(language);
    }

    void show(eLanguage language)
    {
        if (m_explainWords.Count == 0) return;
        var word = m_explainWords.Dequeue();
        var text = GameTableManager.instance.getExplainString(word, language);
        // A word without an explanation shows nothing; the queue waits for the next word found.
        if (string.IsNullOrEmpty(text)) return;
        m_textWord.setText(word);
        m_textExplain.setText(text, language);
        m_isShowing = true;
        m_rectMoveTransform.DOKill();
        // One word takes 0.5 + 0.42 s to arrive and 1.5 + 0.42 s to leave, 2.84 s in all. Chained
        // words reuse the language captured here.
        m_rectMoveTransform.DOAnchorPosX(0f, 0.42f).SetEase(Ease.OutQuad).SetDelay(0.5f)
            .OnComplete(() => hide(() => show(language)));
    }

    public void hide(Action? callback)
    {
        m_rectMoveTransform.DOKill();
        m_rectMoveTransform.DOAnchorPosX(-m_rectMoveTransform.rect.width, 0.42f).SetEase(Ease.InQuad).SetDelay(1.5f)
            .OnComplete(() =>
            {
                // Cleared before the callback, because the callback may show the next word and set
                // it again.
                m_isShowing = false;
                callback?.Invoke();
            });
    }

    public void onClick()
    {
        reset();
        PuzzleHooks.services.openExplainWindow();
    }

    public virtual void Dispose() => reset();
}
