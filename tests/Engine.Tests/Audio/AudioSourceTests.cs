/*
 * Checks playback state, position and voice counts of AudioSource, together with the global
 * AudioListener and AudioSystem, without a sound device. A test usually makes a source with
 * source(), starts it, advances time only through m_host.Step, then reads the state back. The
 * expected position is the frames stepped over 60, times the pitch, leaving out paused stretches
 * and wrapped at the clip length for loops. The host is a field, so it exists before a test body
 * makes its first object.
 */
namespace Engine.Tests;

// Timing on the null backend: 60 frames a second, so n frames are n/60 s of audio.
public class AudioSourceTests : IDisposable
{
    /// <summary>
    /// Well under one frame (1/60 s, about 0.0167), so a position one frame off still fails, yet
    /// wide enough for float rounding.
    /// </summary>
    const float Tol = 1e-3f;
    readonly HeadlessHost m_host = new();
    readonly CaptureLogSink m_log = new();

    public AudioSourceTests() => Debug.AddSink(m_log);

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// playOnAwake is off so that the test decides when sound starts. Without a clip the source can
    /// still play one-shots.
    /// </summary>
    static AudioSource source(AudioClip? clip = null, bool loop = false)
    {
        var s = new GameObject("speaker").AddComponent<AudioSource>();
        s.playOnAwake = false;
        s.clip = clip;
        s.loop = loop;
        return s;
    }

    [Fact]
    public void PlayRunsForTheClipLengthThenEndsAtTheEnd()
    {
        // 0.5 s is 30 frames. The checks sit at 29 and 31, so rounding at exactly 30 cannot decide
        // the result. 12 frames are 0.2 s, or 1600 samples at 8000 a second. A clip that ran out
        // stays at its end, unlike a stopped one, and the next Play starts from 0.
        var s = source(TestSounds.clip(0.5));
        s.Play();
        Assert.True(s.isPlaying);
        Assert.Equal(0, s.timeSamples);
        m_host.Step(12);
        Assert.Equal(0.2f, s.time, Tol);
        Assert.Equal(1600, s.timeSamples);
        m_host.Step(17); // 29/60 s
        Assert.True(s.isPlaying);
        m_host.Step(2);
        Assert.False(s.isPlaying);
        Assert.Equal((0.5f, 4000), (s.time, s.timeSamples));
        Assert.Equal(0, AudioSystem.activeVoiceCount);
        s.Play();
        Assert.Equal((true, 0f), (s.isPlaying, s.time));
    }

    /// <summary>
    /// The expected time is frames / 60 modulo 0.5: 389 frames are 6.4833 s, which is 12 whole
    /// passes and 0.4833 s.
    /// </summary>
    [Theory]
    [InlineData(75, 0.25f)]   // 1.25 s into a 0.5 s loop
    [InlineData(31, 0.0167f)] // just into the second pass
    [InlineData(389, 0.4833f)]
    public void LoopWrapsTheTimeAndKeepsPlaying(int frames, float expected)
    {
        var s = source(TestSounds.clip(0.5), loop: true);
        s.Play();
        m_host.Step(frames);
        Assert.True(s.isPlaying);
        Assert.Equal(expected, s.time, Tol);
    }

    [Fact]
    public void LoopSwitchedOffMidPassEndsAtTheEndOfThatPass()
    {
        var s = source(TestSounds.clip(0.5), loop: true);
        s.Play();
        m_host.Step(42); // 0.2 s into the second pass
        // 0.7 s have been played by now, more than the clip's 0.5 s, so an end worked out from the
        // time since Play would cut the sound here. It must run on through frame 59 (0.4833 s into
        // the pass) and be over by frame 61.
        s.loop = false;
        m_host.Step(17);
        Assert.Equal(0.4833f, s.time, Tol);
        m_host.Step(2);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void PauseHoldsThePositionAndUnPauseGoesOnFromIt()
    {
        var s = source(TestSounds.clip(1.0));
        s.Play();
        m_host.Step(12);
        s.Pause();
        Assert.False(s.isPlaying);
        // Two seconds, twice the clip's length, so a position that kept running would have reached
        // the end.
        m_host.Step(120);
        Assert.Equal(0.2f, s.time, Tol);
        Assert.Equal(1, AudioSystem.activeVoiceCount); // a paused voice keeps its slot
        s.UnPause();
        Assert.True(s.isPlaying);
        m_host.Step(6);
        Assert.Equal(0.3f, s.time, Tol);
        m_host.Step(43); // 0.3 + 43/60 > 1 s: ends although 2.3 s passed since Play
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void StopRewindsAndUnPauseDoesNotRestartAStoppedSource()
    {
        var s = source(TestSounds.clip(1.0));
        s.Play();
        m_host.Step(12);
        s.Stop();
        Assert.Equal((false, 0f), (s.isPlaying, s.time));
        // UnPause resumes only what Pause held. After Stop there is nothing held, so the source
        // stays silent at 0.
        s.UnPause();
        m_host.Step(6);
        Assert.Equal((false, 0f), (s.isPlaying, s.time));
    }

    [Fact]
    public void TimeScaleZeroDoesNotStopSound()
    {
        var s = source(TestSounds.clip(1.0));
        s.Play();
        // Scaled time stands still while the audio position follows the real frame length: 30
        // frames still give 0.5 s, and 61 pass the end.
        Time.timeScale = 0f;
        m_host.Step(30);
        Assert.Equal(0f, Time.deltaTime);
        Assert.True(s.isPlaying);
        Assert.Equal(0.5f, s.time, Tol);
        m_host.Step(31);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void ListenerPauseHoldsEveryVoice()
    {
        var a = source(TestSounds.clip(1.0));
        var b = source(TestSounds.clip(0.5), loop: true);
        a.Play();
        b.Play();
        m_host.Step(6);
        AudioListener.pause = true;
        m_host.Step(60);
        Assert.Equal(0.1f, a.time, Tol);
        Assert.Equal(0.1f, b.time, Tol);
        // Unlike the source's own Pause, a listener pause leaves isPlaying true and only holds the
        // position. The 60 held frames do not count: 6 + 12 frames give 0.3 s.
        Assert.True(a.isPlaying);
        AudioListener.pause = false;
        m_host.Step(12);
        Assert.Equal(0.3f, a.time, Tol);
        Assert.Equal(0.3f, b.time, Tol);
    }

    [Fact]
    public void SeekingMovesThePlayPosition()
    {
        var s = source(TestSounds.clip(1.0));
        s.Play();
        s.timeSamples = 4000;
        Assert.Equal(0.5f, s.time, Tol);
        m_host.Step(6);
        Assert.Equal(0.6f, s.time, Tol);
        s.time = 5f; // past the end: clamped, so it finishes
        Assert.False(s.isPlaying);
    }

    /// <summary>
    /// The shots start at frames 0 and 15 and last 30 frames each, so the first is over by frame 31
    /// and the second, 31 frames old, by frame 46. Three voices are the clip and two shots.
    /// </summary>
    [Fact]
    public void OneShotsOverlapAndEndOnTheirOwn()
    {
        var s = source(TestSounds.clip(2.0));
        var shot = TestSounds.clip(0.5, name: "shot");
        s.Play();
        s.PlayOneShot(shot);
        m_host.Step(15);
        s.PlayOneShot(shot, 0.5f);
        Assert.Equal((2, 3), (s.oneShotCount, AudioSystem.activeVoiceCount));
        m_host.Step(16); // 31/60 s: the first shot is done
        Assert.Equal(1, s.oneShotCount);
        m_host.Step(15);
        Assert.Equal(0, s.oneShotCount);
        Assert.True(s.isPlaying);
        Assert.Equal(46 / 60f, s.time, Tol); // the clip's own time never counted the shots

        var quiet = source();
        quiet.PlayOneShot(shot);
        Assert.True(quiet.isPlaying); // a one-shot alone makes the source play
        quiet.Stop();
        Assert.Equal((false, 0), (quiet.isPlaying, quiet.oneShotCount));
    }

    [Fact]
    public void OneShotsBeyondTheCapCutTheOldestOneShotButNeverAClip()
    {
        var music = source(TestSounds.clip(5.0));
        var first = source();
        var busy = source();
        var shot = TestSounds.clip(1.0, name: "shot");
        music.Play();
        first.PlayOneShot(shot);
        // This frame makes the shot on first older than those on busy. With the music and that
        // shot holding two voices, the loop fills the remaining maxVoices - 2. One more shot then
        // takes the slot of first, leaving busy with maxVoices - 1, while the music, though
        // started earlier, is kept because it is a clip.
        m_host.Step();
        for (int i = 0; i < AudioSystem.maxVoices - 2; i++) busy.PlayOneShot(shot);
        Assert.Equal(AudioSystem.maxVoices, AudioSystem.activeVoiceCount);
        busy.PlayOneShot(shot);
        Assert.Equal(AudioSystem.maxVoices, AudioSystem.activeVoiceCount);
        Assert.False(first.isPlaying);
        Assert.Equal(AudioSystem.maxVoices - 1, busy.oneShotCount);
        Assert.True(music.isPlaying);
    }

    [Fact]
    public void DestroyingAPlayingSourceStopsItAndFreesItsVoices()
    {
        var s = source(TestSounds.clip(1.0), loop: true);
        s.Play();
        // A looping clip would never end by itself, and the one-shot adds a second voice, so a
        // count of 0 shows that destruction freed both.
        s.PlayOneShot(TestSounds.clip(1.0));
        m_host.Step();
        Object.Destroy(s.gameObject);
        Assert.True(s.isPlaying); // destruction waits for the end of the frame
        m_host.Step();
        Assert.False(s.isPlaying);
        Assert.Equal(0, AudioSystem.activeVoiceCount);
    }

    [Fact]
    public void DisablingStopsAndEnablingPlaysOnAwakeFromTheStart()
    {
        var go = new GameObject("music");
        // The object is inactive while the clip is set, so the source already has something to
        // play when it first becomes active.
        go.SetActive(false);
        var s = go.AddComponent<AudioSource>();
        s.clip = TestSounds.clip(1.0);
        go.SetActive(true);
        Assert.True(s.isPlaying); // playOnAwake is on by default
        m_host.Step(12);
        s.enabled = false;
        Assert.Equal((false, 0f), (s.isPlaying, s.time));
        s.enabled = true;
        Assert.Equal((true, 0f), (s.isPlaying, s.time));
        go.SetActive(false);
        Assert.Equal(0, AudioSystem.activeVoiceCount);
    }

    [Fact]
    public void PlayOnAnInactiveSourceIsIgnoredWithAWarning()
    {
        var s = source(TestSounds.clip(1.0));
        s.gameObject.SetActive(false);
        s.Play();
        s.PlayOneShot(TestSounds.clip(1.0));
        // A one-shot alone would also make isPlaying true, so this covers both calls above.
        Assert.False(s.isPlaying);
        Assert.True(m_log.contains("disabled or inactive audio source", LogType.Warning));
    }

    [Fact]
    public void ChangingOrDestroyingTheClipStopsIt()
    {
        var first = TestSounds.clip(1.0);
        var s = source(first);
        s.Play();
        // A new clip object with the same sound still counts as a change and stops playback.
        s.clip = TestSounds.clip(1.0);
        Assert.False(s.isPlaying);
        s.Play();
        m_host.Step();
        Object.DestroyImmediate(s.clip);
        Assert.False(s.isPlaying);
        Assert.True(s.clip == null);
        s.Play(); // nothing to play, nothing thrown
        Assert.False(s.isPlaying);
    }

    /// <summary>
    /// NaN needs its own case: comparisons with it are false, so a clamp made of plain &lt; and
    /// &gt; tests would let it through.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void VolumeIsClamped(float set, float expected)
    {
        var s = source();
        s.volume = set;
        AudioListener.volume = set;
        Assert.Equal((expected, expected), (s.volume, AudioListener.volume));
    }

    [Fact]
    public void PitchSpeedsUpThePlayPosition()
    {
        var s = source(TestSounds.clip(1.0));
        s.pitch = 2f;
        s.Play();
        m_host.Step(15);
        Assert.Equal(0.5f, s.time, Tol);
        // The new pitch applies only from here on: 15 frames at 2 give 0.5 s and 30 at 0.5 add
        // 0.25 s. Applying it to all 45 frames would give 0.375 s.
        s.pitch = 0.5f;
        m_host.Step(30);
        Assert.Equal(0.75f, s.time, Tol);
    }

    [Fact]
    public void AClonedSourceKeepsItsSettingsAndPlaysOnAwake()
    {
        var s = source(TestSounds.clip(1.0), loop: true);
        s.volume = 0.25f;
        s.mute = true;
        s.pitch = 1.5f;
        // Set once the source is already active, so it does not start s itself. The copy wakes
        // with the flag and the clip in place and plays.
        s.playOnAwake = true;
        var copy = Object.Instantiate(s.gameObject).GetComponent<AudioSource>()!;
        Assert.Equal((s.clip, true, 0.25f, true, 1.5f), (copy.clip, copy.loop, copy.volume, copy.mute, copy.pitch));
        Assert.True(copy.isPlaying);
        Assert.False(s.isPlaying);
    }
}
