using System.Runtime.InteropServices;
using SkiaSharp;

namespace Engine;

/// <summary>
/// Draws the runs a text blob builder holds. SkiaSharp's <c>Build()</c> wraps every blob in a new managed
/// object registered in its handle table (about 80 bytes a text); Skia's own C entry points, in the same
/// native library, build, draw and release the blob with nothing on the managed heap. Where the library
/// lacks them, the managed path is used.
/// </summary>
internal static class TextBlobDrawing
{
    const string skia = "libSkiaSharp";

    [DllImport(skia, CallingConvention = CallingConvention.Cdecl)] static extern nint sk_textblob_builder_make(nint builder);
    [DllImport(skia, CallingConvention = CallingConvention.Cdecl)] static extern void sk_canvas_draw_text_blob(nint canvas, nint blob, float x, float y, nint paint);
    [DllImport(skia, CallingConvention = CallingConvention.Cdecl)] static extern void sk_textblob_unref(nint blob);

    static bool s_native = true;

    /// <summary>Builds a blob of the runs added so far (the builder is then empty) and draws it at the origin.</summary>
    public static void drawBuilt(SKTextBlobBuilder builder, SKCanvas canvas, SKPaint paint)
    {
        if (s_native)
        {
            try
            {
                nint blob = sk_textblob_builder_make(builder.Handle);
                if (blob != 0)
                {
                    sk_canvas_draw_text_blob(canvas.Handle, blob, 0f, 0f, paint.Handle);
                    sk_textblob_unref(blob);
                }
                GC.KeepAlive(builder);
                GC.KeepAlive(canvas);
                GC.KeepAlive(paint);
                return;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                s_native = false;
                Debug.LogWarning("Text drawing falls back to managed text blobs: " + e.Message);
            }
        }
        using var managed = builder.Build();
        if (managed is not null) canvas.DrawText(managed, 0, 0, paint);
    }
}
