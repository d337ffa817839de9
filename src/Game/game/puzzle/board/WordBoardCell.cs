using Engine;
using Engine.Tweening;
using Engine.UI;
using Zelib;

namespace Lexigrid;

/// <summary>One letter place of the board: blank, hinted (letter only) or found (letter on its background).</summary>
public class WordBoardCell : GameBasePool
{
    public enum State { Blank = 0, Hint = 1, Found = 2 }

    [SerializeField] public CanvasGroup canvasGroup = null!;
    [SerializeField] public Text letterText = null!;
    [SerializeField] public Image letterBackground = null!;
    [SerializeField] public Image letterForeground = null!;
    [SerializeField] public CanvasGroup? letterStroke;
    [SerializeField] public CanvasGroup letterStrokeFinal = null!;
    [SerializeField] public Image letterStrokeFinalImage = null!;
    [SerializeField] public GameObject coinObject = null!;

    public Color normalTextColor = Color.white;
    public Color foundTextColor = Color.white;

    public float scaleFactor = 1f;
    public Vector2 defaultSizeDelta;
    /// <summary>The coin's place on a full-size cell, taken the first time the board places the cell.</summary>
    public Vector2? defaultCoinPosition;
    public int defaultFontSize;
    public RectTransform rectT = null!;
    // the parts drawn over the whole cell (found tile, flash, strokes) and their sizes on a full-size cell
    RectTransform[]? m_parts;
    Vector2[]? m_partSizes;

    /// <summary>Sizes the parts drawn over the whole cell for a cell <paramref name="scale"/> times its full size.</summary>
    public void fitParts(float scale)
    {
        if (m_parts is null)
        {
            var parts = new List<RectTransform>(5);
            void add(Component? c)
            {
                if (c != null && c.transform is RectTransform rt) parts.Add(rt);
            }
            add(letterBackground);
            add(letterForeground);
            add(letterStroke);
            add(letterStrokeFinal);
            add(letterStrokeFinalImage);
            m_parts = parts.ToArray();
            m_partSizes = new Vector2[m_parts.Length];
            for (int i = 0; i < m_parts.Length; i++) m_partSizes[i] = m_parts[i].sizeDelta;
        }
        for (int i = 0; i < m_parts.Length; i++) m_parts[i].sizeDelta = m_partSizes![i] * scale;
    }

    public int Row { get; set; }
    public int Col { get; set; }
    public bool HasCoin { get; set; }
    public State CurrentState { get; set; }
    public Action<int, int>? OnCellClicked;

    // its pops, fades and tint, kept and replayed: cells change as letters land, in quiet frames
    internal Tweener? m_textPop, m_backPop, m_textFade, m_backFade, m_textTint;
    // its slide and fade as the board comes in and goes out
    internal Tweener? m_slide, m_groupFade;

    protected override void Awake()
    {
        rectT = (RectTransform)transform;
        defaultSizeDelta = rectT.sizeDelta;
        if (letterText is not null) defaultFontSize = letterText.fontSize;
    }

    /// <summary>The cell's button.</summary>
    public void OnClick() => OnCellClicked?.Invoke(Row, Col);

    public void SetState(State state)
    {
        CurrentState = state;
        if (state is State.Hint or State.Found) HasCoin = false;
    }

    /// <summary>The look of the current state.</summary>
    public void ChangeGraphicByState()
    {
        letterBackground.gameObject.SetActive(CurrentState == State.Found);
        letterStrokeFinal.DOKill();
        letterStrokeFinal.alpha = 0f;
        var c = CurrentState == State.Found ? foundTextColor : normalTextColor;
        c.a = CurrentState == State.Blank ? 0f : 1f;
        letterText.color = c;
        if (!HasCoin && coinObject is not null) coinObject.SetActive(false);
    }

    /// <summary>The letter this cell holds (blank cells hold it hidden).</summary>
    public string letter => letterText.text;
}
