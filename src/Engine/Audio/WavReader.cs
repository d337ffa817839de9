/*
 * Walks the chunks that follow the 12-byte header, in whatever order they come, and skips the ones
 * it does not know. The format chunk gives the sample layout and the data chunk its byte count;
 * both are judged only after the walk, and the frame count is data bytes divided by block size. A
 * repeated chunk replaces the values of the earlier one.
 */
using System.Buffers.Binary;

namespace Engine;

/// <summary>
/// Reads the format and length of a RIFF/WAVE file without decoding it, so clip lengths are
/// known on machines with no sound device.
/// </summary>
internal static class WavReader
{
    const int FormatPcm = 1;
    const int FormatFloat = 3;
    const int FormatExtensible = 0xFFFE;

    internal static bool tryRead(ReadOnlySpan<byte> data, out AudioFileInfo info, out string error)
    {
        info = default;
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            error = "not a RIFF/WAVE file";
            return false;
        }

        int format = -1, channels = 0, rate = 0, blockAlign = 0, bits = 0;
        long dataBytes = -1;
        // Held as long because a chunk size can reach 4294967295; the loop test stops such a
        // position before it is cast to int.
        long pos = 12;
        while (pos + 8 <= data.Length)
        {
            var id = data.Slice((int)pos, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice((int)pos + 4, 4));
            long body = pos + 8;
            // A size of 4294967295 with 1000 bytes left gives 1000.
            long available = Math.Min(size, data.Length - body);
            if (id.SequenceEqual("fmt "u8))
            {
                if (available < 16)
                {
                    error = "format chunk too short";
                    return false;
                }
                var f = data.Slice((int)body, (int)available);
                format = BinaryPrimitives.ReadUInt16LittleEndian(f);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(f[2..]);
                rate = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(f[4..]), int.MaxValue);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(f[12..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(f[14..]);
                // the extensible form names the real format in the first two bytes of its sub-format
                if (format == FormatExtensible && available >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(f[24..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                // writers that stream sometimes leave the size unset; take what the file holds
                dataBytes = available;
            }
            // Chunks are padded to an even length, so a size of 5 moves on by 6.
            pos = body + size + (size & 1);
        }

        if (format < 0)
        {
            error = "no format chunk";
            return false;
        }
        if (dataBytes < 0)
        {
            error = "no data chunk";
            return false;
        }
        bool known = format == FormatPcm && bits is 8 or 16 or 24 or 32
                  || format == FormatFloat && bits is 32 or 64;
        if (!known)
        {
            error = "unsupported sample format " + format + " with " + bits + " bits";
            return false;
        }
        // The block size must match, as 2 channels of 16 bits make 4; this also keeps the divisor
        // below from being zero.
        if (channels is < 1 or > 8 || rate is < 1 or > 384000 || blockAlign != channels * bits / 8)
        {
            error = "inconsistent format (" + channels + " channels, " + rate + " Hz, block " + blockAlign + ")";
            return false;
        }
        // Whole frames only: 4003 bytes in blocks of 4 give 1000.
        info = new AudioFileInfo((int)Math.Min(dataBytes / blockAlign, int.MaxValue), rate, channels);
        error = "";
        return true;
    }
}
