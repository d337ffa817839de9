using Engine;

namespace Zelib;

/// <summary>Shakes its own object with template-set settings.</summary>
public class UIShaker : MonoBehaviour
{
    [SerializeField] public ObjectShaker.Data m_data;
    protected readonly ObjectShaker m_shaker = new();

    protected override void Start() => m_data.runner = this;

    public void run()
    {
        m_data.runner = this;
        m_shaker.stop();
        m_shaker.run(m_data);
    }

    /// <summary>Stops the shake and puts the object back in place.</summary>
    public void stop() => m_shaker.stop();
}
