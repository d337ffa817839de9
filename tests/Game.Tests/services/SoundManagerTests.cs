/*
 * Plays ids through the sound manager on a headless host and reads the speakers to check voice
 * limits, fades, pauses, stops, the playlist and the player's sound settings. The constructor
 * opens the static ad gate and builds and initializes the manager; time then moves only when a
 * test steps frames or advances seconds. Voices are found by their resId, and looping effects are
 * used where a voice must stay taken. Two tests also measure allocations on the test thread, after
 * warm-up rounds that let first-use objects be made.
 */
using Engine;
using Game.Tests.data;

namespace Game.Tests.services;

public class SoundManagerTests : IDisposable
{
    /// <summary>
    /// Created before the constructor body runs, so the host exists when the manager is built on
    /// it.
    /// </summary>
    readonly UserTestHost m_user = new();
    readonly SoundManager m_sound;

    public SoundManagerTests()
    {
        // The gate is static and could have been left closed elsewhere, which would hold back the
        // sounds of these tests.
        GameAdsManager.isClosed = true;
        m_sound = SoundManagerBuilder.build();
        m_sound.initialize();
    }

    public void Dispose()
    {
        // One test closes the gate; opening it here keeps a failure in that test from silencing
        // the next.
        GameAdsManager.isClosed = true;
        m_user.Dispose();
    }

    HeadlessHost host => m_user.host;

    /// <summary>
    /// Both conditions are needed, because a paused voice keeps its resId.
    /// </summary>
    int sounding(int id) => m_sound.seSpeakers.Count(s => s.resId == id && s.sound.isPlaying);

    Speaker bgm => m_sound.bgmSpeakers[0];

    /// <summary>
    /// Looping keeps a clip from running out and freeing its voice in mid-test; the last argument
    /// is the sameCount limit of 3.
    /// </summary>
    void loopEffect(int id, float fadeIn = 0f) => m_sound.play(id, SoundType.SE, 0f, fadeIn, true, 3);

    [Fact]
    public void InitializeBuildsOneMusicVoiceAndTwentyEffectVoicesUnderTheHolders()
    {
        Assert.Single(m_sound.bgmSpeakers);
        Assert.Equal(20, m_sound.seSpeakers.Count);
        Assert.All(m_sound.seSpeakers, s => Assert.Equal("SE_Speaker", s.gameObject.name));
        Assert.Equal("Bgm_Speaker", bgm.gameObject.name);
        Assert.Equal("SeHolder", m_sound.seSpeakers[0].transform.parent!.name);
        // A second initialize must not add voices: the count stays at 20, not 40.
        m_sound.initialize();
        Assert.Equal(20, m_sound.seSpeakers.Count);
    }

    [Fact]
    public void AManagerWithoutItsHoldersLogsAndMakesThem()
    {
        var log = new CaptureLogSink();
        Debug.AddSink(log);
        try
        {
            var bare = new GameObject("bare").AddComponent<SoundManager>();
            bare.initialize();
            Assert.True(log.contains("m_seHolder is not set", LogType.Error));
            Assert.Equal(20, bare.seSpeakers.Count);
            // The voice's parent is the holder and the holder's parent is the manager, so the
            // missing holder was made under the manager itself.
            Assert.Same(bare.transform, bare.seSpeakers[0].transform.parent!.parent);
        }
        finally
        {
            // Sinks are shared through the static Debug class, so this one is removed even when an
            // assertion throws.
            Debug.RemoveSink(log);
        }
    }

    [Theory]
    // Twenty looping effects hold every voice: a twenty-first is dropped.
    [InlineData("full")]
    // Four copies of one id sound with sameCount 3; the fifth request cuts the longest-played and takes a free voice.
    [InlineData("sameCountFree")]
    // The same with no free voice: the longest-played copy is cut and the new one is not started.
    [InlineData("sameCountFull")]
    public void VoiceRules(string mode)
    {
        const int id = (int)eResource.SeRouletteRun;
        if (mode == "full")
        {
            // The ids 1000 to 1019 are all different, so the limit on copies of one id plays no
            // part here.
            for (int i = 0; i < 20; i++) loopEffect(1000 + i);
            host.Step();
            m_sound.play(1020, SoundType.SE, 0f, 0f, false, 3);
            Assert.Equal(0, sounding(1020));
            Assert.Equal(20, m_sound.seSpeakers.Count(s => s.sound.isPlaying));
            return;
        }
        // 16 other effects and 4 copies fill the 20 voices exactly; with 0 others, 16 voices stay
        // free.
        int others = mode == "sameCountFull" ? 16 : 0;
        for (int i = 0; i < others; i++) loopEffect(1000 + i);
        for (int i = 0; i < 4; i++)
        {
            loopEffect(id);
            // The frames between starts give the copies different play positions, so there is one
            // that has played longest.
            host.Step(3);
        }
        Assert.Equal(4, sounding(id));
        // Relies on voices being taken from the front of the list, which makes the first match the
        // copy started first.
        var oldest = m_sound.seSpeakers.First(s => s.resId == id);

        loopEffect(id);
        host.Step(2);
        Assert.False(oldest.sound.isPlaying);
        Assert.Null(oldest.sound.clip);
        // One of four copies is cut, leaving 3; with a free voice the new copy starts and makes it
        // 4 again.
        Assert.Equal(mode == "sameCountFull" ? 3 : 4, sounding(id));
    }

    [Fact]
    public void EffectsStartedAndCutShortAgainAndAgainAllocateNothing()
    {
        // each traced letter plays one: quick tracing keeps cutting the longest-played copy
        const int id = (int)eResource.SeRouletteRun;
        void round()
        {
            loopEffect(id, fadeIn: 0.02f);
            host.Step(2);
        }
        // every voice has sounded once: its first voice object is made on the frame it first plays
        for (int i = 0; i < 20; i++) loopEffect(1000 + i);
        host.Step();
        // Frees the 20 voices so that the rounds begin with an empty pool.
        m_sound.stop(SoundType.SE, 0f);
        // Warm-up: whatever is made on first use in the play, cut and fade paths is made here,
        // before the count begins.
        for (int i = 0; i < 30; i++) round();
        long before = ThreadAllocations.begin();
        for (int i = 0; i < 30; i++) round();
        // The counter covers this thread alone, so a single allocation in any of the 30 measured
        // rounds, frame stepping included, fails the test.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // the copies still sound, at full volume (how many depends on where the free voice lies)
        Assert.True(sounding(id) >= 4);
        Assert.All(m_sound.seSpeakers.Where(s => s.resId == id && s.sound.isPlaying), s => Assert.Equal(1f, s.sound.volume, 3));
    }

    [Fact]
    public void TheEffectSwitchSilencesNewEffectsAndComesBackAtOnceEvenDuringAFade()
    {
        m_sound.setActiveSE(false);
        // With effects switched off, the request still takes a voice and plays at volume 0, which
        // is why switching on can bring it back in mid-clip.
        loopEffect(1004);
        var voice = m_sound.seSpeakers.First(s => s.resId == 1004);
        host.Step();
        Assert.Equal(0f, voice.sound.volume);
        Assert.True(voice.sound.isPlaying);

        m_sound.setActiveSE(true);
        // Checked without stepping a frame, so the switch must set the volume itself.
        Assert.Equal(1f, voice.sound.volume);

        // A fade-in still running must not bring a switched-off effect back up.
        loopEffect(1005, fadeIn: 1f);
        var fading = m_sound.seSpeakers.First(s => s.resId == 1005);
        host.Step(5);
        m_sound.setActiveSE(false);
        // 1.5 seconds outlast the 1 second fade-in, so a fade that still wrote its end volume
        // would show here.
        host.Advance(1.5f);
        Assert.Equal(0f, fading.sound.volume);
        Assert.True(fading.sound.isPlaying);
    }

    [Fact]
    public void MusicOverMusicFadesOutThenRestartsFromTheStartAlsoForTheSameId()
    {
        m_sound.play(1, SoundType.Bgm, 0f, 0f, true, 3);
        host.Advance(1f);
        // The position has moved off 0, so a small position later proves a restart.
        Assert.True(bgm.sound.timeSamples > 0);

        m_sound.play(2, SoundType.Bgm, 0.5f, 0f, true, 3);
        // Halfway through the 0.5 second fade-out the voice still carries the old id, at a partial
        // volume.
        host.Advance(0.25f);
        Assert.Equal(1, bgm.resId);
        Assert.InRange(bgm.sound.volume, 0.01f, 0.99f);
        // 0.75 seconds after the request: the fade took 0.5, so the new clip is about 0.25 seconds
        // in and within the 0.3 allowed.
        host.Advance(0.5f);
        Assert.Equal(2, bgm.resId);
        Assert.True(bgm.sound.isPlaying);
        Assert.InRange(bgm.sound.time, 0f, 0.3f);

        host.Advance(1f);
        m_sound.play(2, SoundType.Bgm, 0.2f, 0f, true, 3);
        // Fades out for 0.2 seconds and then plays for about 0.2, so the same id has started again
        // and not just carried on.
        host.Advance(0.4f);
        Assert.Equal(2, bgm.resId);
        Assert.InRange(bgm.sound.time, 0f, 0.3f);
        Assert.Equal(1f, bgm.sound.volume);
    }

    [Fact]
    public void ASoundAskedForWhileAnAdCloseWaitsStartsOnTheFrameTheGateOpens()
    {
        // With the gate closed the request is held, not dropped, as it sounds one frame after the
        // gate opens without being asked for again.
        GameAdsManager.isClosed = false;
        m_sound.play(1013, SoundType.SE, 0f, 0f, false, 3);
        host.Step();
        Assert.Equal(0, sounding(1013));

        GameAdsManager.isClosed = true;
        host.Step();
        Assert.Equal(1, sounding(1013));
    }

    // the roulette's loop is stopped with a fade in the quiet frame its wheel starts to slow down
    [Fact]
    public void ALoopStoppedByIdWithAFadeAgainAndAgainAllocatesNothingAndEndsSilent()
    {
        const int id = (int)eResource.SeRouletteRun;
        void round()
        {
            // The 1 second fade-in is cut halfway by a stop with a 0.3 second fade, and the 0.5
            // seconds after it let the voice fall silent before the next round.
            m_sound.play(id, SoundType.SE, 0f, 1f, true, 3);
            host.Advance(0.5f);
            m_sound.stop(id, 0.3f);
            host.Advance(0.5f);
        }
        // Warm-up rounds, so that objects made on first use don't count.
        for (int i = 0; i < 3; i++) round();
        long before = ThreadAllocations.begin();
        for (int i = 0; i < 3; i++) round();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0, sounding(id));
    }

    [Fact]
    public void StopAfterAQuickRestartOfALoopStopsTheCopyStillSounding()
    {
        // In seconds: start at 0, stop at 2 with its fade due to end at 5, restart at 3, second
        // stop at 4 with its fade due to end at 7, check at 7.5. A stop that reached just the
        // older, already fading copy would leave the new loop sounding.
        const int id = (int)eResource.SeRouletteRun;
        m_sound.play(id, SoundType.SE, 0f, 1f, true, 3);
        host.Advance(2f);
        m_sound.stop(id, 3f);
        host.Advance(1f);
        // The next spin starts inside the previous one's fade-out.
        m_sound.play(id, SoundType.SE, 0f, 1f, true, 3);
        host.Advance(1f);
        m_sound.stop(id, 3f);
        host.Advance(3.5f);
        Assert.Equal(0, sounding(id));
    }

    [Fact]
    public void PauseAllAndUnPauseAllKeepPlayPositions()
    {
        m_sound.play(1, SoundType.Bgm, 0f, 0f, true, 3);
        loopEffect(1003);
        host.Advance(1f);
        m_sound.pauseAll();
        var effect = m_sound.seSpeakers.First(s => s.resId == 1003);
        // Positions are taken after the pause, so they must be unchanged a second later.
        int musicAt = bgm.sound.timeSamples, effectAt = effect.sound.timeSamples;
        Assert.False(bgm.sound.isPlaying);

        // An effect asked for during the pause must not take the paused voice.
        m_sound.play(1004, SoundType.SE, 0f, 0f, false, 3);
        host.Advance(1f);
        Assert.Equal(musicAt, bgm.sound.timeSamples);
        Assert.Equal(effectAt, effect.sound.timeSamples);
        Assert.Equal(1003, effect.resId);

        m_sound.unPauseAll();
        host.Advance(0.5f);
        Assert.True(bgm.sound.isPlaying && effect.sound.isPlaying);
        // The music was about one second in, so a restart would give a negative difference;
        // resuming moves it on by at least one sample and by no more than one second's worth.
        Assert.InRange(bgm.sound.timeSamples - musicAt, 1, bgm.sound.clip!.frequency);
    }

    [Fact]
    public void ThePlaylistMovesOnAtTheEndOfEachClipAndWraps()
    {
        m_sound.playBgmList(new[] { 1019, 1005 });
        // Read straight after the call, so the first clip has to start at once and not on the next
        // frame.
        var order = new List<int> { bgm.resId };
        for (int frame = 0; frame < 60; frame++)
        {
            host.Step();
            // Only changes of id are noted, so four entries mean three moves: to the second clip,
            // back to the first, and on again.
            if (bgm.resId != order[^1]) order.Add(bgm.resId);
        }
        Assert.True(order.Count >= 4, string.Join(",", order));
        Assert.Equal(new[] { 1019, 1005, 1019, 1005 }, order.Take(4));

        // Music played by hand ends the playlist.
        m_sound.play(1, SoundType.Bgm, 0f, 0f, true, 3);
        // Long enough for the playlist to have moved on if it were still running.
        host.Advance(1f);
        Assert.Equal(1, bgm.resId);
    }

    [Fact]
    public void BothComponentsPlayTheirIdAsAnEffect()
    {
        var go = new GameObject("sounds");
        // Neither component is handed the manager; each has to find the one built in the
        // constructor by itself.
        go.AddComponent<AnimationEventSoundEffect>().onPlaySound(1002);
        go.AddComponent<UIClickSoundEffect>().onPlay(1012);
        Assert.Equal(1, sounding(1002));
        Assert.Equal(1, sounding(1012));
    }

    [Fact]
    public void TheTypeWideStopsPausesAndVolumesActOnTheirOwnVoices()
    {
        m_sound.play(1, SoundType.Bgm, 0f, 0f, true, 3);
        loopEffect(1003);
        loopEffect(1004);
        host.Step();

        m_sound.pause(1004);
        Assert.False(m_sound.seSpeakers.First(s => s.resId == 1004).sound.isPlaying);
        Assert.Equal(1, sounding(1003));
        m_sound.pause(SoundType.Bgm);
        Assert.False(bgm.sound.isPlaying);
        // Resuming by type also wakes the voice that was paused by id, but leaves the music
        // paused.
        m_sound.unPause(SoundType.SE);
        Assert.Equal(1, sounding(1004));
        Assert.False(bgm.sound.isPlaying);
        m_sound.unPause(SoundType.Bgm);

        // setVolume fades in game time: a time scale of 0 holds it.
        Time.timeScale = 0f;
        m_sound.setVolume(SoundType.SE, 0.25f, 0.5f);
        host.Advance(1f);
        // A second of host time passes at time scale 0 and the volume has not moved, so the fade
        // doesn't run on unscaled time.
        Assert.Equal(1f, m_sound.seSpeakers.First(s => s.resId == 1003).sound.volume);
        Time.timeScale = 1f;
        host.Advance(1f);
        Assert.Equal(0.25f, m_sound.seSpeakers.First(s => s.resId == 1003).sound.volume, 3);
        Assert.Equal(0.25f, m_sound.seVolume);

        m_sound.stop(SoundType.SE, 5f);
        // Checked without a step: stopping effects by type is immediate in spite of the 5 seconds
        // given, whereas the music below does use its fade.
        Assert.Equal(0, m_sound.seSpeakers.Count(s => s.sound.isPlaying));
        m_sound.stop(SoundType.Bgm, 0.5f);
        Assert.True(bgm.sound.isPlaying);
        host.Advance(0.7f);
        Assert.False(bgm.sound.isPlaying);

        m_sound.setActiveAll(false);
        Assert.False(m_sound.isActiveBgm || m_sound.isActiveSE);
    }

    [Fact]
    public void AnIdWithoutASoundLogsOnceAndPlaysNothing()
    {
        var log = new CaptureLogSink();
        Debug.AddSink(log);
        try
        {
            m_sound.play(999, SoundType.SE, 0f, 0f, false, 3);
            m_sound.play(999, SoundType.SE, 0f, 0f, false, 3);
            // Two requests for the missing id give one log line, so a repeated effect can't flood
            // the log.
            Assert.Single(log.lines, l => l.text.Contains("resource id 999"));
            // No voice has taken a clip, so a failed lookup doesn't use up the pool.
            Assert.All(m_sound.seSpeakers, s => Assert.Null(s.sound.clip));
        }
        finally
        {
            Debug.RemoveSink(log);
        }
    }

    [Fact]
    public void APlayerSettingChangeReachesTheVoicesThroughTheHook()
    {
        // Connects the user settings and the game's sound hook to the manager; the setting changes
        // below rely on it.
        ServicesInstaller.install();
        loopEffect(1004);
        m_sound.play(1, SoundType.Bgm, 0f, 0f, true, 3);
        host.Step();
        User.instance.userSetting.isActiveSE = false;
        // No frame passes after the setting changes, so it must reach the voices within the
        // assignment, and the music keeps its full volume.
        Assert.Equal(0f, m_sound.seSpeakers.First(s => s.resId == 1004).sound.volume);
        Assert.Equal(1f, bgm.sound.volume);
        User.instance.userSetting.isActiveBgm = false;
        Assert.Equal(0f, bgm.sound.volume);
        Assert.False(m_sound.isActiveBgm);

        // The puzzle's one-shot effects reach the voices too.
        GameDataHooks.soundPlay.play((int)eResource.SeWordCorrect);
        Assert.Equal(1, sounding((int)eResource.SeWordCorrect));
    }
}
