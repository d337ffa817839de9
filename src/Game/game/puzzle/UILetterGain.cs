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
        t.DOScale(1f, data.gainDuration).SetEase(m_scaleCurve);
        t.DOMove(end, data.gainDuration).SetEase(m_gainCurve).OnComplete(arrive);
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
