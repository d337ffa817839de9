namespace Engine;

/// <summary>Screenshots of the finished frame, written as PNG files under the persistent data folder.</summary>
public static class ScreenCapture
{
    static readonly List<string> s_pending = new();
    static bool s_registered;

    /// <summary>
    /// Captures the frame being drawn to <paramref name="fileName"/> (relative to
    /// <see cref="Application.persistentDataPath"/>) once it is finished, at the end of this frame.
    /// A rooted name or one with ".." segments is refused; a failed write is logged. Headless it
    /// writes the headless frame.
    /// </summary>
    public static void CaptureScreenshot(string fileName)
    {
        if (string.IsNullOrWhiteSpace(fileName) || Path.IsPathRooted(fileName)
            || fileName.Split('/', '\\').Any(s => s == ".."))
        {
            Debug.LogWarning("ScreenCapture: refused file name '" + fileName + "'");
            return;
        }
        ensureRegistered();
        s_pending.Add(fileName);
    }

    static void ensureRegistered()
    {
        if (s_registered) return;
        s_registered = true;
        FrameHooks.add(FramePhase.EndOfFrame, "engine.screencapture", flush);
        FrameHooks.onReset("engine.screencapture", s_pending.Clear);
    }

    static void flush()
    {
        if (s_pending.Count == 0) return;
        var names = s_pending.ToArray();
        s_pending.Clear();
        int w = Screen.width, h = Screen.height;
        if (w <= 0 || h <= 0) return;
        var texture = new Texture2D(w, h, TextureFormat.RGB24, false);
        texture.ReadPixels(new Rect(0, 0, w, h), 0, 0);
        var png = texture.EncodeToPNG();
        Object.DestroyImmediate(texture);
        foreach (var name in names)
        {
            var path = Path.Combine(Application.persistentDataPath, name);
            try
            {
                AtomicFile.WriteAllBytes(path, png);
            }
            catch (Exception e)
            {
                Debug.LogWarning("ScreenCapture: could not write " + path + ": " + e.Message);
            }
        }
    }
}
