using System.Collections;
using Engine;

namespace Zelib;

/// <summary>A pooled particle effect: plays its particle systems at a place and stops or gives itself back after their longest run.</summary>
public class ParticlePool : BasePool
{
    public enum ePlay
    {
        None = 0,
        AutoDestroy = 1,
        AutoStop = 2,
    }

    [SerializeField] protected List<ParticleSystem> m_particleSystems = new();

    Coroutine? m_routine;

    public List<ParticleSystem> particleSystems => m_particleSystems;

    protected override void Awake() => setActiveSystems(false);

    public void play(Vector3 position, ePlay playStatus)
    {
        transform.position = position;
        setActiveSystems(true);
        if (m_routine is not null) StopCoroutine(m_routine);
        m_routine = null;
        if (playStatus == ePlay.None) return;
        m_routine = StartCoroutine(coWaitPlay(playStatus));
    }

    IEnumerator coWaitPlay(ePlay playStatus)
    {
        yield return new WaitForSeconds(getPlayTime());
        m_routine = null;
        if (playStatus == ePlay.AutoDestroy) Dispose();
        else setActiveSystems(false);
    }

    /// <summary>The longest main duration among the effect's particle systems.</summary>
    public float getPlayTime()
    {
        float longest = 0f;
        foreach (var p in m_particleSystems)
            if (p) longest = Math.Max(longest, p.main.duration);
        return longest;
    }

    public override void pushPool() => setActiveSystems(false);

    void setActiveSystems(bool active)
    {
        foreach (var p in m_particleSystems)
            if (p) p.gameObject.SetActive(active);
    }
}
