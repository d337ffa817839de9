/*
 * Shows one found word at a time with its Korean explanation, and lets the player step back and
 * forth through the list. Both initialize and setWords pick the list and reset the index to 0, and
 * onPrev and onNext move the index; each of them ends in refresh, which redraws everything from
 * m_words and m_curWordsIndex. Opening scales the panel up behind a screen block, and closing
 * fades the window out.
 */
using System.Globalization;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Zelib;

/// <summary>The word explanation window: pages through the explanations of the words found in the level.</summary>
public class UIExplainWindow : UIGameWindow
{
    [SerializeField] internal Text m_textWord = null!;
    [SerializeField] internal Text m_textExplain = null!;
    [SerializeField] internal Text m_textWordsCount = null!;
    [SerializeField] internal GameObject m_objPrevButton = null!;
    [SerializeField] internal GameObject m_objNextButton = null!;
    [SerializeField] internal RectTransform m_rectPanel = null!;

    /// <summary>
    /// After initialize or setWords this is the caller's own list, not a copy, so words added to it
    /// later appear at the next refresh. Treat it as read-only here.
    /// </summary>
    List<string> m_words = new();
    /// <summary>
    /// Zero-based; the label shows it plus one, so index 2 of 5 words reads "3 / 5".
    /// </summary>
    int m_curWordsIndex;

    public int wordIndex => m_curWordsIndex;

    protected override void Awake()
    {
        base.Awake();
        setActiveScreenBlock(false);
    }

    public override void initialize(UIWindowCreateData? createData)
    {
        base.initialize(createData);
        setActiveScreenBlock(true);
        m_rectPanel.DOKill();
        m_rectPanel.localScale = new Vector3(0.7f, 0.7f, 1f);
        // The block set above is lifted only when this tween completes, so input stays blocked for
        // the 0.35 s of the pop. SetUpdate(true) keeps it running when the time scale is 0.
        m_rectPanel.DOScale(1f, 0.35f).SetEase(Ease.OutBack).SetUpdate(true).OnComplete(() => setActiveScreenBlock(false));
        var puzzle = GameUIManager.instance.getWindowByPath<UIWordGameWindow>(eWindow.WordGameWindow);
        var found = puzzle?.wordGameController.currentActiveLevel?.levelPlayData?.foundWords;
        // With no puzzle window, level or play data, the list already held is kept.
        if (found is not null) m_words = found;
        m_curWordsIndex = 0;
        refresh();
    }

    /// <summary>Shows the words of the given list (the window manager's lookup finds the puzzle in the game).</summary>
    internal void setWords(List<string> words)
    {
        m_words = words;
        m_curWordsIndex = 0;
        refresh();
    }

    public override void refresh()
    {
        int n = m_words.Count;
        m_textWordsCount.text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", m_curWordsIndex + 1, n);
        if (n == 0)
        {
            m_objPrevButton.SetActive(false);
            m_objNextButton.SetActive(false);
            m_textWordsCount.gameObject.SetActive(false);
            m_textWord.text = "";
            m_textExplain.text = "";
            return;
        }
        // The clamp keeps the lookup in range should the shared list have become shorter than the
        // index.
        var word = m_words[Math.Clamp(m_curWordsIndex, 0, n - 1)];
        m_textWord.text = word;
        m_textExplain.setText(GameTableManager.instance.getExplainString(word, eLanguage.Kr) ?? "", eLanguage.Kr);
        m_textWordsCount.gameObject.SetActive(true);
        m_objPrevButton.SetActive(n > 1 && m_curWordsIndex > 0);
        m_objNextButton.SetActive(n > 1 && m_curWordsIndex < n - 1);
    }

    public void onPrev()
    {
        if (m_curWordsIndex > 0) m_curWordsIndex--;
        refresh();
    }

    public void onNext()
    {
        // With an empty list the bound is -1, so the index stays at 0.
        if (m_curWordsIndex < m_words.Count - 1) m_curWordsIndex++;
        refresh();
    }

    public override void onClose()
    {
        var group = canvasGroup;
        if (group != null)
        {
            group.DOKill();
            group.alpha = 1f;
            group.DOFade(0f, 0.15f).SetEase(Ease.Linear).SetUpdate(true);
        }
        // The delay equals the fade's length, so the two must be changed together.
        onClose(0.15f);
    }
}
