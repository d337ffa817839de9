using Engine;
using Engine.Tweening;
using Engine.UI;
using Zelib;

namespace Lexigrid;

/// <summary>A copy of a letter that flies from the banner into its board cell (or to the bonus button).</summary>
public class UILetterGain : GameBasePool
{
    [SerializeField] public Text m_textLetter = null!;
    [SerializeField] public RectTransform m_rectCell = null!;
    [SerializeField] public GameObject? m_cell;
    [SerializeField] public AnimationCurve m_gainCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    [SerializeField] public AnimationCurve m_scaleCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    Action? m_endCallback;

    // kept and replayed toward each new place: the letters of a found word fly in quiet frames
    Tweener? m_scale, m_move;
    Action? m_arrive;

    // the tweens are made with the letter (its pool fills while the game loads) and replayed from then on
    protected override void Awake()
    {
        // a letter shown again and again: drawn into its own buffer each time, never kept in the shared
        // text caches (whose entries a letter's second and third showings would make in quiet frames)
        if (m_textLetter is not null) m_textLetter.drawUncached = true;
        var t = transform;
        m_scale = t.DOScale(1f, 0.2f).SetEase(m_scaleCurve);
        m_move = t.DOMove(t.position, 0.2f).SetEase(m_gainCurve).OnComplete(m_arrive = arrive);
        m_scale.Kill();
        m_move.Kill();
    }

    public void run(UILetterGainCreateData data, Vector3 start, Vector3 end, Canvas parent, Action? endCallback)
    {
        var t = transform;
        t.SetParent(parent.transform, true);
        t.position = start;
        t.localScale = new Vector3(2f, 2f, 1f);
        t.localRotation = Quaternion.identity;
        m_rectCell.sizeDelta = data.size;
        m_textLetter.transform.localScale = new Vector3(data.scaleFactor, data.scaleFactor, 1f);
        m_textLetter.color = data.color;
        m_textLetter.text = data.text;
        m_endCallback = endCallback;
        t.DOKill();
        if (m_scale is not null && ReferenceEquals(m_scale.target, t)) m_scale.Replay(Vector3.one, data.gainDuration);
        else m_scale = t.DOScale(1f, data.gainDuration).SetEase(m_scaleCurve);
        if (m_move is not null && ReferenceEquals(m_move.target, t)) m_move.Replay(end, data.gainDuration);
        else m_move = t.DOMove(end, data.gainDuration).SetEase(m_gainCurve).OnComplete(m_arrive ??= arrive);
    }

    void arrive()
    {
        var callback = m_endCallback;
        m_endCallback = null;
        try { callback?.Invoke(); }
        finally { Dispose(); }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing) transform.DOKill();
        base.Dispose(disposing);
    }
}
