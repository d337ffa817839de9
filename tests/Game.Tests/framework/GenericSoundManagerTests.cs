/*
 * Tests the generic Zelib.SoundManager through a small subclass with one music source and two
 * effect sources. The single test is one sequence in which each step relies on the sources the
 * earlier ones left busy, free or paused, so the order of its calls matters.
 */
using Engine;
using Game.Tests.data;

namespace Game.Tests.framework;

sealed class TestSounds : Zelib.SoundManager<TestSounds>
{
    protected override void Awake()
    {
        m_bgm = gameObject.AddComponent<AudioSource>();
        m_bgm.playOnAwake = false;
        m_bgm.volume = 0.6f;
        for (int i = 0; i < 2; i++)
        {
            var s = gameObject.AddComponent<AudioSource>();
            s.playOnAwake = false;
            m_effects.Add(s);
        }
        // The sources are in place before the base Awake runs.
        base.Awake();
    }

    public override string getResPath(int id) => id switch
    {
        1 => "Sound/BGM/BgmMain1",
        2 => "Sound/SE/SeWordCorrect",
        3 => "Sound/SE/SeRouletteRun",
        _ => "Sound/none",
    };

    public override bool isLoop(int id) => id == 1;

    public AudioSource bgm => m_bgm!;
}

public class GenericSoundManagerTests : IDisposable
{
    readonly UserTestHost m_user = new();

    public void Dispose() => m_user.Dispose();

    [Fact]
    public void OneShotsLoopsAndMusicFollowTheGenericRules()
    {
        var s = new GameObject("sounds").AddComponent<TestSounds>();
        s.playOneShot(2);
        s.playLoop(3);
        // Repeating a running loop takes no second source: the names below list it once.
        s.playLoop(3);
        Assert.True(s.isPlayingLoop(3));
        Assert.True(s.isAllPlayingEffects());
        s.playOneShot(2); // no free source: nothing
        Assert.Equal("SeWordCorrect,SeRouletteRun", s.getPlayingEffectNames());

        s.stopLoop(3);
        Assert.False(s.isPlayingLoop(3));
        Assert.False(s.isAllPlayingEffects());
        // Id 9 falls to the default path, where there is no clip.
        s.playOneShot(9); // a missing clip is not cached and plays nothing
        Assert.False(s.isAllPlayingEffects());

        s.playBgm(1);
        Assert.Equal(1, s.playBgmId);
        Assert.True(s.bgm.loop && s.bgm.isPlaying);
        s.setPauseBgm(true);
        Assert.Equal(0f, s.bgm.volume);
        s.setPauseBgm(false);
        // Unpausing brings back the volume set in Awake, not full volume.
        Assert.Equal(0.6f, s.bgm.volume, 3);

        s.setPauseEffect(true);
        Assert.True(s.isPauseEffect);
        // A one-shot asked for during the pause isn't started.
        s.playOneShot(2);
        Assert.Equal("", s.getPlayingEffectNames());

        s.Dispose();
        Assert.Equal(0, s.playBgmId);
        Assert.False(s.bgm.isPlaying);
    }
}
