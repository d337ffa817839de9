using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Small typed settings kept in &lt;persistentDataPath&gt;/prefs.json. The file is one JSON object
/// mapping each key to its type and value:
/// <code>{"music": {"t": "int", "v": 1}, "volume": {"t": "float", "v": 0.5}, "name": {"t": "string", "v": "Ana"}}</code>
/// Floats that JSON cannot hold as numbers are stored as "NaN", "Infinity" or "-Infinity".
/// Changes stay in memory until <see cref="Save"/>, which replaces the file atomically.
/// Meant for the main thread; calls are serialised by a lock all the same.
/// </summary>
public static class PlayerPrefs
{
    internal const string fileName = "prefs.json";

    /// <summary>A preferences file above this size (8 MiB, far above any real one) is refused unread.</summary>
    internal const long maxFileBytes = 8L * 1024 * 1024;

    const string intType = "int";
    const string floatType = "float";
    const string stringType = "string";

    static readonly object s_lock = new();
    static readonly Dictionary<string, object> s_values = new(StringComparer.Ordinal);
    static string? s_path;
    static bool s_dirty;

    public static bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (s_lock)
        {
            ensureLoaded();
            return s_values.ContainsKey(key);
        }
    }

    public static int GetInt(string key, int defaultValue = 0) => get(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => get(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => get(key, defaultValue);

    public static void SetInt(string key, int value) => set(key, value);
    public static void SetFloat(string key, float value) => set(key, value);
    public static void SetString(string key, string value) => set(key, value ?? "");

    public static void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (s_lock)
        {
            ensureLoaded();
            if (s_values.Remove(key)) s_dirty = true;
        }
    }

    public static void DeleteAll()
    {
        lock (s_lock)
        {
            ensureLoaded();
            if (s_values.Count == 0) return;
            s_values.Clear();
            s_dirty = true;
        }
    }

    /// <summary>Writes the file when something changed since the last save; a failed write is logged and retried on the next call.</summary>
    public static void Save()
    {
        lock (s_lock)
        {
            ensureLoaded();
            if (!s_dirty) return;
            if (AtomicFile.TryWriteAllText(s_path!, serialize())) s_dirty = false;
        }
    }

    /// <summary>Loads the preferences kept in <paramref name="folder"/>; called by the host at start.</summary>
    internal static void initialize(string folder)
    {
        lock (s_lock)
        {
            s_values.Clear();
            s_dirty = false;
            s_path = Path.Combine(folder, fileName);
            load(s_path);
        }
    }

    /// <summary>Forgets everything, including where the file is; for tests.</summary>
    internal static void reset()
    {
        lock (s_lock)
        {
            s_values.Clear();
            s_dirty = false;
            s_path = null;
        }
    }

    static T get<T>(string key, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (s_lock)
        {
            ensureLoaded();
            // A key stored with another type reads as absent.
            return s_values.TryGetValue(key, out var v) && v is T typed ? typed : defaultValue;
        }
    }

    static void set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (s_lock)
        {
            ensureLoaded();
            if (s_values.TryGetValue(key, out var old) && sameValue(old, value)) return;
            s_values[key] = value;
            s_dirty = true;
        }
    }

    static bool sameValue(object a, object b) => (a, b) switch
    {
        (int x, int y) => x == y,
        (float x, float y) => BitConverter.SingleToInt32Bits(x) == BitConverter.SingleToInt32Bits(y),
        (string x, string y) => string.Equals(x, y, StringComparison.Ordinal),
        _ => false,
    };

    static void ensureLoaded()
    {
        if (s_path == null) initialize(Application.persistentDataPath);
    }

    static void load(string path)
    {
        removeStrayTemporaryFiles(path);
        if (!File.Exists(path)) return;
        string text;
        try
        {
            long size = new FileInfo(path).Length;
            if (size > maxFileBytes)
            {
                setAside(path, "it is " + size + " bytes, over the limit of " + maxFileBytes);
                return;
            }
            text = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e)
        {
            setAside(path, e.Message);
            return;
        }

        JsonDocument doc;
        try { doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 8 }); }
        catch (JsonException e)
        {
            setAside(path, e.Message);
            return;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                setAside(path, "the top level is not an object");
                return;
            }
            try
            {
                foreach (var entry in doc.RootElement.EnumerateObject())
                {
                    var value = readEntry(entry.Value);
                    if (value == null) Debug.LogWarning("PlayerPrefs: unreadable entry \"" + entry.Name + "\" in " + path + " skipped.");
                    else s_values[entry.Name] = value;
                }
            }
            catch (InvalidOperationException e)
            {
                // A key or type name with an escaped lone surrogate cannot be decoded: the file is damaged.
                s_values.Clear();
                setAside(path, "it holds text that cannot be decoded: " + e.Message);
            }
        }
    }

    // A hard kill between the temporary write and the rename leaves "prefs.json.tmp-…" behind;
    // the real file is still whole, so the leftovers can go.
    static void removeStrayTemporaryFiles(string path)
    {
        var folder = Path.GetDirectoryName(path);
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder)) return;
        try
        {
            foreach (var stray in Directory.EnumerateFiles(folder, Path.GetFileName(path) + ".tmp-*")) File.Delete(stray);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("PlayerPrefs: could not remove a leftover temporary file: " + e.Message);
        }
    }

    static object? readEntry(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object) return null;
        if (!e.TryGetProperty("t", out var t) || t.ValueKind != JsonValueKind.String) return null;
        if (!e.TryGetProperty("v", out var v)) return null;
        if (t.ValueEquals(intType)) return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : null;
        if (t.ValueEquals(floatType)) return JsonNumbers.tryReadSingle(v, out var f) ? f : null;
        if (t.ValueEquals(stringType) && v.ValueKind == JsonValueKind.String)
        {
            try { return v.GetString(); }
            catch (InvalidOperationException) { return null; }
        }
        return null;
    }

    /// <summary>Keeps an unreadable file beside the new one so nothing is overwritten; play goes on with empty preferences.</summary>
    static void setAside(string path, string reason)
    {
        var aside = path + ".bad";
        for (int n = 1; File.Exists(aside); n++)
            aside = path + ".bad-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, aside);
            Debug.LogError("PlayerPrefs: " + path + " could not be read (" + reason + "); kept as " + Path.GetFileName(aside) + ", starting with empty preferences.");
        }
        catch (Exception e)
        {
            Debug.LogError("PlayerPrefs: " + path + " could not be read (" + reason + ") nor moved aside (" + e.Message + "); starting with empty preferences.");
        }
    }

    static string serialize()
    {
        var keys = new List<string>(s_values.Keys);
        keys.Sort(StringComparer.Ordinal);
        var buffer = new ArrayBufferWriter<byte>(256);
        var options = new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, Indented = true, NewLine = "\n" };
        using (var w = new Utf8JsonWriter(buffer, options))
        {
            w.WriteStartObject();
            foreach (var key in keys)
            {
                w.WriteStartObject(key);
                switch (s_values[key])
                {
                    case int i:
                        w.WriteString("t", intType);
                        w.WriteNumber("v", i);
                        break;
                    case float f:
                        w.WriteString("t", floatType);
                        w.WritePropertyName("v");
                        JsonNumbers.writeSingle(w, f);
                        break;
                    case string s:
                        w.WriteString("t", stringType);
                        w.WriteString("v", s);
                        break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
