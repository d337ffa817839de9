/*
 * Captures a window by running xwd, decodes the raw image from its standard output and writes it
 * as a PNG. save drives the steps and returns false when xwd does not start, exits with an error
 * or gives an image that decode rejects. decode reads the header and pixels, using channel to
 * scale each colour to a byte.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using SkiaSharp;

namespace PlayThrough;

/// <summary>Takes a picture of the game's window as the X server shows it (xwd), written as PNG.</summary>
public static class WindowShot
{
    public static bool save(string window, string pngPath)
    {
        var info = new ProcessStartInfo("xwd") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-silent", "-id", window }) info.ArgumentList.Add(a);
        using var p = Process.Start(info);
        if (p == null) return false;
        using var ms = new MemoryStream();
        // The image is read to its end before the wait, since xwd would block on a full pipe and
        // not exit.
        p.StandardOutput.BaseStream.CopyTo(ms);
        p.StandardError.ReadToEnd();
        p.WaitForExit(10_000);
        if (p.ExitCode != 0) return false;
        using var bitmap = decode(ms.ToArray());
        if (bitmap == null) return false;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(pngPath))!);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(pngPath);
        data.SaveTo(file);
        return true;
    }

    /// <summary>Reads a 24/32-bit true-colour XWD image (the header is always most significant byte first).</summary>
    public static SKBitmap? decode(byte[] xwd)
    {
        // The highest header word read is 19, at bytes 76 to 79, so 100 bytes are enough for each
        // field call.
        if (xwd.Length < 100) return null;
        uint field(int i) => BinaryPrimitives.ReadUInt32BigEndian(xwd.AsSpan(i * 4, 4));
        int headerSize = (int)field(0);
        int width = (int)field(4), height = (int)field(5);
        int byteOrder = (int)field(7);
        int bitsPerPixel = (int)field(11), bytesPerLine = (int)field(12);
        uint redMask = field(14), greenMask = field(15), blueMask = field(16);
        int colours = (int)field(19);
        if (bitsPerPixel != 32 || width <= 0 || height <= 0 || width > 10000 || height > 10000) return null;
        // Pixels start after the header and a colour table of 12 bytes an entry; long arithmetic
        // keeps the size test below from overflowing.
        long start = headerSize + colours * 12L;
        if (start + (long)bytesPerLine * height > xwd.Length) return null;
        var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // Rows advance by bytesPerLine, not width * 4, because a row may end in padding.
                var span = xwd.AsSpan((int)(start + (long)y * bytesPerLine + x * 4), 4);
                uint v = byteOrder == 0 ? BinaryPrimitives.ReadUInt32LittleEndian(span) : BinaryPrimitives.ReadUInt32BigEndian(span);
                bitmap.SetPixel(x, y, new SKColor(channel(v, redMask), channel(v, greenMask), channel(v, blueMask)));
            }
        }
        return bitmap;
    }

    /// <summary>
    /// Moves the masked bits down and scales them to 0–255: for mask 0xF800 the shift is 11 and max
    /// is 31, so a field of 31 gives 255 and 15 gives 123.
    /// </summary>
    static byte channel(uint v, uint mask)
    {
        if (mask == 0) return 0;
        int shift = System.Numerics.BitOperations.TrailingZeroCount(mask);
        uint max = mask >> shift;
        return (byte)(((v & mask) >> shift) * 255 / max);
    }
}
