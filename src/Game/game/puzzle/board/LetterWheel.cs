using System.Collections;
using System.Text;
using Engine;
using Engine.EventSystems;
using Engine.Tweening;
using Engine.UI;
using Zelib;

namespace Lexigrid;

/// <summary>
/// The level's letters on a circle. A press and a drag over the letters selects them in order
/// while the line joins them; moving back onto the previous letter takes the last one off; the
/// release hands the word to the controller.
/// </summary>
public class LetterWheel : UIRectBehaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    [Serializable]
    public class ScaleInfo
    {
        public int letterCount;
        public float letterScale = 1f;
        public float rectTransformSize = 400f;
    }

    public enum State { Idle = 0, Selecting = 1 }

    [SerializeField] public UILine uiLine = null!;
    public float selectThreshold = 52f;
    public bool lineFollowsFinger = true;
    public Color normalTextColor = Color.black;
    public Color selectedTextColor = Color.white;
    public List<ScaleInfo> scaleInfos = new();

    public List<UILetter> letterUIs = new();
    public List<UILetter> selectedLetterUIs = new();
    public State state;
    public bool isAnimatingLetters;
    public Camera? screenspaceCamera;

    public Action<string>? OnWordSelected;
    public Action<string>? OnSelectedLettersUpdated;

    readonly List<Vector2> m_linePositions = new(9);
    readonly StringBuilder m_word = new();
    Coroutine? m_coAnimating;

    public int selectedLetterCount => selectedLetterUIs.Count;

    public void Initialize()
    {
        // room for the most letters a wheel has: a trace adds to them in quiet frames
        letterUIs = new List<UILetter>(8);
        selectedLetterUIs = new List<UILetter>(8);
        var canvas = Utilities.GetCanvas(transform);
        screenspaceCamera = canvas is not null && canvas.renderMode == RenderMode.ScreenSpaceCamera ? canvas.worldCamera : null;
    }

    public void Setup(ActiveLevel level)
    {
        var letters = level.levelData?.Letters ?? "";
        ResetLetterWheel();
        uiLine.color = level.cellBackColor;
        var info = GetScaleInfo(letters.Length);
        if (info is not null) RectT.sizeDelta = new Vector2(info.rectTransformSize, info.rectTransformSize);
        CreateLetters(letters, level.cellBackColor, info);
        m_words.Clear();
        Array.Clear(m_preparedFrom);
        if (level.levelData is { } data) prepareSelections(data.Words);
    }

    void ResetLetterWheel()
    {
        if (m_coAnimating is not null) StopCoroutine(m_coAnimating);
        m_coAnimating = null;
        isAnimatingLetters = false;
        state = State.Idle;
        foreach (var letter in letterUIs) letter.Dispose();
        letterUIs.Clear();
        selectedLetterUIs.Clear();
        UpdateLine();
    }

    /// <summary>The info for <paramref name="n"/> letters; the last one of the list when none matches.</summary>
    public ScaleInfo? GetScaleInfo(int n)
    {
        if (scaleInfos.Count == 0) return null;
        foreach (var info in scaleInfos)
            if (info.letterCount == n) return info;
        return scaleInfos[^1];
    }

    void CreateLetters(string letters, Color color, ScaleInfo? info)
    {
        float s = info?.letterScale ?? 1f;
        var pools = GamePoolManager.instance;
        for (int i = 0; i < letters.Length; i++)
        {
            var letter = pools.pop<UILetter>(ePool.UILetter);
            if (letter is null)
            {
                Debug.LogError("LetterWheel: no letter from its pool");
                break;
            }
            var rt = letter.rectT;
            rt.SetParent(transform, false);
            rt.anchoredPosition3D = Vector3.zero;
            letter.letterText.text = letters[i].ToString();
            letter.letterText.color = normalTextColor;
            letter.selectedIndicator.color = color;
            letter.selectedIndicator.gameObject.SetActive(false);
            rt.localScale = new Vector3(s, s, 1f);
            letter.name = "WheelLetter_" + i;
            letterUIs.Add(letter);
        }
        Scramble(false);
    }

    /// <summary>The places on the circle: letter 0 at the top, the others counter-clockwise.</summary>
    public List<Vector2> GetLetterPositions(int n)
    {
        var r = RectT.rect;
        float radius = Math.Min(r.width, r.height) / 2f;
        var list = new List<Vector2>(n);
        for (int i = 0; i < n; i++)
        {
            float a = (360f / n) * i * Mathf.Deg2Rad;
            // the up vector turned counter-clockwise
            list.Add(new Vector2(-MathF.Sin(a), MathF.Cos(a)) * radius);
        }
        return list;
    }

    public void Scramble() => Scramble(true);

    public void Scramble(bool animate)
    {
        if (state == State.Selecting || isAnimatingLetters) return;
        var positions = PickRandomPositionsForLetters();
        if (!animate)
        {
            for (int i = 0; i < letterUIs.Count; i++) letterUIs[i].rectT.anchoredPosition = positions[i];
            return;
        }
        isAnimatingLetters = true;
        for (int i = 0; i < letterUIs.Count; i++)
        {
            var rt = letterUIs[i].rectT;
            var ax = UIAnimation.PositionX(rt, positions[i].x, 0.35f);
            ax.style = UIAnimation.Style.EaseOut;
            ax.Play();
            var ay = UIAnimation.PositionY(rt, positions[i].y, 0.35f);
            ay.style = UIAnimation.Style.EaseOut;
            ay.Play();
        }
        m_coAnimating = StartCoroutine(coEndAnimating(0.35f));
    }

    IEnumerator coEndAnimating(float time)
    {
        yield return new WaitForSeconds(time);
        isAnimatingLetters = false;
        m_coAnimating = null;
    }

    List<Vector2> PickRandomPositionsForLetters()
    {
        int n = letterUIs.Count;
        var positions = GetLetterPositions(n);
        if (n < 2) return positions;
        for (int k = 0; k < 10 * n; k++)
        {
            int i = Random.Range(0, n);
            int j = Random.Range(0, n);
            (positions[i], positions[j]) = (positions[j], positions[i]);
        }
        if (Vector2.Distance(positions[0], letterUIs[0].rectT.anchoredPosition) < 1f)
        {
            int j = Random.Range(1, n);
            (positions[0], positions[j]) = (positions[j], positions[0]);
        }
        return positions;
    }

    // ---- pointer ----

    static bool letterLineFading => TutorialManager.instance.getCurrent<LetterLineTutorial>()?.isTweening ?? false;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (letterLineFading) return;
        state = State.Selecting;
        dragStep(eventData.position);
        if (selectedLetterUIs.Count > 0) prepareSelectionsFrom(selectedLetterUIs[0]);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (letterLineFading) return;
        dragStep(eventData.position);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (letterLineFading) return;
        state = State.Idle;
        string word = selectedWord();
        if (OnWordSelected is not null && word.Length > 0) OnWordSelected(word);
        foreach (var letter in selectedLetterUIs)
        {
            letter.letterText.color = normalTextColor;
            letter.unselect();
        }
        selectedLetterUIs.Clear();
        UpdateLine();
    }

    void dragStep(Vector2 screenPoint)
    {
        if (isAnimatingLetters) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(RectT, screenPoint, screenspaceCamera, out var p)) return;
        selectionStep(p);
        if (lineFollowsFinger) UpdateLine(p);
    }

    /// <summary>The selection at local point <paramref name="p"/>: back off one letter, then take every free letter hit.</summary>
    public void selectionStep(Vector2 p)
    {
        int count = selectedLetterUIs.Count;
        if (count >= 2 && Vector2.Distance(p, selectedLetterUIs[count - 2].rectT.anchoredPosition) <= selectThreshold)
            removeLetter(selectedLetterUIs[count - 1]);
        foreach (var letter in letterUIs)
        {
            if (selectedLetterUIs.Contains(letter)) continue;
            if (Vector2.Distance(p, letter.rectT.anchoredPosition) <= selectThreshold) addLetter(letter);
        }
    }

    void addLetter(UILetter letter)
    {
        if (selectedLetterUIs.Count == 0) TutorialManager.instance.getCurrent<LetterLineTutorial>()?.fadeOutTutorial();
        selectedLetterUIs.Add(letter);
        letter.letterText.color = selectedTextColor;
        letter.select();
        UpdateLine();
        OnSelectedLettersUpdated?.Invoke(selectedWord());
        GameDataHooks.soundPlay.play((int)eResource.SeLetterSelected);
    }

    void removeLetter(UILetter letter)
    {
        letter.letterText.color = normalTextColor;
        letter.unselect();
        selectedLetterUIs.Remove(letter);
        UpdateLine();
        OnSelectedLettersUpdated?.Invoke(selectedWord());
        GameDataHooks.soundPlay.play((int)eResource.SeLetterSelected);
    }

    /// <summary>The selected letters' texts in selection order.</summary>
    public string selectedWord()
    {
        if (selectedLetterUIs.Count == 0) return "";
        m_word.Clear();
        foreach (var letter in selectedLetterUIs) m_word.Append(letter.letterText.text);
        // a kept string per selection seen: tracing over letters traced before makes no new string
        if (m_word.Length > m_wordChars.Length) return m_word.ToString();
        m_word.CopyTo(0, m_wordChars, 0, m_word.Length);
        return keep(new ReadOnlySpan<char>(m_wordChars, 0, m_word.Length));
    }

    string keep(ReadOnlySpan<char> chars)
    {
        var lookup = m_words.GetAlternateLookup<ReadOnlySpan<char>>();
        if (lookup.TryGetValue(chars, out var kept)) return kept;
        if (m_words.Count >= maxKeptSelections)
        {
            m_words.Clear();
            Array.Clear(m_preparedFrom);
        }
        var made = new string(chars);
        m_words[made] = made;
        return made;
    }

    /// <summary>
    /// Makes the selections that spell the start of each word, as the wheel's letters write them, while
    /// the level opens: tracing one of its words then makes no string; only a selection never seen does.
    /// </summary>
    public void prepareSelections(IReadOnlyList<WordData> words)
    {
        foreach (var word in words)
        {
            var w = word.Word;
            if (w.Length > m_wordChars.Length) continue;
            for (int i = 0; i < w.Length; i++)
            {
                var letter = wheelLetterFor(w[i]);
                if (letter is null || letter.Length != 1) break;
                m_wordChars[i] = letter[0];
                keep(new ReadOnlySpan<char>(m_wordChars, 0, i + 1));
            }
        }
    }

    /// <summary>
    /// Makes every selection a trace can spell starting at <paramref name="first"/>, as it is pressed (a frame with
    /// an input edge): the drag that follows makes no string, whatever it spells. Once per letter and level; a
    /// wheel of more than seven letters (thousands of selections per letter) is left to make them as seen.
    /// </summary>
    void prepareSelectionsFrom(UILetter first)
    {
        int n = letterUIs.Count;
        if (n > m_preparedFrom.Length) return;
        int i = letterUIs.IndexOf(first);
        if (i < 0 || m_preparedFrom[i]) return;
        m_preparedFrom[i] = true;
        spell(1 << i, 0, first.letterText.text);
    }

    void spell(int used, int length, string letter)
    {
        if (length + letter.Length > m_wordChars.Length) return;
        letter.CopyTo(0, m_wordChars, length, letter.Length);
        length += letter.Length;
        keep(new ReadOnlySpan<char>(m_wordChars, 0, length));
        for (int j = 0; j < letterUIs.Count; j++)
        {
            if ((used & (1 << j)) != 0) continue;
            var next = letterUIs[j].letterText.text;
            if (sameAsAnEarlierFree(used, j, next)) continue; // the same letter twice spells the same selections
            spell(used | (1 << j), length, next);
        }
    }

    bool sameAsAnEarlierFree(int used, int j, string text)
    {
        for (int k = 0; k < j; k++)
            if ((used & (1 << k)) == 0 && letterUIs[k].letterText.text == text) return true;
        return false;
    }

    string? wheelLetterFor(char c)
    {
        foreach (var l in letterUIs)
        {
            var text = l.letterText.text;
            if (text.Length == 1 && char.ToUpperInvariant(text[0]) == char.ToUpperInvariant(c)) return text;
        }
        return null;
    }

    readonly char[] m_wordChars = new char[64];
    readonly Dictionary<string, string> m_words = new(512, StringComparer.Ordinal);
    // a seven-letter wheel spells 13,699 selections; the kept ones are let go beyond this
    const int maxKeptSelections = 16384;
    readonly bool[] m_preparedFrom = new bool[7];

    void fillLinePositions()
    {
        m_linePositions.Clear();
        foreach (var letter in selectedLetterUIs) m_linePositions.Add(letter.rectT.anchoredPosition);
    }

    public void UpdateLine()
    {
        fillLinePositions();
        uiLine.SetPoints(m_linePositions);
    }

    /// <summary>The line through the selected letters, ending at the pointer when it is away from the last one.</summary>
    public void UpdateLine(Vector2 p)
    {
        fillLinePositions();
        if (m_linePositions.Count > 0 && Vector2.Distance(m_linePositions[^1], p) > selectThreshold) m_linePositions.Add(p);
        uiLine.SetPoints(m_linePositions);
    }

    // ---- show, hide, shake ----

    CanvasGroup parentGroup()
    {
        var parent = transform.parent!.gameObject;
        return parent.GetComponent<CanvasGroup>() ?? parent.AddComponent<CanvasGroup>();
    }

    // kept: the wheel shows as the level opens and hides as it ends, in a quiet frame
    Tweener? m_showScale, m_showFade;

    public void show(float delay)
    {
        var parent = transform.parent;
        if (parent is null) return;
        parent.DOKill();
        parent.localScale = Vector3.zero;
        KeptTween.scale(ref m_showScale, parent, Vector3.one, 0.7f).SetEase(Ease.OutQuart).SetDelay(delay);
        var group = parentGroup();
        group.DOKill();
        group.alpha = 0f;
        KeptTween.fade(ref m_showFade, group, 1f, 0.5f).SetEase(Ease.InOutSine).SetDelay(delay);
    }

    public void hide(float delay)
    {
        var parent = transform.parent;
        if (parent is null) return;
        parent.DOKill();
        parent.localScale = Vector3.one;
        KeptTween.scale(ref m_showScale, parent, Vector3.zero, 0.5f).SetEase(Ease.InQuart).SetDelay(delay);
        var group = parentGroup();
        group.DOKill();
        group.alpha = 1f;
        KeptTween.fade(ref m_showFade, group, 0f, 0.5f).SetEase(Ease.InOutSine).SetDelay(delay);
    }

    public void shake()
    {
        foreach (var letter in selectedLetterUIs) letter.shake();
    }
}
