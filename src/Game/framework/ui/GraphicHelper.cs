using System.Collections;
using System.Globalization;
using Device;
using Engine;

namespace Zelib;

/// <summary>Colour, texture and sprite conversions, and screenshots with their sharing.</summary>
public static class GraphicHelper
{
    const string hexDigits = "0123456789ABCDEF";

    /// <summary>A sprite over the whole texture with a centred pivot; null for no texture.</summary>
    public static Sprite? texture2DToSprite(Texture2D? texture)
    {
        if (texture == null) return null;
        return Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f));
    }

    /// <summary>"RRGGBB" (no "#") as an opaque colour. Text that is not hexadecimal logs and gives white.</summary>
    public static Color hexToColor(string hex)
    {
        if (string.IsNullOrEmpty(hex) || !int.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int v))
        {
            Console.error("hexcolor is wrong: '" + hex + "'");
            return Color.white;
        }
        return new Color(((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f, 1f);
    }

    /// <summary>Six upper-case digits RRGGBB, without "#" or alpha; channels outside 0..1 are clamped.</summary>
    public static string colorToHex(Color color)
    {
        Span<char> s = stackalloc char[6];
        put(s, 0, color.r);
        put(s, 2, color.g);
        put(s, 4, color.b);
        return new string(s);
    }

    static void put(Span<char> s, int at, float channel)
    {
        // truncation as before, but clamped so an out-of-range channel cannot wrap around a byte
        float f = channel * 255f;
        int b = float.IsNaN(f) ? 0 : (int)Math.Clamp(f, 0f, 255f);
        s[at] = hexDigits[b >> 4];
        s[at + 1] = hexDigits[b & 0xF];
    }

    public static Color randColor() => new(Random.value, Random.value, Random.value, 1f);

    /// <summary>A new texture of the size and format filled with the colours, as a sprite pivoted at its bottom-left corner.</summary>
    public static Sprite? colorToSprite(int width, int height, Color[] colors, TextureFormat format = TextureFormat.RGBA32, bool mipmap = false, bool linear = false)
    {
        if (width <= 0 || height <= 0 || colors is null || colors.Length < width * height)
        {
            Console.error("GraphicHelper.colorToSprite: " + width + "x" + height + " needs " + Math.Max(0, width * height) + " colours, got " + (colors?.Length ?? 0));
            return null;
        }
        var texture = new Texture2D(width, height, format, mipmap, linear);
        texture.SetPixels(colors);
        texture.Apply();
        return Sprite.Create(texture, new Rect(0, 0, width, height), Vector2.zero);
    }

    /// <summary>
    /// Reads the whole frame into an RGB texture and writes it as a PNG. Call it at the end of a frame
    /// to get the finished frame. An earlier file of the name is deleted first, so a failed capture
    /// never leaves a stale screenshot behind; true only when this call wrote the file.
    /// </summary>
    public static bool captureScreenShot(string fullPathFileName)
    {
        Texture2D? texture = null;
        try
        {
            if (File.Exists(fullPathFileName)) File.Delete(fullPathFileName);
            int w = Screen.width, h = Screen.height;
            texture = new Texture2D(w, h, TextureFormat.RGB24, false);
            texture.ReadPixels(new Rect(0, 0, w, h), 0, 0);
            texture.Apply();
            AtomicFile.WriteAllBytes(fullPathFileName, texture.EncodeToPNG());
            return true;
        }
        catch (Exception e)
        {
            Console.warning("GraphicHelper.captureScreenShot: " + fullPathFileName + ": " + e.Message);
            return false;
        }
        finally
        {
            if (texture != null) Object.Destroy(texture);
        }
    }

    /// <summary>
    /// Asks the engine to capture the frame to <paramref name="filename"/> under the persistent data
    /// folder and returns that path. The file is written at the end of the current frame, not by the
    /// time this returns: a caller that reads it waits for the end of the frame first.
    /// </summary>
    public static string screenCapture(string filename)
    {
        ScreenCapture.CaptureScreenshot(filename);
        return Application.persistentDataPath + "/" + filename;
    }
    /// <summary>
    /// Captures the frame at its end and hands it to the share sheet with the title as subject and the
    /// description as text; the callback runs whether or not anything was shared.
    /// </summary>
    public static Coroutine? shareScreenShotAndroid(MonoBehaviour runner, string title, string description, string filename, Action? callback)
    {
        if (runner == null) return null;
        return runner.StartCoroutine(coShareAndroid(title, description, filename, callback));
    }

    static IEnumerator coShareAndroid(string title, string description, string filename, Action? callback)
    {
        yield return new WaitForEndOfFrame();
        var path = Application.persistentDataPath + "/" + filename;
        if (captureScreenShot(path))
        {
            try
            {
                DeviceServices.shareSheet.shareImage(path, title, description, null);
            }
            catch (Exception e)
            {
                Console.warning("GraphicHelper.shareScreenShotAndroid: " + e.Message);
            }
        }
        callback?.Invoke();
        yield return null;
    }

    /// <summary>Captures the frame at its end and passes the file and the title to <paramref name="shareFunc"/>; the description is not passed on.</summary>
    public static Coroutine? shareScreenShotIos(MonoBehaviour runner, string title, string description, string filename,
        Action<string, string>? shareFunc, Action? callback)
    {
        if (runner == null) return null;
        return runner.StartCoroutine(coShareIos(title, filename, shareFunc, callback));
    }

    static IEnumerator coShareIos(string title, string filename, Action<string, string>? shareFunc, Action? callback)
    {
        yield return new WaitForEndOfFrame();
        var path = Application.persistentDataPath + "/" + filename;
        if (captureScreenShot(path))
        {
            try
            {
                shareFunc?.Invoke(path, title);
            }
            catch (Exception e)
            {
                Console.warning("GraphicHelper.shareScreenShotIos: " + e.Message);
            }
        }
        callback?.Invoke();
        yield return null;
    }
}
