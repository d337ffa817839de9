using Engine;
using Engine.Tweening;
using Engine.UI;
using Zelib;

namespace Lexigrid;

/// <summary>A hint letter: pops out of the hint button, swings aside and flies into its cell.</summary>
public class UILetterHintGain : GameBasePool
{
    /// <summary>One angle shared by every hint letter, so the letters of a multi hint fan out.</summary>
    public static float m_degree;

    [SerializeField] public Text m_letter = null!;
    [SerializeField] public RectTransform m_rectCell = null!;
    [SerializeField] public RectTransform m_rectTransform = null!;
    [SerializeField] public AnimationCurve m_gainCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    Action? m_endCallback;

    // kept and replayed, and the short wait before going back timed here: after the tap that sent it,
    // a hint letter flies and lands in quiet frames
    Tweener? m_pop, m_swing, m_fly;
    Action? m_flyOff, m_arrive;
    Vector3 m_end;
    float m_disposeAt = -1f;

    static bool kept(Tweener? tween, object target) => tween is not null && ReferenceEquals(tween.target, target);

    // the tweens are made with the letter (its pool fills while the game loads) and replayed from then on
    protected override void Awake()
    {
        // drawn into its own buffer each showing (see UILetterGain)
        if (m_letter is not null) m_letter.drawUncached = true;
        var t = transform;
        var rt = m_rectTransform;
        if (rt is null) return;
        m_pop = rt.DOScale(1f, 0.1f).SetEase(Ease.InQuad);
        m_swing = rt.DOAnchorPos(rt.anchoredPosition, 0.5f).SetEase(Ease.OutQuad).OnComplete(m_flyOff = flyOff);
        m_fly = t.DOMove(t.position, 0.3f).SetEase(m_gainCurve).OnComplete(m_arrive = arrive);
        m_pop.Kill();
        m_swing.Kill();
        m_fly.Kill();
    }

    public void initialize(UILetterHintGainCreateData data, Vector3 start, Vector3 end, Canvas parent, Action? endCallback)
    {
        var t = transform;
        t.SetParent(parent.transform, true);
        t.position = start;
        t.localScale = Vector3.zero;
        t.localRotation = Quaternion.identity;
        var cell = data.cell;
        m_rectCell.sizeDelta = cell.rectT.sizeDelta * 0.8f;
        float s = cell.scaleFactor * 0.8f;
        m_letter.transform.localScale = new Vector3(s, s, 1f);
        m_letter.color = cell.normalTextColor;
        m_letter.text = cell.letter;
        m_rectCell.gameObject.SetActive(true);
        m_endCallback = endCallback;
        m_end = end;
        m_disposeAt = -1f;

        // m_rectTransform is the object's own rectangle: it pops open, swings out along the shared angle, then flies.
        var rt = m_rectTransform;
        rt.DOKill();
        t.DOKill();
        if (kept(m_pop, rt)) m_pop!.Replay();
        else m_pop = rt.DOScale(1f, 0.1f).SetEase(Ease.InQuad);
        if (data.foundType == WordBoard.FoundType.MultiHint)
        {
            float count = GameTableManager.instance.getCommonFloatValue(eCommon.MultiHintCount);
            if (count <= 0f) count = Math.Max(1, GameTableManager.instance.getCommonIntValue(eCommon.MultiHintCount));
            m_degree += 360f / count;
        }
        else m_degree = 90f;
        var swing = rt.anchoredPosition + MathHelper.degreeToVector2(m_degree) * 150f;
        if (kept(m_swing, rt)) m_swing!.Replay(swing, 0.5f);
        else m_swing = rt.DOAnchorPos(swing, 0.5f).SetEase(Ease.OutQuad).OnComplete(m_flyOff ??= flyOff);
    }

    void flyOff()
    {
        var t = transform;
        if (kept(m_fly, t)) m_fly!.Replay(m_end, 0.3f);
        else m_fly = t.DOMove(m_end, 0.3f).SetEase(m_gainCurve).OnComplete(m_arrive ??= arrive);
    }

    void arrive()
    {
        var callback = m_endCallback;
        m_endCallback = null;
        try { callback?.Invoke(); }
        finally
        {
            m_rectCell.gameObject.SetActive(false);
            m_disposeAt = Time.time + 0.2f;
        }
    }

    protected override void Update()
    {
        if (m_disposeAt < 0f || Time.time < m_disposeAt) return;
        m_disposeAt = -1f;
        Dispose();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            transform.DOKill();
            m_rectTransform.DOKill();
        }
        base.Dispose(disposing);
    }
}
