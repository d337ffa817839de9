using System.Collections;
using Engine;
using Engine.Tweening;
using Zelib;

/// <summary>
/// Plays the game's music and effects on two fixed pools of voices: one music voice and twenty
/// effect voices. Sounds are Resource-table ids; their clips are loaded once and kept. Main thread only.
/// </summary>
public class SoundManager : MonoSingleton<SoundManager>, ISoundSwitch
{
    public const int MAX_BGM_POOL_SIZE = 1;
    public const int MAX_SE_POOL_SIZE = 20;

    readonly Dictionary<int, SoundPackage> m_soundPackages = new();
    [SerializeField] internal Transform? m_bgmHolder;
    [SerializeField] internal Transform? m_seHolder;
    readonly List<Speaker> m_bgmSpeakerPool = new();
    readonly List<Speaker> m_seSpeakerPool = new();
    readonly float m_bgmMasterVolume = 1f;
    readonly float m_seMasterVolume = 1f;
    float m_bgmVolume = 1f;
    float m_seVolume = 1f;
    bool m_isActiveBgm = true;
    bool m_isActiveSE = true;
    Coroutine? m_coBgmList;
    readonly List<int> m_bgmList = new();
    int m_bgmListIndex;

    // Ids already reported as missing, so a broken id logs once and not at every play.
    readonly HashSet<int> m_missing = new();
    // The effect walk's list of voices playing the requested id; reused so a play allocates nothing of its own.
    readonly List<Speaker> m_sameSpeakers = new(MAX_SE_POOL_SIZE);
    bool m_warnedNoVoices;

    public bool isActiveBgm => m_isActiveBgm;

    public bool isActiveSE => m_isActiveSE;

    public float bgmMasterVolume => m_bgmMasterVolume;

    public float seMasterVolume => m_seMasterVolume;

    public float bgmVolume => m_bgmVolume;

    public float seVolume => m_seVolume;

    /// <summary>The voices, for tests and tools.</summary>
    public IReadOnlyList<Speaker> bgmSpeakers => m_bgmSpeakerPool;

    public IReadOnlyList<Speaker> seSpeakers => m_seSpeakerPool;

    /// <summary>Builds the voices once; later calls do nothing.</summary>
    public void initialize()
    {
        if (m_bgmSpeakerPool.Count > 0 || m_seSpeakerPool.Count > 0) return;
        m_bgmHolder = holderOrNew(m_bgmHolder, "m_bgmHolder");
        m_seHolder = holderOrNew(m_seHolder, "m_seHolder");
        initializePool(MAX_BGM_POOL_SIZE, SoundType.Bgm);
        initializePool(MAX_SE_POOL_SIZE, SoundType.SE);
    }

    Transform holderOrNew(Transform? holder, string field)
    {
        if (holder != null) return holder;
        Debug.LogError("SoundManager: " + field + " is not set; creating it under the manager");
        var go = new GameObject(field == "m_bgmHolder" ? "BgmHolder" : "SeHolder");
        go.transform.SetParent(transform, false);
        return go.transform;
    }

    void initializePool(int size, SoundType type)
    {
        var holder = type == SoundType.Bgm ? m_bgmHolder! : m_seHolder!;
        var pool = type == SoundType.Bgm ? m_bgmSpeakerPool : m_seSpeakerPool;
        for (int i = 0; i < size; i++)
        {
            var go = new GameObject(type == SoundType.Bgm ? "Bgm_Speaker" : "SE_Speaker");
            go.transform.SetParent(holder, false);
            var source = go.AddComponent<AudioSource>();
            source.playOnAwake = false;
            source.loop = false;
            var speaker = go.AddComponent<Speaker>();
            speaker.m_sound = source;
            speaker.m_resId = 0;
            pool.Add(speaker);
        }
    }

    // ---- play ----

    public void play(eResource resId, SoundType type, float prevFadeOut, float curFadeIn, bool loop, int sameCount)
        => play((int)resId, type, prevFadeOut, curFadeIn, loop, sameCount);

    public void play(int resId, SoundType type, float prevFadeOut, float curFadeIn, bool loop, int sameCount)
        => playSound(resId, type, prevFadeOut, curFadeIn, loop, sameCount, stopList: true);

    void playSound(int resId, SoundType type, float prevFadeOut, float curFadeIn, bool loop, int sameCount, bool stopList)
    {
        if (resId == 0) return;
        var package = getPackage(resId, type);
        if (package == null) return;
        if (!hasVoices()) return;

        if (type == SoundType.Bgm)
        {
            if (stopList) stopBgmList();
            var voice = m_bgmSpeakerPool[0];
            var source = voice.m_sound;
            if (source.clip == null || !source.isPlaying)
            {
                setSpeaker(voice, resId, package.Clip, type, curFadeIn, loop);
                return;
            }
            fadeOutThenStart(voice, resId, package.Clip, prevFadeOut, curFadeIn, loop);
            return;
        }

        m_sameSpeakers.Clear();
        foreach (var voice in m_seSpeakerPool)
        {
            var source = voice.m_sound;
            if (!source.isPlaying && !voice.m_paused) source.clip = null;
            if (source.clip == null)
            {
                m_sameSpeakers.Clear();
                setSpeaker(voice, resId, package.Clip, type, curFadeIn, loop);
                return;
            }
            if (source.isPlaying && voice.m_resId == resId) m_sameSpeakers.Add(voice);
            if (m_sameSpeakers.Count > sameCount) cutLongestPlayed(prevFadeOut);
        }
        m_sameSpeakers.Clear();
    }

    // Its own method, so the closure is made only on this path and not on every play.
    void fadeOutThenStart(Speaker voice, int resId, AudioClip clip, float prevFadeOut, float curFadeIn, bool loop)
    {
        var source = voice.m_sound;
        killFades(source);
        voice.m_stopping = true;
        Tweens.FadeVolume(source, 0f, prevFadeOut).SetUpdate(true)
            .OnComplete(() => setSpeaker(voice, resId, clip, SoundType.Bgm, curFadeIn, loop));
    }

    void cutLongestPlayed(float fadeOut)
    {
        int pick = 0;
        int longest = int.MinValue;
        for (int i = 0; i < m_sameSpeakers.Count; i++)
        {
            int played = m_sameSpeakers[i].m_sound.timeSamples;
            if (played < longest) continue;
            longest = played;
            pick = i;
        }
        var cut = m_sameSpeakers[pick];
        m_sameSpeakers.RemoveAt(pick);
        killFades(cut.m_sound);
        cut.m_stopping = true;
        cut.fadeOutAndClear(fadeOut);
    }

    /// <summary>Reads the sound's clip now (a window opening), so its first play later, in a quiet frame, reads nothing.</summary>
    public void prepare(eResource resId, SoundType type)
    {
        if (resId != 0) getPackage((int)resId, type);
    }

    SoundPackage? getPackage(int resId, SoundType type)
    {
        if (m_soundPackages.TryGetValue(resId, out var package)) return package;
        if (m_missing.Contains(resId)) return null;
        var clip = ResourceManager.instance.getResource<AudioClip>(resId);
        if (clip == null)
        {
            m_missing.Add(resId);
            Debug.LogError("SoundManager: no sound for resource id " + resId + " (no Resource row or no clip); it plays nothing");
            return null;
        }
        package = new SoundPackage(clip, type);
        m_soundPackages[resId] = package;
        return package;
    }

    bool hasVoices()
    {
        if (m_bgmSpeakerPool.Count > 0 && m_seSpeakerPool.Count > 0) return true;
        if (!m_warnedNoVoices)
        {
            m_warnedNoVoices = true;
            Debug.LogWarning("SoundManager: a sound was asked for before initialize; it is dropped");
        }
        return false;
    }

    void setSpeaker(Speaker voice, int resId, AudioClip clip, SoundType type, float curFadeIn, bool loop)
    {
        // a sound asked for while an ad's close waits for delivery starts once it was delivered
        if (GameAdsManager.isClosed) startSpeaker(voice, resId, clip, type, curFadeIn, loop);
        else startAfterAd(voice, resId, clip, type, curFadeIn, loop);
    }

    // Its own method, so the closure is made only on this path and not on every play.
    void startAfterAd(Speaker voice, int resId, AudioClip clip, SoundType type, float curFadeIn, bool loop)
        => StartCoroutine(coPlayWait(() => startSpeaker(voice, resId, clip, type, curFadeIn, loop)));

    void startSpeaker(Speaker voice, int resId, AudioClip clip, SoundType type, float curFadeIn, bool loop)
    {
        if (voice == null) return;
        var source = voice.m_sound;
        voice.m_resId = resId;
        voice.m_paused = false;
        voice.m_stopping = false;
        source.clip = clip;
        source.loop = loop;
        if (isActive(type))
        {
            voice.fadeIn(curFadeIn);
        }
        else
        {
            killFades(source);
            source.volume = 0f;
        }
        source.Play();
    }

    static IEnumerator coPlayWait(Action start)
    {
        while (!GameAdsManager.isClosed) yield return null;
        start();
    }

    bool isActive(SoundType type) => type == SoundType.Bgm ? m_isActiveBgm : m_isActiveSE;

    static void killFades(AudioSource source)
    {
        // Kill by target collects into a list; looking first keeps an idle voice free of that.
        if (Tweens.IsTweening(source)) Tweens.Kill(source);
    }

    // ---- stop and pause ----

    /// <summary>Fades out and stops the voice of this id: the music voice first, else an effect voice.</summary>
    public void stop(eResource resId, float fadeTime) => stop((int)resId, fadeTime);

    public void stop(int resId, float fadeTime)
    {
        foreach (var voice in m_bgmSpeakerPool)
        {
            if (voice.m_resId != resId) continue;
            fadeAndStop(voice, fadeTime);
            return;
        }
        var match = findEffect(resId);
        if (match != null) fadeAndStop(match, fadeTime);
    }

    // A voice keeps its id after it stopped, so a sounding copy not already on its way out is taken
    // first, then one fading out, and only then the first recorded match.
    Speaker? findEffect(int resId)
    {
        Speaker? stopping = null;
        Speaker? recorded = null;
        foreach (var voice in m_seSpeakerPool)
        {
            if (voice.m_resId != resId) continue;
            bool sounding = voice.m_sound.isPlaying || voice.m_paused;
            if (sounding && !voice.m_stopping) return voice;
            if (sounding) stopping ??= voice;
            else recorded ??= voice;
        }
        return stopping ?? recorded;
    }

    static void fadeAndStop(Speaker voice, float fadeTime)
    {
        killFades(voice.m_sound);
        voice.m_stopping = true;
        voice.fadeOutAndStop(fadeTime);
    }

    /// <summary>Effects stop at once; music fades to 0 over the time and then stops.</summary>
    public void stop(SoundType type, float time)
    {
        if (type == SoundType.SE)
        {
            foreach (var voice in m_seSpeakerPool)
            {
                killFades(voice.m_sound);
                voice.m_sound.Stop();
                voice.m_paused = false;
            }
            return;
        }
        foreach (var voice in m_bgmSpeakerPool) fadeAndStop(voice, time);
    }

    public void pause(eResource resId) => pause((int)resId);

    /// <summary>Pauses the first voice of this id, music first.</summary>
    public void pause(int resId)
    {
        foreach (var voice in m_bgmSpeakerPool)
        {
            if (voice.m_resId != resId) continue;
            pauseVoice(voice);
            return;
        }
        foreach (var voice in m_seSpeakerPool)
        {
            if (voice.m_resId != resId) continue;
            pauseVoice(voice);
            return;
        }
    }

    public void pause(SoundType type)
    {
        foreach (var voice in pool(type)) pauseVoice(voice);
    }

    public void unPause(SoundType type)
    {
        foreach (var voice in pool(type)) unPauseVoice(voice);
    }

    public void pauseAll()
    {
        pause(SoundType.Bgm);
        pause(SoundType.SE);
    }

    public void unPauseAll()
    {
        unPause(SoundType.Bgm);
        unPause(SoundType.SE);
    }

    static void pauseVoice(Speaker voice)
    {
        if (!voice.m_sound.isPlaying) return;
        voice.m_sound.Pause();
        voice.m_paused = true;
    }

    static void unPauseVoice(Speaker voice)
    {
        if (!voice.m_paused) return;
        voice.m_paused = false;
        voice.m_sound.UnPause();
    }

    List<Speaker> pool(SoundType type) => type == SoundType.Bgm ? m_bgmSpeakerPool : m_seSpeakerPool;

    // ---- switches and volume ----

    public void setActiveBgm(bool isActive)
    {
        m_isActiveBgm = isActive;
        applySwitch(m_bgmSpeakerPool, isActive);
    }

    public void setActiveSE(bool isActive)
    {
        m_isActiveSE = isActive;
        applySwitch(m_seSpeakerPool, isActive);
    }

    public void setActiveAll(bool isActive)
    {
        setActiveBgm(isActive);
        setActiveSE(isActive);
    }

    static void applySwitch(List<Speaker> voices, bool isActive)
    {
        foreach (var voice in voices)
        {
            // A fade still running would carry the voice past the switch; it ends first (a fade-out
            // still stops its voice), then the volume is set.
            if (Tweens.IsTweening(voice.m_sound)) Tweens.Complete(voice.m_sound);
            voice.m_sound.volume = isActive ? 1f : 0f;
        }
    }

    /// <summary>Stores the type's volume and fades every voice of the type to it in game time.</summary>
    public void setVolume(SoundType type, float volume, float fadeTime)
    {
        if (type == SoundType.Bgm) m_bgmVolume = volume;
        else m_seVolume = volume;
        foreach (var voice in pool(type))
        {
            killFades(voice.m_sound);
            Tweens.FadeVolume(voice.m_sound, volume, fadeTime).SetUpdate(false);
        }
    }

    // ---- playlist ----

    /// <summary>Plays the ids as music one after the other, wrapping at the end.</summary>
    public void playBgmList(int[] ids)
    {
        m_bgmList.Clear();
        m_bgmListIndex = 0;
        if (ids == null || ids.Length == 0) return;
        m_bgmList.AddRange(ids);
        stopBgmList();
        playSound(m_bgmList[0], SoundType.Bgm, 0f, 0f, false, 3, stopList: false);
        m_coBgmList = StartCoroutine(coCheckBgmList());
    }

    IEnumerator coCheckBgmList()
    {
        while (true)
        {
            yield return null;
            if (m_bgmSpeakerPool.Count == 0 || m_bgmList.Count == 0) continue;
            var source = m_bgmSpeakerPool[0].m_sound;
            var clip = source.clip;
            if (clip == null || source.timeSamples < clip.samples) continue;
            m_bgmListIndex = (m_bgmListIndex + 1) % m_bgmList.Count;
            playSound(m_bgmList[m_bgmListIndex], SoundType.Bgm, 0f, 0f, false, 3, stopList: false);
        }
    }

    void stopBgmList()
    {
        if (m_coBgmList is null) return;
        StopCoroutine(m_coBgmList);
        m_coBgmList = null;
    }
}
