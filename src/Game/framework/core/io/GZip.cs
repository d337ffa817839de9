/*
 * Compresses and expands whole buffers in memory, with the text overloads wrapping the byte ones
 * in UTF-8 and Base64.
 */
using System.IO.Compression;
using System.Text;

namespace Zelib;

/// <summary>gzip streams (RFC 1952), raw or as Base64 text. Errors reach the caller.</summary>
public static class GZip
{
    public static byte[] Compress(byte[] bytes)
    {
        using var output = new MemoryStream();
        // The inner using closes the gzip stream before ToArray, since closing writes the final
        // data and trailer; leaveOpen keeps output usable afterwards.
        using (var gz = new GZipStream(output, CompressionLevel.Optimal, leaveOpen: true))
            gz.Write(bytes, 0, bytes.Length);
        return output.ToArray();
    }

    public static string Compress(string value) => Convert.ToBase64String(Compress(Encoding.UTF8.GetBytes(value)));

    public static byte[] Decompress(byte[] bytes)
    {
        using var input = new MemoryStream(bytes, writable: false);
        using var gz = new GZipStream(input, CompressionMode.Decompress);
        using var output = new MemoryStream();
        gz.CopyTo(output);
        return output.ToArray();
    }

    /// <summary>
    /// Undoes the text Compress in reverse order: Base64, gzip, UTF-8.
    /// </summary>
    public static string Decompress(string value) => Encoding.UTF8.GetString(Decompress(Convert.FromBase64String(value)));
}
