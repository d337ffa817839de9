using System.Text.Json;

namespace Engine;

/// <summary>
/// Writes what is on screen as JSON for outside tools: on the dump debug key, or when the file
/// &lt;data&gt;/dump.request appears. Subsystems (the interface toolkit) add the entries.
/// Rects are in window pixels with the origin at the top left.
/// A request may also name elements to watch, one "watch NAME" line each (NAME as the path's last
/// segments, "Toast/Desc"): from then on every frame's shown text under each is compared, and each
/// new one is appended to &lt;data&gt;/watch.log, so a tool also sees a text that shows for less time
/// than its dumps take. A request with a "watch" line names the whole new list; a lone "watch" ends it.
/// </summary>
public static class IntrospectionDump
{
    public readonly record struct Entry(string path, float x, float y, float width, float height, string? text, float alpha, bool activeInHierarchy, bool interactable);

    static readonly List<Func<IEnumerable<Entry>>> s_providers = new();
    static int s_lastCheckFrame = -1000;

    // The watched names (each split into its segments) and the text last seen under each.
    static string[][] s_watched = Array.Empty<string[]>();
    static string?[] s_watchedText = Array.Empty<string?>();

    /// <summary>The shown text of the last visible element whose path ends with the segments, or null; the interface toolkit sets it.</summary>
    internal static Func<string[], string?>? textFinder;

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

    public static string watchPath => Path.Combine(Application.persistentDataPath, "watch.log");

    /// <summary>Frame end: compares the watched texts, and looks for a request file twice a second.</summary>
    internal static void poll()
    {
        if (s_watched.Length > 0) watch();
        // A frame count below the last check, or a new data folder, means a new host started: it checks
        // at once (its request path is built then, not in a later quiet frame).
        int since = Time.frameCount - s_lastCheckFrame;
        if (since >= 0 && since < 30 && ReferenceEquals(Application.persistentDataPath, s_requestFolder)) return;
        s_lastCheckFrame = Time.frameCount;
        if (!File.Exists(requestPath)) return;
        string request = "";
        try { request = File.ReadAllText(requestPath); } catch { /* a plain dump */ }
        try { File.Delete(requestPath); } catch { /* still dump */ }
        if (readWatches(request)) watch(); // texts shown already are logged before the dump that answers
        write();
    }

    /// <summary>A new host watches nothing.</summary>
    internal static void reset()
    {
        s_watched = Array.Empty<string[]>();
        s_watchedText = Array.Empty<string?>();
    }

    /// <summary>Takes the request's "watch" lines as the new list; false when it has none.</summary>
    static bool readWatches(string request)
    {
        var names = new List<string[]>();
        bool any = false;
        foreach (var raw in request.Split('\n'))
        {
            var line = raw.Trim();
            if (line != "watch" && !line.StartsWith("watch ", StringComparison.Ordinal)) continue;
            any = true;
            var name = line.Substring(5).Trim();
            if (name.Length > 0) names.Add(name.Split('/'));
        }
        if (!any) return false;
        s_watched = names.ToArray();
        s_watchedText = new string?[s_watched.Length];
        return true;
    }

    static void watch()
    {
        if (textFinder is not { } find) return;
        for (int i = 0; i < s_watched.Length; i++)
        {
            var text = find(s_watched[i]);
            if (text == s_watchedText[i]) continue;
            s_watchedText[i] = text;
            if (text is null) continue;
            writeCount++; // a line for the driver, like a dump: the frame is not a steady one of the game
            try
            {
                File.AppendAllText(watchPath, Time.frameCount.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\t"
                    + string.Join('/', s_watched[i]) + "\t" + text.Replace("\r", "").Replace("\n", "\\n") + "\n");
            }
            catch (Exception e)
            {
                Debug.LogError("Watch log not written: " + e.Message);
            }
        }
    }

    /// <summary>How many dumps and watch-log lines were written (the frame stats keep such a frame out of the steady ones).</summary>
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
