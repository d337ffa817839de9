/*
 * Paints white shapes on a Skia canvas and returns them as engine sprites, which callers colour
 * through the Image tint. Both public methods pass a paint callback to draw, then wrap the
 * returned texture in a sprite with a centred pivot. Nothing is cached, so reuse a sprite instead
 * of asking for it again.
 */
using SkiaSharp;

namespace UiTestScene;

/// <summary>Interface art drawn with Skia at run time: rounded panels and discs.</summary>
public static class ProceduralSprites
{
    /// <summary>A white rounded rectangle with a darker rim, 9-sliced at its corner radius.</summary>
    public static Engine.Sprite roundedPanel(int size, int radius, int rim)
    {
        var tex = draw(size, size, canvas =>
        {
            using var fill = new SKPaint { Color = SKColors.White, IsAntialias = true };
            canvas.DrawRoundRect(new SKRect(0, 0, size, size), radius, radius, fill);
            using var edge = new SKPaint { Color = new SKColor(200, 200, 200), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = rim };
            // A stroke straddles its path, so path and radius move in by half the rim: size 64 and
            // rim 4 give a path from 2 to 62, inked from 0 to 4 at the near edge.
            canvas.DrawRoundRect(new SKRect(rim / 2f, rim / 2f, size - rim / 2f, size - rim / 2f), radius - rim / 2f, radius - rim / 2f, edge);
        });
        return Engine.Sprite.Create(tex, new Engine.Rect(0, 0, size, size), new Engine.Vector2(0.5f, 0.5f), 100, 0,
            Engine.SpriteMeshType.FullRect, new Engine.Vector4(radius, radius, radius, radius));
    }

    public static Engine.Sprite disc(int size)
    {
        var tex = draw(size, size, canvas =>
        {
            using var fill = new SKPaint { Color = SKColors.White, IsAntialias = true };
            // The spare pixel keeps the antialiased edge off the texture border.
            canvas.DrawCircle(size / 2f, size / 2f, size / 2f - 1, fill);
        });
        return Engine.Sprite.Create(tex, new Engine.Rect(0, 0, size, size), new Engine.Vector2(0.5f, 0.5f));
    }

    static Engine.Texture2D draw(int w, int h, Action<SKCanvas> paint)
    {
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            paint(canvas);
        }
        using var image = SKImage.FromBitmap(bitmap);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        // The starting size is a placeholder; LoadImage takes the real one from the PNG.
        var tex = new Engine.Texture2D(1, 1);
        tex.LoadImage(png.ToArray());
        return tex;
    }
}
