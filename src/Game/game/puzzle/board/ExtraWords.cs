/*
 * Writes the bonus-word count to a text only when it changes, and shakes that text with a
 * coroutine of short timed moves.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;

namespace Lexigrid;

/// <summary>The number of bonus words found, on the bonus-words button.</summary>
public class ExtraWords : MonoBehaviour
{
    [SerializeField] public Text extraWordsText = null!;

    /// <summary>
    /// No list count equals -1, so the first call writes the text even when the count is 0.
    /// </summary>
    int m_shown = -1;

    public void Setup(ActiveLevel level) => SetNumExtraWordsFound(level.levelPlayData?.extraWords.Count ?? 0);

    public void SetNumExtraWordsFound(int n)
    {
        if (n == m_shown) return;
        m_shown = n;
        extraWordsText.text = n.ToString(CultureInfo.InvariantCulture);
    }

    public int shownCount => m_shown;

    /// <summary>A side-to-side shake of the counter.</summary>
    public void Shake() => StartCoroutine(coShake());

    IEnumerator coShake()
    {
        var rt = (RectTransform)extraWordsText.transform;
        float direction = 1f;
        for (int s = 0; s < 5; s++)
        {
            // The targets run 5, -5, 5, -5, 0, so the last move brings the text back to x = 0
            // after about 0.3 seconds.
            var anim = UIAnimation.PositionX(rt, s == 4 ? 0f : direction * 5f, 0.06f);
            anim.Play();
            direction = -direction;
            yield return new WaitForSeconds(0.06f);
        }
    }
}
