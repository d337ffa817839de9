using System.Collections;
using Engine;
using Engine.UI;
using Zelib;

namespace Lexigrid;

/// <summary>
/// The first levels' step: a finger traces the word to find over the letter wheel, again and again,
/// while the rest of the board is dimmed. It hides while the player traces and comes back after a
/// miss; the puzzle completes and closes it when a board word is found.
/// </summary>
public class LetterLineTutorial : Tutorial
{
    /// <summary>Game seconds of one segment of the guide, from one letter to the next.</summary>
    public const float segmentTime = 1f;
    public const float guidePause = 0.5f;
    public const float guideFadeTime = 0.25f;
    public const float windowDimAlpha = 0.5f;

    [SerializeField, TemplateRef] internal CanvasGroup m_cgPanel = null!;
    [SerializeField, TemplateRef] internal UILine m_guideLine = null!;
    [SerializeField, TemplateRef] internal Transform m_guideFinger = null!;
    [SerializeField] internal Text? m_textDesc;
    /// <summary>The container of the line and the finger, laid over the wheel so that wheel-local positions fit it.</summary>
    [SerializeField, TemplateRef] internal RectTransform m_guideFrame = null!;

    protected readonly List<Vector2> m_guideLetterPositions = new();
    protected WordData? m_foundWordData;

    // the traced part of the guide and the points handed to the line, reused every frame
    // (room for a seven-letter word: the guide draws in quiet frames)
    readonly List<Vector2> m_drawnPoints = new(8);
    readonly List<Vector2> m_linePoints = new(9);
    WordGameController? m_controller;
    GameObject? m_windowBlock;
    Coroutine? m_coGuide;
    bool m_isFocused;

    public WordData? foundWordData => m_foundWordData;
    public IReadOnlyList<Vector2> guideLetterPositions => m_guideLetterPositions;
    public Transform guideFinger => m_guideFinger;
    public UILine guideLine => m_guideLine;
    public CanvasGroup panel => m_cgPanel;

    public override void initialize(TutorialCreateData createData)
    {
        base.initialize(createData);
        var window = findPuzzleWindow();
        m_controller = window != null ? window.wordGameController : null;
        var level = m_controller != null ? m_controller.currentActiveLevel : null;
        if (m_controller == null || level?.levelData is null)
        {
            Debug.LogError("LetterLineTutorial: no puzzle window with a level for tutorial " + tableId);
            abort();
            return;
        }
        m_windowBlock = window!.windowBlock != null ? window.windowBlock.gameObject : null;
        prepareDim();
        placeGuideFrame();

        var found = level.levelPlayData?.foundWords;
        m_foundWordData = null;
        foreach (var word in level.levelData.Words)
        {
            if (found is not null && found.Contains(word.Word)) continue;
            m_foundWordData = word;
            break;
        }
        var wordText = m_foundWordData?.Word ?? "";
        if (m_textDesc != null)
        {
            var row = m_tutorialRow;
            m_textDesc.setText(row is null || row.descId <= 0 ? "" : StringHelper.get(row.descId, new object[] { wordText }));
        }

        m_guideLetterPositions.Clear();
        var letters = m_controller.letterWheel.letterUIs;
        foreach (char ch in wordText)
        {
            char up = char.ToUpperInvariant(ch);
            foreach (var letter in letters)
            {
                var shown = letter.letter;
                if (shown.Length != 1 || char.ToUpperInvariant(shown[0]) != up) continue;
                m_guideLetterPositions.Add((Vector2)letter.rectT.localPosition);
                break;
            }
        }

        if (m_foundWordData is null || m_guideLetterPositions.Count < 2)
        {
            // Nothing to trace: the chain goes on without this step.
            Debug.LogWarning("LetterLineTutorial: tutorial " + tableId + " has no word to trace ('" + wordText + "'); it completes at once");
            m_cgPanel.alpha = 0f;
            m_foundWordData = null;
            complete();
            close();
            return;
        }
        m_guideFinger.localPosition = m_guideLetterPositions[0];
        fadeInTutorial();
        // the guide's routine starts with the step and waits for it to begin (after the open delay, in a
        // quiet frame that then starts nothing)
        m_guiding = false;
        m_coGuide = StartCoroutine(coGuide());
    }

    bool m_guiding;

    static UIWordGameWindow? findPuzzleWindow()
    {
        var ui = GameUIManager.hasInstance ? GameUIManager.instance : null;
        var window = ui != null ? ui.getWindowByPath<UIWordGameWindow>(eWindow.WordGameWindow) : null;
        return window != null ? window : Object.FindObjectOfType<UIWordGameWindow>();
    }

    /// <summary>The window's touch area is clear; give it a colour its group can fade to a dim.</summary>
    void prepareDim()
    {
        if (m_windowBlock == null) return;
        var group = m_windowBlock.GetComponent<CanvasGroup>();
        if (group == null)
        {
            group = m_windowBlock.AddComponent<CanvasGroup>();
            group.alpha = 0f;
        }
        var image = m_windowBlock.GetComponent<Image>();
        if (image != null && image.color.a <= 0f) image.color = Color.black;
    }

    /// <summary>The guide's frame on the wheel's: same world place and scale, pivot at the centre.</summary>
    void placeGuideFrame()
    {
        if (m_controller == null || m_guideFrame == null) return;
        var wheel = m_controller.letterWheel.transform;
        m_guideFrame.pivot = new Vector2(0.5f, 0.5f);
        m_guideFrame.position = wheel.position;
        var ws = wheel.lossyScale;
        var parent = m_guideFrame.parent;
        var ps = parent is not null ? parent.lossyScale : Vector3.one;
        var scale = new Vector3(ps.x != 0f ? ws.x / ps.x : 1f, ps.y != 0f ? ws.y / ps.y : 1f, 1f);
        if (m_guideFrame.localScale != scale) m_guideFrame.localScale = scale;
    }

    public void fadeInTutorial()
    {
        if (isDisposed) return;
        if (m_windowBlock != null) TweenHelper.fadeCanvasGroup(m_windowBlock, 0f, windowDimAlpha, guideFadeTime);
        TweenHelper.fadeCanvasGroup(m_cgPanel, 0f, 1f, guideFadeTime);
        if (m_controller != null && m_foundWordData is not null)
        {
            m_controller.wordBoardGrid.activeFocusWord(m_foundWordData);
            m_isFocused = true;
        }
    }

    public void fadeOutTutorial()
    {
        if (isDisposed) return;
        if (m_windowBlock != null) TweenHelper.fadeCanvasGroup(m_windowBlock, windowDimAlpha, 0f, guideFadeTime);
        TweenHelper.fadeCanvasGroup(m_cgPanel, 1f, 0f, guideFadeTime);
        unfocus();
    }

    void unfocus()
    {
        if (!m_isFocused) return;
        m_isFocused = false;
        if (m_controller != null) m_controller.wordBoardGrid.deactiveFocusWord();
    }

    public override void begin()
    {
        base.begin();
        if (m_foundWordData is null || m_guideLetterPositions.Count < 2) return;
        if (m_coGuide is not null && !m_guiding)
        {
            m_guiding = true;
            return;
        }
        CoroutineHelper.stopCoroutine(this, ref m_coGuide);
        m_guiding = true;
        m_coGuide = StartCoroutine(coGuide());
    }

    IEnumerator coGuide()
    {
        while (!m_guiding) yield return null;
        for (float waited = 0f; waited < guidePause; waited += Time.deltaTime) yield return null;
        while (true)
        {
            yield return null;
            // one trace of the word
            m_guideLine.LinePoints.Clear();
            m_drawnPoints.Clear();
            m_drawnPoints.Add(m_guideLetterPositions[0]);
            int i = 0;
            float t = 0f;
            while (true)
            {
                placeGuideFrame();
                t += Time.deltaTime;
                var moving = Vector2.Lerp(m_guideLetterPositions[i], m_guideLetterPositions[i + 1], Mathf.Clamp01(t / segmentTime));
                m_linePoints.Clear();
                m_linePoints.AddRange(m_drawnPoints);
                m_linePoints.Add(moving);
                m_guideLine.SetPoints(m_linePoints);
                m_guideFinger.localPosition = moving;
                if (t >= segmentTime)
                {
                    t = 0f;
                    i++;
                    if (i >= m_guideLetterPositions.Count - 1) break;
                    m_drawnPoints.Add(m_guideLetterPositions[i]);
                }
                yield return null;
            }
            yield return null;
            for (float waited = 0f; waited < guidePause; waited += Time.deltaTime) yield return null;
        }
    }

    public override void close()
    {
        if (m_windowBlock != null) TweenHelper.fadeCanvasGroup(m_windowBlock, 0f, 0f, 0f);
        unfocus();
        base.close();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing && !isDisposed)
        {
            CoroutineHelper.stopCoroutine(this, ref m_coGuide);
            // a step let go without its close (a skip) must not leave the board dimmed
            var group = m_windowBlock != null ? m_windowBlock.GetComponent<CanvasGroup>() : null;
            if (group != null)
            {
                Engine.Tweening.Tweens.Kill(group);
                group.alpha = 0f;
            }
            unfocus();
        }
        base.Dispose(disposing);
    }
}
