using System.Buffers.Binary;
using System.Text;

namespace SoundGen;

/// <summary>Channels, rate and length of an Ogg Vorbis file, from its first header and last page.</summary>
public static class OggInfo
{
    public static (int Channels, int Rate, long Samples) Read(byte[] file)
    {
        ReadOnlySpan<byte> s = file;
        // first page: 27-byte header, segment table, then the identification packet "\x01vorbis"
        if (file.Length < 58 || Encoding.ASCII.GetString(file, 0, 4) != "OggS")
        {
            throw new InvalidDataException("not an Ogg file");
        }
        int segments = file[26];
        int packet = 27 + segments;
        if (file[packet] != 1 || Encoding.ASCII.GetString(file, packet + 1, 6) != "vorbis")
        {
            throw new InvalidDataException("not Vorbis");
        }
        int channels = file[packet + 11];
        int rate = BinaryPrimitives.ReadInt32LittleEndian(s[(packet + 12)..]);
        for (int i = file.Length - 27; i >= 0; i--)
        {
            if (file[i] == 'O' && file[i + 1] == 'g' && file[i + 2] == 'g' && file[i + 3] == 'S')
            {
                return (channels, rate, BinaryPrimitives.ReadInt64LittleEndian(s[(i + 6)..]));
            }
        }
        throw new InvalidDataException("no last page");
    }
}
