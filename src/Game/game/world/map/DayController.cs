using Engine;

/// <summary>Holds the world's sky material; the distance fog takes the sky's bottom colour, so a colour change carries into it.</summary>
public class DayController : MonoBehaviour
{
    [SerializeField] internal GameObject? m_worldSun;
    [SerializeField, TemplateRef] internal Material? m_matSky;

    public Material? matSky => m_matSky;

    public void initialize()
    {
    }

    protected override void LateUpdate()
    {
        if (m_matSky is null) return;
        RenderSettings.fogColor = m_matSky.GetColor(eShaderPropertyName.SkyBottomColor);
    }
}
