/*
 * Builds small sound files as byte arrays, so tests need no sample files. wav writes a complete
 * RIFF file, and clip turns such a file into an AudioClip. ogg strings together four pages made by
 * page, with zero-filled bodies after the first, so it suits code that reads headers and granules
 * but does not decode. Parameters allow layouts a reader must cope with or refuse, such as an
 * extra chunk, a wrong data size or another codec name.
 */
using System.Buffers.Binary;

namespace Engine.Tests;

/// <summary>Sound files made in memory: WAV of a sine, and Ogg pages with just the headers a reader looks at.</summary>
internal static class TestSounds
{
    /// <summary>
    /// declaredDataBytes changes only the size written in the data header, not the samples that
    /// follow. chunkBeforeData is written as given, so it must bring its own header and padding.
    /// </summary>
    internal static byte[] wav(int frames, int rate = 8000, int channels = 1, int bits = 16, int format = 1,
        byte[]? chunkBeforeData = null, int? declaredDataBytes = null)
    {
        // Bytes for one sample of each channel: 24-bit stereo gives 6. 4-bit mono gives 0, so that
        // file has no sample data.
        int block = channels * bits / 8;
        var pcm = new byte[frames * block];
        for (int f = 0; f < frames; f++)
        {
            double s = 0.5 * Math.Sin(2 * Math.PI * 440 * f / rate);
            for (int c = 0; c < channels; c++)
            {
                // Channels are interleaved: in 16-bit stereo, frame 1 of channel 1 starts at byte
                // (1 * 2 + 1) * 2 = 6.
                var span = pcm.AsSpan((f * channels + c) * (bits / 8));
                switch (format, bits)
                {
                    // 8-bit WAV samples are unsigned, with silence at 128.
                    case (1, 8): span[0] = (byte)(128 + s * 127); break;
                    case (1, 16): BinaryPrimitives.WriteInt16LittleEndian(span, (short)(s * short.MaxValue)); break;
                    case (3, 32): BinaryPrimitives.WriteSingleLittleEndian(span, (float)s); break;
                    default: break; // other layouts only need the right size
                }
            }
        }
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        w.Write(0);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)format);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * block);
        w.Write((short)block);
        w.Write((short)bits);
        if (chunkBeforeData is not null) w.Write(chunkBeforeData);
        w.Write("data"u8);
        w.Write(declaredDataBytes ?? pcm.Length);
        w.Write(pcm);
        w.Flush();
        var bytes = ms.ToArray();
        // The size field leaves out the 8 bytes before its end, so it can be filled in only now.
        // It follows the real length, even when the data size is declared wrong.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    /// <summary>A clip of about this many seconds (whole frames at the rate).</summary>
    internal static AudioClip clip(double seconds, int rate = 8000, string name = "tone")
        => AudioClip.fromBytes(wav((int)Math.Round(seconds * rate), rate), ".wav", name)!;

    /// <summary>
    /// Lays out a Vorbis identification packet: type byte 1, six letters of codec name, four
    /// version bytes left 0, channels at 11 and rate at 12. lastGranule is the total number of
    /// frames, and the page before the last gets half of it.
    /// </summary>
    internal static byte[] ogg(int channels, int rate, long lastGranule, string codec = "vorbis")
    {
        var id = new byte[30];
        id[0] = 1;
        System.Text.Encoding.ASCII.GetBytes(codec).CopyTo(id, 1);
        id[11] = (byte)channels;
        BinaryPrimitives.WriteInt32LittleEndian(id.AsSpan(12), rate);
        using var ms = new MemoryStream();
        page(ms, 2, 0, 0, id);
        page(ms, 0, 0, 1, new byte[300]); // comment and setup headers, two segments
        page(ms, 0, lastGranule / 2, 2, new byte[40]);
        page(ms, 4, lastGranule, 3, new byte[40]);
        return ms.ToArray();
    }

    static void page(Stream s, byte type, long granule, int seq, byte[] body)
    {
        var lacing = new List<byte>();
        int left = body.Length;
        // Segment sizes are 255 until a smaller one ends the packet: 300 gives 255, 45, while 255
        // gives 255, 0. The count must fit one byte, so a body may have at most 65024 bytes.
        while (left >= 255) { lacing.Add(255); left -= 255; }
        lacing.Add((byte)left);
        var head = new byte[27];
        "OggS"u8.CopyTo(head);
        head[5] = type;
        BinaryPrimitives.WriteInt64LittleEndian(head.AsSpan(6), granule);
        // The stream's serial number, the same on each page so that they belong together.
        BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(14), 7);
        BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(18), seq);
        head[26] = (byte)lacing.Count;
        s.Write(head);
        s.Write(lacing.ToArray());
        s.Write(body);
    }
}
