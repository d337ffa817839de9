using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine;

/// <summary>
/// Sound through raylib. Short clips are decoded once and every voice plays its own alias of
/// that sound; long clips stream as music, one stream per voice. Timing stays with the engine:
/// this only mirrors what the voices do.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    readonly List<RaylibAudioClipData> m_clips = new();
    bool m_closed;

    RaylibAudioBackend()
    {
        Resources.unloaded += sweep;
    }

    /// <summary>Clips longer than this (seconds) stream instead of being decoded whole.</summary>
    internal static float streamAboveSeconds { get; set; } = 10f;

    public string name => "raylib";

    /// <summary>Opens the default sound device; null, with one log line, when there is none.</summary>
    internal static RaylibAudioBackend? tryOpen() => fromDevice(openDevice());

    /// <summary>
    /// The native half of <see cref="tryOpen"/>: opens the default sound device, using no engine state, so a host may
    /// do it before the engine is its own (while the window is still to open). Null when it opened; otherwise what
    /// <see cref="fromDevice"/> reports.
    /// </summary>
    internal static Exception? openDevice()
    {
        try
        {
            // The probe's own complaints (the sound library's and raylib's warnings) stay quiet; the
            // one line of fromDevice says what a player needs to know.
            AlsaErrorSilencer.install();
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            try
            {
                Raylib.InitAudioDevice();
            }
            finally
            {
                Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            }
            return Raylib.IsAudioDeviceReady() ? null : s_noDevice;
        }
        catch (Exception e)
        {
            return e;
        }
    }

    static readonly Exception s_noDevice = new InvalidOperationException("no audio device");

    /// <summary>The backend over the device <see cref="openDevice"/> opened, or null with its one log line.</summary>
    internal static RaylibAudioBackend? fromDevice(Exception? failure)
    {
        if (failure is null) return new RaylibAudioBackend();
        if (ReferenceEquals(failure, s_noDevice)) Debug.LogWarning("No audio device could be opened; sound is off, play timing is kept");
        else Debug.LogWarning("Audio could not start (" + failure.Message + "); sound is off, play timing is kept");
        return null;
    }

    /// <summary>Closes a device <see cref="openDevice"/> opened for a window that then could not open.</summary>
    internal static void closeDevice(Exception? failure)
    {
        if (failure is null) Raylib.CloseAudioDevice();
    }

    public IAudioDeviceVoice? createVoice(AudioClip clip)
    {
        if (m_closed) return null;
        var data = dataFor(clip);
        if (data.failed) return null;
        if (data.streamed)
        {
            Music music;
            fixed (byte* type = data.fileType) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, data.file, data.fileLength);
            if (!Raylib.IsMusicValid(music)) return null;
            var mv = new RaylibAudioMusicVoice(data, music);
            data.voices.Add(mv);
            return mv;
        }
        if (data.spareVoices.TryPop(out var spare))
        {
            spare.revive();
            return spare;
        }
        var alias = Raylib.LoadSoundAlias(data.sound);
        if (!Raylib.IsSoundValid(alias)) return null;
        var sv = new RaylibAudioSoundVoice(data, alias);
        data.voices.Add(sv);
        return sv;
    }

    public void update()
    {
    }

    public void setMasterVolume(float volume)
    {
        if (!m_closed) Raylib.SetMasterVolume(volume);
    }

    public void releaseClip(AudioClip clip)
    {
        if (clip.m_backendData is not RaylibAudioClipData data || data.owner != this) return;
        data.free();
        m_clips.Remove(data);
        clip.m_backendData = null;
    }

    public void shutdown()
    {
        if (m_closed) return;
        m_closed = true;
        Resources.unloaded -= sweep;
        foreach (var data in m_clips)
        {
            data.free();
            if (data.clip.TryGetTarget(out var c) && ReferenceEquals(c.m_backendData, data)) c.m_backendData = null;
        }
        m_clips.Clear();
        Raylib.CloseAudioDevice();
    }

    RaylibAudioClipData dataFor(AudioClip clip)
    {
        if (clip.m_backendData is RaylibAudioClipData known && known.owner == this) return known;
        var data = new RaylibAudioClipData(this, clip, clip.length > streamAboveSeconds);
        clip.m_backendData = data;
        m_clips.Add(data);
        var bytes = clip.data;
        if (data.streamed)
        {
            data.file = (byte*)NativeMemory.Alloc((nuint)Math.Max(bytes.Length, 1));
            data.fileLength = bytes.Length;
            bytes.CopyTo(new Span<byte>(data.file, bytes.Length));
            Music probe;
            fixed (byte* type = data.fileType) probe = Raylib.LoadMusicStreamFromMemory((sbyte*)type, data.file, data.fileLength);
            if (Raylib.IsMusicValid(probe)) Raylib.UnloadMusicStream(probe);
            else fail(data);
            return data;
        }
        Wave wave;
        fixed (byte* type = data.fileType)
        fixed (byte* file = bytes)
            wave = Raylib.LoadWaveFromMemory((sbyte*)type, file, bytes.Length);
        if (!Raylib.IsWaveValid(wave))
        {
            fail(data);
            return data;
        }
        data.sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        data.hasSound = Raylib.IsSoundValid(data.sound);
        if (!data.hasSound) fail(data);
        return data;
    }

    static void fail(RaylibAudioClipData data)
    {
        data.failed = true;
        Debug.LogError("Audio clip '" + data.name + "' could not be decoded; it plays silently");
        data.free();
    }

    // clips nobody holds any more were collected; free what they left on the native side
    void sweep()
    {
        for (int i = m_clips.Count - 1; i >= 0; i--)
        {
            if (m_clips[i].clip.TryGetTarget(out _)) continue;
            m_clips[i].free();
            m_clips.RemoveAt(i);
        }
    }
}
