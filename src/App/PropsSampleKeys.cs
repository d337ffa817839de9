using Engine;

namespace App;

/// <summary>The props sample's keys: N switches day and night, G the grey-scale effect.</summary>
public sealed class PropsSampleKeys : MonoBehaviour
{
    public LightingManager? lighting;
    public CustomImageEffect? grey;
    int m_option;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.N) && lighting != null)
        {
            m_option = 1 - m_option;
            lighting.SetLighting(m_option);
        }
        if (Input.GetKeyDown(KeyCode.G) && grey != null) grey.enabled = !grey.enabled;
    }
}
