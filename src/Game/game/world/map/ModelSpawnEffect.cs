using Engine;

/// <summary>
/// The reveal of a model group: its animation gathers sparks, raises a light pillar and calls the
/// models in by events; the object removes itself at the end.
/// </summary>
public class ModelSpawnEffect : MonoBehaviour
{
    [TemplateRef] internal Animator? m_ani;
    internal ParticleSystem? m_endParticle;
    Action? m_spawnCallback;

    public void initialize(Vector3 pos, Vector3 rotation, Vector3 scale, Action? spawnCallback)
    {
        transform.position = pos;
        transform.localEulerAngles = rotation;
        transform.localScale = scale;
        m_spawnCallback = spawnCallback;
    }

    // effects once each, no fades, at most three of a kind at once; tests listen here
    internal static Action<eResource> s_playSE = id => SoundManager.instance.play(id, SoundType.SE, 0f, 0f, false, 3);

    static void playSE(eResource id) => s_playSE(id);

    internal void onPlayAccumulateSound()
    {
        playSE(eResource.SeAccumulate);
        playSE(eResource.SeShake);
    }

    internal void onPlayModelSpawnSound()
    {
        playSE(eResource.SeAdvent);
    }

    internal void onSpawnAniEvent()
    {
        m_spawnCallback?.Invoke();
    }

    internal void onEndAniEvent()
    {
        Destroy(gameObject);
    }
}
