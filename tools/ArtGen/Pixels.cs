/*
 * Holds an image as a plain byte array and moves it between Skia and the atlas code. Render paints
 * a Drawing, converts the result through FromBitmap and runs Bleed, and Packer then places it in a
 * page with Blit. SavePng goes back through ToBitmap, and Load reads an image file into the same
 * form. All of them rely on one layout: four bytes per pixel in the order R, G, B, A, with no gap
 * between rows.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace ArtGen;

/// <summary>An RGBA image, unpremultiplied, rows from the top: what the atlas PNGs hold.</summary>
public sealed class Pixels
{
    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// The pixel at (x, y) starts at (y * Width + x) * 4, with its alpha in the fourth byte. This
    /// is the live array, so writing to it changes the image.
    /// </summary>
    public byte[] Rgba { get; }

    public Pixels(int width, int height)
    {
        Width = width;
        Height = height;
        Rgba = new byte[width * height * 4];
    }

    /// <summary>Paints a drawing on a clear canvas of its size and takes the pixels.</summary>
    public static Pixels Render(Drawing d)
    {
        using SKBitmap bitmap = new(new SKImageInfo(d.Width, d.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (SKCanvas canvas = new(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            d.Paint(canvas, d.Width, d.Height);
            canvas.Flush();
        }
        Pixels result = FromBitmap(bitmap);
        // Has to follow the conversion to unpremultiplied form: premultiplied pixels with alpha 0
        // cannot carry a colour.
        result.Bleed(3);
        return result;
    }

    public static Pixels FromBitmap(SKBitmap bitmap)
    {
        Pixels p = new(bitmap.Width, bitmap.Height);
        SKImageInfo info = new(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        // Skia writes through a raw address, so the array is pinned to stop the garbage collector
        // moving it, and freed in the finally block even when reading fails.
        GCHandle pin = GCHandle.Alloc(p.Rgba, GCHandleType.Pinned);
        try
        {
            using SKPixmap source = bitmap.PeekPixels();
            // Converts from the bitmap's own format to the one in info, dividing the alpha out of
            // premultiplied colours.
            if (!source.ReadPixels(info, pin.AddrOfPinnedObject(), info.RowBytes, 0, 0))
            {
                throw new InvalidOperationException("could not read the rendered pixels");
            }
        }
        finally
        {
            pin.Free();
        }
        return p;
    }

    /// <summary>Null when the file is missing or not a readable image.</summary>
    public static Pixels? Load(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }
        using SKCodec? codec = SKCodec.Create(path);
        if (codec == null)
        {
            return null;
        }
        SKImageInfo info = new(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        Pixels p = new(info.Width, info.Height);
        GCHandle pin = GCHandle.Alloc(p.Rgba, GCHandleType.Pinned);
        try
        {
            // Any result but Success gives null, so a file that decodes only in part is not
            // returned half filled.
            return codec.GetPixels(info, pin.AddrOfPinnedObject()) == SKCodecResult.Success ? p : null;
        }
        finally
        {
            pin.Free();
        }
    }

    public void SavePng(string path)
    {
        using SKBitmap bitmap = ToBitmap();
        using SKData data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using FileStream f = File.Create(path);
        data.SaveTo(f);
    }

    /// <summary>
    /// The caller owns the returned bitmap and must dispose it. It stays unpremultiplied so that
    /// the colours Bleed gave to transparent pixels are kept.
    /// </summary>
    public SKBitmap ToBitmap()
    {
        SKBitmap bitmap = new(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        Marshal.Copy(Rgba, 0, bitmap.GetPixels(), Rgba.Length);
        bitmap.NotifyPixelsChanged();
        return bitmap;
    }

    /// <summary>
    /// Gives fully transparent pixels next to painted ones the colour of their painted
    /// neighbours (alpha stays 0), so bilinear sampling at a shape's edge never pulls in black.
    /// </summary>
    public void Bleed(int passes)
    {
        bool[] known = new bool[Width * Height];
        for (int i = 0; i < known.Length; i++)
        {
            // Known means the pixel has a colour worth spreading: painted at first, later also
            // those filled by an earlier pass.
            known[i] = Rgba[i * 4 + 3] > 0;
        }
        List<int> fill = new();
        for (int pass = 0; pass < passes; pass++)
        {
            fill.Clear();
            for (int y = 0; y < Height; y++)
            {
                for (int x = 0; x < Width; x++)
                {
                    int i = y * Width + x;
                    if (known[i])
                    {
                        continue;
                    }
                    int r = 0, g = 0, b = 0, n = 0;
                    for (int dy = -1; dy <= 1; dy++)
                    {
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            if ((dx == 0 && dy == 0) || nx < 0 || ny < 0 || nx >= Width || ny >= Height)
                            {
                                continue;
                            }
                            int j = ny * Width + nx;
                            if (!known[j])
                            {
                                continue;
                            }
                            r += Rgba[j * 4];
                            g += Rgba[j * 4 + 1];
                            b += Rgba[j * 4 + 2];
                            n++;
                        }
                    }
                    if (n > 0)
                    {
                        // Plain average of the known neighbours, rounded down: reds of 200 and 101
                        // give 301 / 2 = 150. Alpha is left out, so the pixel remains invisible.
                        Rgba[i * 4] = (byte)(r / n);
                        Rgba[i * 4 + 1] = (byte)(g / n);
                        Rgba[i * 4 + 2] = (byte)(b / n);
                        fill.Add(i);
                    }
                }
            }
            // Nothing left to grow into, or nothing to grow from, as in a fully painted or fully
            // transparent image.
            if (fill.Count == 0)
            {
                break;
            }
            // Marked only after the whole scan, so each pass grows the colour by one pixel in all
            // eight directions. Marking during the scan would let colour run on to the right and
            // downwards within a single pass.
            foreach (int i in fill)
            {
                known[i] = true;
            }
        }
    }

    /// <summary>Copies <paramref name="src"/> to (x, y) and repeats its edge pixels <paramref name="extrude"/> pixels outwards.</summary>
    public void Blit(Pixels src, int x, int y, int extrude)
    {
        for (int dy = -extrude; dy < src.Height + extrude; dy++)
        {
            // Clamping repeats the edge: with a height of 4 and an extrude of 2, dy runs from -2
            // to 5 and reads rows 0, 0, 0, 1, 2, 3, 3, 3. The source must be at least 1x1, because
            // Math.Clamp throws when its upper bound is below the lower.
            int sy = Math.Clamp(dy, 0, src.Height - 1);
            for (int dx = -extrude; dx < src.Width + extrude; dx++)
            {
                int sx = Math.Clamp(dx, 0, src.Width - 1);
                int tx = x + dx, ty = y + dy;
                if (tx < 0 || ty < 0 || tx >= Width || ty >= Height)
                {
                    continue;
                }
                // Overwrites all four bytes without blending, so margins of neighbouring sprites
                // must not overlap; Packer reserves the padding on each side for this.
                Buffer.BlockCopy(src.Rgba, (sy * src.Width + sx) * 4, Rgba, (ty * Width + tx) * 4, 4);
            }
        }
    }
}
