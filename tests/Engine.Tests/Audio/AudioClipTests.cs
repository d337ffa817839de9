/*
 * Checks how audio files become clips: frame count, rate, channels and length, read directly by
 * AudioClip.fromBytes or by path through Resources.Load. The bytes are built in memory by
 * TestSounds. The path tests first write them under a temp folder, then start a headless host
 * whose assets path is that folder, then load. Unreadable bytes must give null and an error in the
 * captured log. xUnit makes a new instance for each case, so folder, log and host are not shared.
 */
namespace Engine.Tests;

public class AudioClipTests : IDisposable
{
    readonly string m_assets = Path.Combine(Path.GetTempPath(), "lexigrid-audio-" + Guid.NewGuid().ToString("N")[..12]);
    readonly CaptureLogSink m_log = new();
    HeadlessHost? m_host;

    /// <summary>
    /// The host goes before the folder it reads from. Cases that only call fromBytes make neither,
    /// hence the two checks.
    /// </summary>
    public void Dispose()
    {
        m_host?.Dispose();
        if (Directory.Exists(m_assets)) Directory.Delete(m_assets, recursive: true);
    }

    HeadlessHost host()
    {
        m_host = new HeadlessHost(new HostOptions { AssetsPath = m_assets, LogToConsole = false, LogToFile = false });
        Debug.AddSink(m_log);
        return m_host;
    }

    void write(string path, byte[] bytes)
    {
        var file = Path.Combine(m_assets, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
    }

    /// <summary>
    /// A chunk that declares 3 bytes and carries a fourth as padding, since RIFF chunks start on
    /// even offsets. A reader that skips 8 + 3 instead of 8 + 4 bytes would look for "data" one
    /// byte early.
    /// </summary>
    static readonly byte[] s_oddChunk = { (byte)'L', (byte)'I', (byte)'S', (byte)'T', 3, 0, 0, 0, 1, 2, 3, 0 };

    /// <summary>
    /// The expected frames count the bytes really there: the oversized case declares 1,000,000
    /// bytes but holds 800 frames of 2 bytes, and must give 800.
    /// </summary>
    public static TheoryData<string, byte[], int, int, int> Files => new()
    {
        { "pcm16 mono", TestSounds.wav(4000, 8000), 4000, 8000, 1 },
        { "pcm8 stereo", TestSounds.wav(22050, 44100, channels: 2, bits: 8), 22050, 44100, 2 },
        { "pcm24 stereo", TestSounds.wav(480, 48000, channels: 2, bits: 24), 480, 48000, 2 },
        { "float32", TestSounds.wav(1000, 16000, bits: 32, format: 3), 1000, 16000, 1 },
        { "odd chunk before data", TestSounds.wav(800, 8000, chunkBeforeData: s_oddChunk), 800, 8000, 1 },
        { "data size larger than file", TestSounds.wav(800, 8000, declaredDataBytes: 1_000_000), 800, 8000, 1 },
        { "empty data", TestSounds.wav(0, 8000), 0, 8000, 1 },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void WavHeadersGiveFramesRateChannelsAndLength(string label, byte[] file, int samples, int frequency, int channels)
    {
        var clip = AudioClip.fromBytes(file, ".wav", label);
        Assert.NotNull(clip);
        Assert.Equal((samples, frequency, channels), (clip!.samples, clip.frequency, clip.channels));
        Assert.Equal(samples / (float)frequency, clip.length, 6);
    }

    [Fact]
    public void OggLengthComesFromTheLastGranule()
    {
        // 132300 / 44100 is 3 s. The page before the last carries 66150, which would give 1.5 s,
        // so stopping too early fails.
        var clip = AudioClip.fromBytes(TestSounds.ogg(2, 44100, 132300), ".ogg", "ambience");
        Assert.NotNull(clip);
        Assert.Equal((132300, 44100, 2), (clip!.samples, clip.frequency, clip.channels));
        Assert.Equal(3f, clip.length, 6);
    }

    [Fact]
    public void LoadsByPathWithEitherExtension()
    {
        write("Sound/tap.wav", TestSounds.wav(2205, 22050));
        write("Sound/wind.ogg", TestSounds.ogg(1, 22050, 44100));
        host();
        var tap = Resources.Load<AudioClip>("Sound/tap");
        var wind = Resources.Load<AudioClip>("Sound/wind");
        Assert.Equal(("tap", 0.1f), (tap!.name, tap.length));
        Assert.Equal(("wind", 2f), (wind!.name, wind.length));
    }

    /// <summary>
    /// The header before "data" is 12 + 24 = 36 bytes, so the cut at 36 leaves a whole format chunk
    /// and nothing after it. Offset 32 is the block size, 2 for 16-bit mono, here 7. Cutting 10
    /// bytes off the Ogg leaves its last page shorter than its 40-byte body.
    /// </summary>
    public static TheoryData<string, string, byte[]> Broken => new()
    {
        { "empty", "wav", Array.Empty<byte>() },
        { "text", "wav", "hello, this is not a sound"u8.ToArray() },
        { "no data chunk", "wav", TestSounds.wav(100)[..36] },
        { "adpcm", "wav", TestSounds.wav(100, format: 2, bits: 4) },
        { "bad block size", "wav", patched(TestSounds.wav(100), 32, 7) },
        { "opus", "ogg", TestSounds.ogg(2, 48000, 4800, codec: "Opus_x") },
        { "truncated ogg", "ogg", TestSounds.ogg(2, 44100, 44100)[..^10] },
        { "garbage ogg", "ogg", new byte[64] },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void BrokenFileLoadsAsNullWithALogLine(string label, string ext, byte[] bytes)
    {
        write("Sound/bad." + ext, bytes);
        host();
        Assert.Null(Resources.Load<AudioClip>("Sound/bad"));
        Assert.True(m_log.contains("Audio clip 'bad' could not be read", LogType.Error), label);
    }

    /// <summary>
    /// Changes the array in place and returns that same array, so pass a freshly built one.
    /// </summary>
    static byte[] patched(byte[] b, int at, byte value)
    {
        b[at] = value;
        return b;
    }
}
