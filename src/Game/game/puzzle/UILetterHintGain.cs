using System.Collections;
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

        // m_rectTransform is the object's own rectangle: it pops open, swings out along the shared angle, then flies.
        var rt = m_rectTransform;
        rt.DOKill();
        t.DOKill();
        rt.DOScale(1f, 0.1f).SetEase(Ease.InQuad);
        if (data.foundType == WordBoard.FoundType.MultiHint)
        {
            float count = GameTableManager.instance.getCommonFloatValue(eCommon.MultiHintCount);
            if (count <= 0f) count = Math.Max(1, GameTableManager.instance.getCommonIntValue(eCommon.MultiHintCount));
            m_degree += 360f / count;
        }
        else m_degree = 90f;
        var swing = rt.anchoredPosition + MathHelper.degreeToVector2(m_degree) * 150f;
        rt.DOAnchorPos(swing, 0.5f).SetEase(Ease.OutQuad)
            .OnComplete(() => t.DOMove(end, 0.3f).SetEase(m_gainCurve).OnComplete(arrive));
    }

    void arrive()
    {
        var callback = m_endCallback;
        m_endCallback = null;
        try { callback?.Invoke(); }
        finally
        {
            m_rectCell.gameObject.SetActive(false);
            StartCoroutine(coDispose());
        }
    }

    IEnumerator coDispose()
    {
        yield return new WaitForSeconds(0.2f);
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
