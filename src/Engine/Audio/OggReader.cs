/*
 * Walks the data page by page from byte 0, each page having to start exactly where the one before
 * it ended. The first page must hold the Vorbis identification header, which gives channels, rate
 * and the serial number to follow; later pages with that serial only move the last granule
 * position on. A failure returns false with a message and a default info.
 */
using System.Buffers.Binary;

namespace Engine;

/// <summary>
/// Reads channels and rate from an Ogg Vorbis identification header and the length from the
/// granule position of the stream's last page, without decoding any audio.
/// </summary>
internal static class OggReader
{
    const int PageHeader = 27;

    internal static bool tryRead(ReadOnlySpan<byte> data, out AudioFileInfo info, out string error)
    {
        info = default;
        int channels = 0, rate = 0;
        uint serial = 0;
        long lastGranule = -1;
        int pos = 0, page = 0;
        while (pos < data.Length)
        {
            if (data.Length - pos < PageHeader || !data.Slice(pos, 4).SequenceEqual("OggS"u8) || data[pos + 4] != 0)
            {
                error = "not an Ogg page at byte " + pos;
                return false;
            }
            long granule = BinaryPrimitives.ReadInt64LittleEndian(data.Slice(pos + 6, 8));
            uint pageSerial = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(pos + 14, 4));
            int segments = data[pos + 26];
            if (data.Length - pos < PageHeader + segments)
            {
                error = "truncated page at byte " + pos;
                return false;
            }
            int bodyLength = 0;
            // The body length is the sum of the segment table's bytes: 255, 255 and 10 give 520.
            for (int i = 0; i < segments; i++) bodyLength += data[pos + PageHeader + i];
            int body = pos + PageHeader + segments;
            if (data.Length - body < bodyLength)
            {
                error = "truncated page at byte " + pos;
                return false;
            }

            if (page == 0)
            {
                var id = data.Slice(body, bodyLength);
                if (id.Length < 30 || id[0] != 1 || !id.Slice(1, 6).SequenceEqual("vorbis"u8))
                {
                    error = "not an Ogg Vorbis stream";
                    return false;
                }
                if (BinaryPrimitives.ReadUInt32LittleEndian(id.Slice(7, 4)) != 0)
                {
                    error = "unknown Vorbis version";
                    return false;
                }
                channels = id[11];
                // Capped before the cast so a huge unsigned rate cannot turn negative; the range
                // check below then rejects it.
                rate = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(id.Slice(12, 4)), int.MaxValue);
                serial = pageSerial;
            }
            else if (pageSerial == serial && granule >= 0)
            {
                // A granule of -1 means no packet ends on the page, so the last real position is
                // kept.
                lastGranule = granule;
            }
            pos = body + bodyLength;
            page++;
        }

        if (page == 0)
        {
            error = "empty file";
            return false;
        }
        if (channels is < 1 or > 8 || rate is < 1 or > 384000)
        {
            error = "inconsistent format (" + channels + " channels, " + rate + " Hz)";
            return false;
        }
        // With no usable granule after the first page, lastGranule is still -1 and the length
        // becomes 0.
        info = new AudioFileInfo((int)Math.Clamp(lastGranule, 0, int.MaxValue), rate, channels);
        error = "";
        return true;
    }
}
