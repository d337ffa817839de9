using Engine;
using Engine.UI;

namespace Lexigrid;

/// <summary>
/// A burst of sparkles that gathers at a destination: the particles spread out from the start, and
/// after <see cref="homingDelay"/> each one steers towards the destination at <see cref="homingSpeed"/>;
/// close by it is moved straight there, and on arrival it goes. The first arrival calls back once;
/// the effect hides itself when the burst is over. Runs on unscaled time, like every item flight.
/// Nothing in the game starts it.
/// </summary>
public class UIParticleGain : MonoBehaviour
{
    public const string resPath = "UI/Effect/UIParticleGain";

    // the effect was tuned in units of UIEffectUnits
    const float snapDistance = 0.3f * UIEffectUnits.PerUnit;
    const float arriveDistance = 0.0001f * UIEffectUnits.PerUnit;

    [SerializeField, TemplateRef] internal ParticleSystem? m_particleSystem;
    [SerializeField, TemplateRef] internal UIParticles? m_particleGraphic;
    [SerializeField] public float homingDelay = 0.2f;
    [SerializeField] public float homingSpeed = 10f;

    ParticleSystem.Particle[] m_buffer = Array.Empty<ParticleSystem.Particle>();
    Vector3 m_destination;
    Action? m_callback;
    float m_elapsed;
    bool m_running;
    bool m_arrived;

    public bool isRunning => m_running;

    public ParticleSystem? particleSystem => m_particleSystem;

    /// <summary>
    /// Bursts <paramref name="count"/> particles at <paramref name="position"/> that gather at
    /// <paramref name="destination"/>; <paramref name="icon"/>, when given, is the particle picture.
    /// </summary>
    public void play(int count, Vector3 position, Vector3 destination, Sprite? icon, Action? callback)
    {
        var ps = m_particleSystem;
        if (ps == null)
        {
            Debug.LogError("UIParticleGain: no particle system");
            callback?.Invoke();
            return;
        }
        gameObject.SetActive(true);
        if (icon != null && m_particleGraphic != null) m_particleGraphic.sprite = icon;
        ps.transform.position = position;
        ps.Clear();
        ps.Emit(count);
        if (m_buffer.Length < ps.particleCount) m_buffer = new ParticleSystem.Particle[ps.particleCount];
        m_destination = destination;
        m_callback = callback;
        m_elapsed = 0f;
        m_arrived = false;
        m_running = true;
    }

    protected override void Update()
    {
        if (!m_running) return;
        var ps = m_particleSystem!;
        if (ps.particleCount == 0)
        {
            finish();
            return;
        }
        float dt = Time.unscaledDeltaTime;
        m_elapsed += dt;
        if (m_elapsed < homingDelay) return;

        float speed = homingSpeed * UIEffectUnits.PerUnit;
        float turn = Math.Min(1f, homingSpeed * dt);
        int n = ps.GetParticles(m_buffer);
        for (int i = 0; i < n; i++)
        {
            var p = m_buffer[i];
            var to = m_destination - p.position;
            float distance = to.magnitude;
            if (distance <= snapDistance || distance <= speed * dt)
            {
                // close by (or one frame away): straight there, never past it
                p.position = Vector3.MoveTowards(p.position, m_destination, speed * dt);
                p.velocity = Vector3.zero;
                if ((m_destination - p.position).magnitude <= arriveDistance)
                {
                    p.remainingLifetime = 0f; // gone on this frame's step
                    arrive();
                }
            }
            else p.velocity = Vector3.Lerp(p.velocity, to * (speed / distance), turn);
            // a homing particle lives until it arrives
            if (p.remainingLifetime > 0f) p.remainingLifetime = p.startLifetime;
            m_buffer[i] = p;
        }
        ps.SetParticles(m_buffer, n);
    }

    void arrive()
    {
        if (m_arrived) return;
        m_arrived = true;
        m_callback?.Invoke();
    }

    void finish()
    {
        m_running = false;
        if (!m_arrived)
        {
            // a burst of nothing still answers its caller
            Debug.LogWarning("UIParticleGain: the burst ended with no particle arriving");
            arrive();
        }
        m_callback = null;
        gameObject.SetActive(false);
    }
}
