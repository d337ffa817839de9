/*
 * Dresses a flying letter to match its target cell, bends its path at random, and leaves the
 * flight to the inherited initialize, which gets the start, the end and an arrival callback.
 */
using Engine;
using Engine.UI;
using Zelib;

namespace Lexigrid;

/// <summary>A hint letter flown along a curve whose first control point is turned at random.</summary>
public class UILetterHintSplineGain : UISplineGain
{
    [SerializeField] public RectTransform m_rectCell = null!;
    [SerializeField] public Text m_letter = null!;

    public void initialize(WordBoardCell cell, Vector3 start, Vector3 end, Canvas parent, Action? endCallback)
    {
        var t = transform;
        t.SetParent(parent.transform, false);
        t.position = Vector3.zero;
        t.localScale = Vector3.one;
        t.localRotation = Quaternion.identity;
        m_rectCell.sizeDelta = cell.rectT.sizeDelta * 0.8f;
        m_rectCell.gameObject.SetActive(true);
        m_letter.text = cell.letter;
        m_letter.color = cell.normalTextColor;
        // The same 0.8 as the cell's size, so letter and tile shrink together: a scaleFactor of
        // 1.5 gives 1.2.
        float s = cell.scaleFactor * 0.8f;
        m_letter.transform.localScale = new Vector3(s, s, 1f);
        if (m_controlPoints.Length > 0)
        {
            var first = m_controlPoints[0];
            // Rotate adds to the current rotation, so without this reset the turns of earlier runs
            // would pile up beyond the 90 degrees either way.
            first.localRotation = Quaternion.identity;
            first.Rotate(0f, 0f, SystemRandom.range(-90f, 90f));
        }
        var cellRect = m_rectCell;
        initialize(start, end, () =>
        {
            // Hidden before the callback runs, so the flown copy is gone by the time the caller
            // reacts.
            cellRect.gameObject.SetActive(false);
            endCallback?.Invoke();
        });
    }
}
