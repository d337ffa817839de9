using System.Text;
using ICSharpCode.SharpZipLib.BZip2;

namespace Zelib;

/// <summary>bzip2 streams. Errors (a damaged stream, bad Base64) reach the caller.</summary>
public static class BZip2Codec
{
    /// <summary>300,000-byte blocks.</summary>
    const int blockSizeLevel = 3;

    public static byte[] Compress(byte[] data)
    {
        using var output = new MemoryStream();
        using (var bz = new BZip2OutputStream(output, blockSizeLevel) { IsStreamOwner = false })
            bz.Write(data, 0, data.Length);
        return output.ToArray();
    }

    public static byte[] Decompress(byte[] data)
    {
        using var input = new MemoryStream(data, writable: false);
        using var bz = new BZip2InputStream(input) { IsStreamOwner = false };
        using var output = new MemoryStream();
        bz.CopyTo(output);
        return output.ToArray();
    }

    /// <summary>Base64 text of a bzip2 stream of UTF-8 text, back to the text.</summary>
    public static string Decompress(string data) => Encoding.UTF8.GetString(Decompress(Convert.FromBase64String(data)));
}
