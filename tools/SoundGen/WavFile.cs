/*
 * Converts between samples in -1..1 and the bytes of a WAV file with a fixed 44-byte header.
 * Encode writes the header fields at set offsets and then the samples through ToPcm; Decode reads
 * the same offsets back and scales by the same factor, so the two must change together.
 */
using System.Buffers.Binary;
using System.Text;

namespace SoundGen;

/// <summary>16-bit PCM mono WAV: written by the generator, read back by the checks.</summary>
public static class WavFile
{
    /// <summary>
    /// Clamping first stops loud samples from wrapping round to the opposite sign. The scale is
    /// symmetric: 1.0 gives 32767, -1.0 gives -32767 and 1.7 is cut to 32767.
    /// </summary>
    public static short ToPcm(double v) => (short)Math.Round(Math.Clamp(v, -1.0, 1.0) * 32767.0);

    public static byte[] Encode(double[] samples, int rate)
    {
        int dataBytes = samples.Length * 2;
        byte[] file = new byte[44 + dataBytes];
        Span<byte> s = file;
        Encoding.ASCII.GetBytes("RIFF").CopyTo(s);
        // The RIFF size leaves out the first 8 bytes of the file, hence 44 - 8 = 36 plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], rate);
        // Bytes per second: one channel of two bytes, so 44100 Hz gives 88200.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        Encoding.ASCII.GetBytes("data").CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + 2 * i)..], ToPcm(samples[i]));
        }
        return file;
    }

    /// <summary>Reads a file this tool wrote; anything else (other layouts, stereo, 8-bit) is refused.</summary>
    public static (int Rate, double[] Samples) Decode(byte[] file)
    {
        ReadOnlySpan<byte> s = file;
        if (file.Length < 44 || Encoding.ASCII.GetString(file, 0, 4) != "RIFF" || Encoding.ASCII.GetString(file, 8, 8) != "WAVEfmt ")
        {
            throw new InvalidDataException("not a RIFF/WAVE file");
        }
        short format = BinaryPrimitives.ReadInt16LittleEndian(s[20..]);
        short channels = BinaryPrimitives.ReadInt16LittleEndian(s[22..]);
        short bits = BinaryPrimitives.ReadInt16LittleEndian(s[34..]);
        // Expecting "data" at offset 36 also turns away files with extra chunks before the
        // samples.
        if (format != 1 || channels != 1 || bits != 16 || Encoding.ASCII.GetString(file, 36, 4) != "data")
        {
            throw new InvalidDataException($"want 16-bit PCM mono, got format {format}, {channels} channel(s), {bits} bits");
        }
        int rate = BinaryPrimitives.ReadInt32LittleEndian(s[24..]);
        // Limits the read to what the file holds: a header claiming 1000 bytes in a 644-byte file
        // yields 600 bytes, or 300 samples.
        int dataBytes = Math.Min(BinaryPrimitives.ReadInt32LittleEndian(s[40..]), file.Length - 44);
        double[] samples = new double[dataBytes / 2];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(s[(44 + 2 * i)..]) / 32767.0;
        }
        return (rate, samples);
    }
}
