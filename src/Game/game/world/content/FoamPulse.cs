using Engine;

/// <summary>The foam round the islands breathes: its material's alpha swells and fades.</summary>
public class FoamPulse : MonoBehaviour
{
    internal Material? m_foam;
    internal float m_base = 0.5f;
    internal float m_swing = 0.18f;
    internal float m_speed = 1.4f;

    protected override void Update()
    {
        if (m_foam == null) return;
        m_foam.color = new Color(1f, 1f, 1f, m_base + m_swing * MathF.Sin(Time.time * m_speed));
    }
}
