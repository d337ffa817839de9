using System.Text.Json;

namespace Engine;

/// <summary>
/// Writes what is on screen as JSON for outside tools: on the dump debug key, or when the file
/// &lt;data&gt;/dump.request appears. Subsystems (the interface toolkit) add the entries.
/// Rects are in window pixels with the origin at the top left.
/// </summary>
public static class IntrospectionDump
{
    public readonly record struct Entry(string path, float x, float y, float width, float height, string? text, float alpha, bool activeInHierarchy, bool interactable);

    static readonly List<Func<IEnumerable<Entry>>> s_providers = new();
    static int s_lastCheckFrame = -1000;

    public static void addProvider(Func<IEnumerable<Entry>> provider) => s_providers.Add(provider);

    public static string requestPath
    {
        get
        {
            // Built once per data folder: the poll runs every half second and must not allocate.
            var folder = Application.persistentDataPath;
            if (!ReferenceEquals(folder, s_requestFolder))
            {
                s_requestPath = Path.Combine(folder, "dump.request");
                s_requestFolder = folder;
            }
            return s_requestPath!;
        }
    }

    static string? s_requestFolder;
    static string? s_requestPath;

    public static string outputPath => Path.Combine(Application.persistentDataPath, "dump.json");

    /// <summary>Frame end: looks for a request file twice a second.</summary>
    internal static void poll()
    {
        // A frame count below the last check, or a new data folder, means a new host started: it checks
        // at once (its request path is built then, not in a later quiet frame).
        int since = Time.frameCount - s_lastCheckFrame;
        if (since >= 0 && since < 30 && ReferenceEquals(Application.persistentDataPath, s_requestFolder)) return;
        s_lastCheckFrame = Time.frameCount;
        if (!File.Exists(requestPath)) return;
        try { File.Delete(requestPath); } catch { /* still dump */ }
        write();
    }

    /// <summary>How many dumps were written (the frame stats keep a dump frame out of the steady ones).</summary>
    internal static int writeCount { get; private set; }

    public static void write()
    {
        writeCount++;
        var entries = new List<Entry>();
        foreach (var p in s_providers.ToArray())
        {
            try { entries.AddRange(p()); }
            catch (Exception e) { ExceptionReporter.report(e, null, "dump provider"); }
        }
        try
        {
            var json = JsonSerializer.Serialize(new { frame = Time.frameCount, screen = new { width = Screen.width, height = Screen.height }, elements = entries },
                new JsonSerializerOptions { WriteIndented = true, IncludeFields = true });
            AtomicFile.WriteAllText(outputPath, json);
            Debug.Log("Interface dump written: " + outputPath);
        }
        catch (Exception e)
        {
            Debug.LogError("Interface dump failed: " + e.Message);
        }
    }
}
