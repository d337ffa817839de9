/*
 * Places a particle burst at a world position under a given parent, tints it and starts it. The
 * Canvas overload only forwards the canvas's transform to the other one.
 */
using Engine;
using Engine.UI;

namespace Lexigrid;

/// <summary>A particle burst in a given colour, placed under a canvas or a transform.</summary>
public class UILetterEffect : CommonEffect
{
    [SerializeField] public ParticleSystem? m_particle;

    public void initialize(Color color, Vector3 pos, Vector3 eulerAngles, Vector3 scale, Canvas parent) =>
        initialize(color, pos, eulerAngles, scale, parent.transform);

    public void initialize(Color color, Vector3 pos, Vector3 eulerAngles, Vector3 scale, Transform parent)
    {
        var t = transform;
        t.SetParent(parent, false);
        // World space, unlike the angles and scale below, which are relative to the parent, so
        // this has to follow SetParent.
        t.position = pos;
        t.localEulerAngles = eulerAngles;
        t.localScale = scale;
        if (m_particle is null) return;
        var main = m_particle.main;
        // Set before Play, since a start colour applies only to particles emitted after it.
        main.startColor = color;
        m_particle.Play();
    }
}
