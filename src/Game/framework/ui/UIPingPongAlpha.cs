/*
 * Reads the graphic's colour at Start, then writes it back with each alpha value the coroutine
 * helper sends.
 */
using Engine;
using Engine.UI;

namespace Zelib;

/// <summary>Fades a graphic's alpha out and in for ever, keeping its colour.</summary>
public class UIPingPongAlpha : MonoBehaviour
{
    [SerializeField] public float m_pingPongTime = 1f;
    [SerializeField] public Graphic? m_graphic;
    Color m_color;

    protected override void Start()
    {
        if (m_graphic == null) return;
        m_color = m_graphic.color;
        pingPongAlpha();
    }

    public void pingPongAlpha()
    {
        if (m_graphic == null) return;
        CoroutineHelper.pingPongAlpha(this, m_pingPongTime, (a, _) =>
        {
            // Red, green and blue come from the stored colour, so a tint set elsewhere during the
            // fade is overwritten.
            if (m_graphic != null) m_graphic.color = new Color(m_color.r, m_color.g, m_color.b, a);
        });
    }
}
