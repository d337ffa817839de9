/*
 * Plays one music track at a time and spreads effects over a fixed set of sources, with ids turned
 * into clips through getResPath. One-shots and loops both take a clip from effectClip and a source
 * from freeEffectSource, and a request that finds either missing is dropped, not queued. Loops are
 * also recorded by id so that stopLoop can find their source again. Pausing differs by kind:
 * effects are really paused, music is only muted. Dispose stops the sources, releases the clips
 * and resets the records.
 */
using Engine;

namespace Zelib;

/// <summary>
/// Generic sound manager over one music source and a list of effect sources that a subclass or its
/// scene sets. Effect clips are cached by id after their first load; music clips are not.
/// </summary>
public abstract class SoundManager<T> : MonoSingleton<T>, IDisposable where T : SoundManager<T>
{
    [SerializeField] protected AudioSource? m_bgm;
    [SerializeField] protected List<AudioSource> m_effects = new();
    /// <summary>
    /// Id of the music started last; 0 means none.
    /// </summary>
    protected int m_playBgmId;
    protected AudioClip? m_bgmClip;
    protected readonly Dictionary<int, AudioClip> m_effectClips = new();
    /// <summary>
    /// An id stays here from playLoop until stopLoop or Dispose, so a paused loop still counts as
    /// playing.
    /// </summary>
    protected readonly Dictionary<int, AudioSource> m_loopEffectSources = new();
    protected bool m_isPauseBgm;
    protected bool m_isPauseEffect;
    protected float m_oldBgmVolume = 1f;

    public bool isPauseBgm => m_isPauseBgm;

    public bool isPauseEffect => m_isPauseEffect;

    public int playBgmId => m_playBgmId;

    protected override void Awake()
    {
        base.Awake();
        if (m_bgm != null) m_oldBgmVolume = m_bgm.volume;
    }

    public virtual void Dispose() => Dispose(true);

    /// <summary>The resource path of a sound id.</summary>
    public abstract string getResPath(int id);

    /// <summary>Whether a music id loops.</summary>
    public abstract bool isLoop(int id);

    /// <summary>
    /// Each sound occupies a whole source until it ends: with four sources all busy, a fifth sound
    /// is dropped. Id 0 means no sound.
    /// </summary>
    public void playOneShot(int id)
    {
        if (id == 0 || m_isPauseEffect) return;
        var clip = effectClip(id);
        if (clip == null) return;
        var source = freeEffectSource();
        if (source == null) return;
        source.clip = clip;
        source.loop = false;
        source.Play();
    }

    /// <summary>
    /// An id loops at most once; a repeated call does nothing until stopLoop has removed it.
    /// </summary>
    public void playLoop(int id)
    {
        if (id == 0 || m_isPauseEffect || isPlayingLoop(id)) return;
        var clip = effectClip(id);
        if (clip == null) return;
        var source = freeEffectSource();
        if (source == null) return;
        source.clip = clip;
        source.loop = true;
        source.Play();
        m_loopEffectSources[id] = source;
    }

    public void stopLoop(int id)
    {
        if (!m_loopEffectSources.TryGetValue(id, out var source)) return;
        if (source != null)
        {
            source.Stop();
            // A source without a clip counts as free, so the next effect can take it.
            source.clip = null;
        }
        m_loopEffectSources.Remove(id);
    }

    public bool isPlayingLoop(int id) => m_loopEffectSources.ContainsKey(id);

    public void playBgm(int id)
    {
        // The id already set is ignored, so asking again for the running track does not restart
        // it.
        if (id == 0 || id == m_playBgmId || m_bgm == null) return;
        m_bgm.Stop();
        m_bgmClip = Resources.Load<AudioClip>(getResPath(id));
        if (m_bgmClip == null) return;
        m_playBgmId = id;
        m_bgm.clip = m_bgmClip;
        m_bgm.loop = isLoop(id);
        m_bgm.Play();
    }

    /// <summary>
    /// Effects requested while the flag is set are lost; unpausing resumes only the sources that
    /// were held.
    /// </summary>
    public void setPauseEffect(bool pause)
    {
        m_isPauseEffect = pause;
        foreach (var source in m_effects)
        {
            if (source == null) continue;
            if (pause && source.isPlaying) source.Pause();
            else if (!pause) source.UnPause();
        }
    }

    /// <summary>
    /// The track runs on silently and is heard again at a later position. Music started during the
    /// pause stays mute until it ends.
    /// </summary>
    public void setPauseBgm(bool pause)
    {
        if (m_bgm == null) return;
        // Guards the saved volume: pausing at 0.8 saves 0.8 and sets 0, and a second pause would
        // save that 0 and make the music resume silent.
        if (pause == m_isPauseBgm) return;
        m_isPauseBgm = pause;
        if (pause)
        {
            m_oldBgmVolume = m_bgm.volume;
            m_bgm.volume = 0f;
        }
        else
        {
            m_bgm.volume = m_oldBgmVolume;
        }
    }

    /// <summary>
    /// Also true when the list holds no usable source at all.
    /// </summary>
    public bool isAllPlayingEffects() => freeEffectSource() == null;

    public string getPlayingEffectNames()
    {
        var text = new System.Text.StringBuilder();
        for (int i = 0; i < m_effects.Count; i++)
        {
            var source = m_effects[i];
            if (source == null || !source.isPlaying || source.clip == null) continue;
            text.Append(source.clip.name);
            if (i != m_effects.Count - 1) text.Append(',');
        }
        return text.ToString();
    }

    /// <summary>
    /// A failed load is not cached, so a missing clip is looked up again at each request.
    /// </summary>
    AudioClip? effectClip(int id)
    {
        if (m_effectClips.TryGetValue(id, out var cached)) return cached;
        var clip = Resources.Load<AudioClip>(getResPath(id));
        if (clip != null) m_effectClips[id] = clip;
        return clip;
    }

    AudioSource? freeEffectSource()
    {
        foreach (var source in m_effects)
            if (source != null && (!source.isPlaying || source.clip == null)) return source;
        return null;
    }

    protected virtual void Dispose(bool disposing)
    {
        // Sources stop before the clips they play are unloaded.
        if (m_bgm != null) m_bgm.Stop();
        foreach (var source in m_effects)
            if (source != null) source.Stop();
        if (m_bgmClip != null) Resources.UnloadAsset(m_bgmClip);
        m_bgmClip = null;
        foreach (var clip in m_effectClips.Values)
        {
            Resources.UnloadAsset(clip);
            Destroy(clip);
        }
        m_effectClips.Clear();
        m_loopEffectSources.Clear();
        // Without this reset playBgm would ignore a request for the track that was just stopped.
        m_playBgmId = 0;
    }
}
