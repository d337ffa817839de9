/*
 * Turns a picture into width * height colours for code that wants plain cells. The image overload
 * passes its sprite on, the sprite overload passes a whole texture or a cut-out part, and the
 * texture overload resamples through ResizeTexture and flips the rows if asked. A missing source
 * or a size below 1 logs an error and gives null, which the overloads hand on, so callers must
 * check for it. Temporary textures made on the way are destroyed here.
 */
using Engine;
using Engine.UI;

namespace Zelib;

/// <summary>Resamples an image, a sprite or a texture into a grid of colours (row by row, bottom row first).</summary>
public static class Texture2DotColor
{
    public static Color[]? ConvertTexture2Dots(Image image, int width, int height, ImageFilterMode filter, bool isFlipVertical)
    {
        if (image == null || image.sprite == null)
        {
            Console.error("image is null");
            return null;
        }
        return ConvertTexture2Dots(image.sprite, width, height, filter, isFlipVertical);
    }

    public static Color[]? ConvertTexture2Dots(Sprite sprite, int width, int height, ImageFilterMode filter, bool isFlipVertical)
    {
        if (sprite == null || sprite.texture == null)
        {
            Console.error("texture2D is null");
            return null;
        }
        var texture = sprite.texture;
        var r = sprite.rect;
        // A sprite that covers its whole texture needs no cut, which saves the copy pixel by
        // pixel.
        if ((int)r.x == 0 && (int)r.y == 0 && (int)r.width == texture.width && (int)r.height == texture.height)
            return ConvertTexture2Dots(texture, width, height, filter, isFlipVertical);

        // a sprite of an atlas: cut its rectangle out first
        int cw = Math.Max(1, (int)r.width), ch = Math.Max(1, (int)r.height);
        // The resampler reads whole textures only, so without this copy the atlas neighbours would
        // end up in the result.
        var part = new Texture2D(cw, ch);
        var colors = new Color[cw * ch];
        for (int y = 0; y < ch; y++)
            for (int x = 0; x < cw; x++)
                colors[y * cw + x] = texture.GetPixel((int)r.x + x, (int)r.y + y);
        part.SetPixels(colors);
        var result = ConvertTexture2Dots(part, width, height, filter, isFlipVertical);
        Object.Destroy(part);
        return result;
    }

    public static Color[]? ConvertTexture2Dots(Texture2D texture, int width, int height, ImageFilterMode filter, bool isFlipVertical)
    {
        if (texture == null)
        {
            Console.error("texture2D is null");
            return null;
        }
        // The resized texture only carries the pixels; it is destroyed once they are read out.
        var resized = ResizeTexture(texture, new Vector2(width, height), filter);
        if (resized == null) return null;
        var colors = resized.GetPixels();
        Object.Destroy(resized);
        return isFlipVertical ? FlipVerticalTexColor(colors, width, height) : colors;
    }

    /// <summary>A new RGBA texture of <paramref name="size"/> sampled from the source; neighbours past the last row or column clamp to it.</summary>
    public static Texture2D? ResizeTexture(Texture2D source, Vector2 size, ImageFilterMode filterMode)
    {
        if (source == null)
        {
            Console.error("texture2D is null");
            return null;
        }
        int w = (int)size.x, h = (int)size.y;
        if (w <= 0 || h <= 0)
        {
            Console.error("Texture2DotColor.ResizeTexture: bad size " + w + "x" + h);
            return null;
        }
        int sw = source.width, sh = source.height;
        var src = source.GetPixels();
        var dst = new Color[w * h];
        // Source texels per output cell: 4 columns into 2 give 2, and 2 into 4 give 0.5.
        float rx = (float)sw / w, ry = (float)sh / h;
        for (int i = 0; i < dst.Length; i++)
        {
            // Cells run row by row: with w = 3, i = 7 is column 1 of row 2.
            int x = i % w, y = i / w;
            float d = (float)x / w * sw;
            float c = (float)y / h * sh;
            switch (filterMode)
            {
                case ImageFilterMode.Average:
                {
                    // The window is one cell wide, centred on the sample point and cut at the
                    // borders. From 4 columns to 2, cell 1 has d = 2 and averages columns 1 and 2,
                    // while cell 0 has d = 0 and keeps column 0 only.
                    int x0 = Math.Max(0, (int)MathF.Floor(d - rx * 0.5f)), x1 = Math.Min(sw, (int)MathF.Ceiling(d + rx * 0.5f));
                    int y0 = Math.Max(0, (int)MathF.Floor(c - ry * 0.5f)), y1 = Math.Min(sh, (int)MathF.Ceiling(c + ry * 0.5f));
                    Color sum = Color.clear;
                    int n = 0;
                    for (int yy = y0; yy < y1; yy++)
                        for (int xx = x0; xx < x1; xx++)
                        {
                            sum += src[yy * sw + xx];
                            n++;
                        }
                    // Dividing by the counted texels keeps cut border windows from darkening; an
                    // empty window takes the nearest lower texel instead of dividing by zero.
                    dst[i] = n > 0 ? sum / n : pixel(src, sw, sh, (int)d, (int)c);
                    break;
                }
                case ImageFilterMode.Biliner:
                {
                    // From 2 columns to 4, cell 1 has d = 0.5 and mixes columns 0 and 1 equally.
                    // Cell 3 has d = 1.5, and its upper neighbour, column 2, clamps back to 1.
                    int fx = (int)MathF.Floor(d), fy = (int)MathF.Floor(c);
                    int cx = (int)MathF.Ceiling(d), cy = (int)MathF.Ceiling(c);
                    float tx = d - fx, ty = c - fy;
                    var bottom = Color.LerpUnclamped(pixel(src, sw, sh, fx, fy), pixel(src, sw, sh, cx, fy), tx);
                    var top = Color.LerpUnclamped(pixel(src, sw, sh, fx, cy), pixel(src, sw, sh, cx, cy), tx);
                    dst[i] = Color.LerpUnclamped(bottom, top, ty);
                    break;
                }
                default:
                    // Halves go to the even index: 0.5 gives 0, and 1.5 gives 2, which pixel
                    // clamps when the source has only 2 columns.
                    dst[i] = pixel(src, sw, sh, (int)Math.Round(d, MidpointRounding.ToEven), (int)Math.Round(c, MidpointRounding.ToEven));
                    break;
            }
        }
        var result = new Texture2D(w, h, TextureFormat.RGBA32, false);
        result.SetPixels(dst);
        result.Apply();
        return result;
    }

    static Color pixel(Color[] src, int sw, int sh, int x, int y) => src[Math.Clamp(y, 0, sh - 1) * sw + Math.Clamp(x, 0, sw - 1)];

    /// <summary>The rows in reverse order: output row r is input row height − 1 − r.</summary>
    public static Color[] FlipVerticalTexColor(Color[] colors, int width, int height)
    {
        var result = new Color[colors.Length];
        for (int r = 0; r < height; r++)
            Array.Copy(colors, (height - 1 - r) * width, result, r * width, width);
        return result;
    }
}
