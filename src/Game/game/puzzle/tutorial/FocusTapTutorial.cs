using Engine;

namespace Lexigrid;

/// <summary>A tap step whose ring lands on the tagged object; without one the ring stays where the template put it.</summary>
public class FocusTapTutorial : TapTutorial
{
    public override void begin()
    {
        base.begin();
        var tag = m_tutorialRow?.tagName;
        if (string.IsNullOrEmpty(tag) || tag == TutorialRing.noTag) return;
        var target = GameObject.FindWithTag(tag);
        if (target != null && target.transform is RectTransform rt) TutorialRing.apply(m_blockCircle, rt, m_tutorialRow!.fadeOpenTime, null, ref m_ringScale);
    }
}
