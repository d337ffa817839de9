using System.Globalization;
using System.Text.Json;
using Engine;
using Zelib;

/// <summary>
/// Save records by key text, each kept in a file of its own (or a stored preference) as Base64
/// AES text of its JSON. Files are replaced whole through a temporary file, so a crash mid-write
/// leaves the old one; a file that cannot be read back is moved aside, never overwritten.
/// </summary>
public partial class DataSerializer : IDisposable
{
    public static string extensionName = ".sav";

    /// <summary>A save file above this size (4 MiB; a full one is a few KiB) is kept aside unread.</summary>
    public const long maxFileBytes = 4L * 1024 * 1024;

    /// <summary>The file write; tests swap it to simulate a crash in the middle of a save.</summary>
    internal static Action<string, string> s_writeFile = AtomicFile.WriteAllText;

    protected eMode m_mode;
    protected Dictionary<string, DataSerializerData> m_serializeDatas = new();
    bool m_disposed;

    public DataSerializer(eMode mode) => m_mode = mode;

    ~DataSerializer() => Dispose(false);

    public eMode mode => m_mode;

    public string getKeyPath(string key) => FileHelper.makePersistentDataPath(key + extensionName);

    public bool hasKey(string key) => m_mode == eMode.Local ? File.Exists(getKeyPath(key)) : PlayerPrefs.HasKey(key);

    public T createData<T>(string key) where T : DataSerializerData, new()
    {
        var holder = new T();
        holder.initialize();
        m_serializeDatas[key] = holder;
        return holder;
    }

    public T checkData<T>(string key) where T : DataSerializerData, new()
    {
        if (m_serializeDatas.TryGetValue(key, out var holder) && holder is T typed) return typed;
        return createData<T>(key);
    }

    public R? getData<T, R>(string key) where T : DataSerializerData where R : SerializeData =>
        m_serializeDatas.TryGetValue(key, out var holder) && holder is T ? holder.getData() as R : null;

    /// <summary>Stores the record and writes it at once; false when the write failed.</summary>
    public bool setData<T, R>(string key, R? record) where T : DataSerializerData, new() where R : SerializeData
    {
        checkData<T>(key).setData(record);
        return writeData<T, R>(key);
    }

    /// <summary>Writes the key's record (JSON null when it has none); false, logged, when that failed.</summary>
    public bool writeData<T, R>(string key) where T : DataSerializerData where R : SerializeData => writeData<T, R>(key, null);

    // stored: the text the file holds now, when known; a file that holds these very bytes is not written again
    bool writeData<T, R>(string key, string? stored) where T : DataSerializerData where R : SerializeData
    {
        try
        {
            var record = getData<T, R>(key);
            var json = record is null ? "null" : JsonUtility.ToJson(record);
            var db = AESSettings.instance.db;
            var text = AES.Encode(json, db.iv, db.key);
            if (text.Length == 0)
            {
                Debug.LogError("Save '" + key + "' not written: the record could not be enciphered");
                return false;
            }
            if (string.Equals(text, stored, StringComparison.Ordinal)) return true;
            if (m_mode == eMode.Local)
            {
                s_writeFile(getKeyPath(key), text);
            }
            else
            {
                PlayerPrefs.SetString(key, text);
                PlayerPrefs.Save();
            }
            return true;
        }
        catch (Exception e)
        {
            Debug.LogError("Save '" + key + "' not written: " + e.Message);
            return false;
        }
    }

    /// <summary>
    /// Reads the key's record into its holder and writes it back in the current form (a file that holds
    /// that form already is left as it is). True when a record was read. A file that cannot be deciphered
    /// or parsed is moved aside and logged.
    /// </summary>
    public bool readData<T, R>(string key) where T : DataSerializerData, new() where R : SerializeData
    {
        SaveFileRead read;
        if (m_mode == eMode.Local)
        {
            var path = getKeyPath(key);
            read = SavePrefetch.take(path, typeof(R)) ?? SaveFileRead.ofFile(path, typeof(R), AESSettings.instance.db);
        }
        else
        {
            read = PlayerPrefs.HasKey(key) ? SaveFileRead.ofText(PlayerPrefs.GetString(key), typeof(R), AESSettings.instance.db) : SaveFileRead.missing();
        }
        return take<T, R>(key, read);
    }

    // Acts on what the look at the stored text found: the same log lines and fallbacks whichever thread looked.
    bool take<T, R>(string key, SaveFileRead read) where T : DataSerializerData, new() where R : SerializeData
    {
        switch (read.kind)
        {
            case eSaveFileRead.Record:
                checkData<T>(key).setData(read.record);
                return writeData<T, R>(key, read.stored);
            case eSaveFileRead.TooLarge:
                keepAside(key, "it is larger than " + maxFileBytes + " bytes");
                break;
            case eSaveFileRead.TooLong:
                keepAside(key, "it is longer than " + maxFileBytes + " characters");
                break;
            case eSaveFileRead.ReadFailed:
                Debug.LogError("Save '" + key + "' could not be read: " + read.error);
                break;
            case eSaveFileRead.Undecipherable:
                keepAside(key, "it cannot be deciphered");
                break;
            case eSaveFileRead.NotRecord:
                keepAside(key, "its content is not a " + typeof(R).Name + " (" + read.error + ")");
                break;
            case eSaveFileRead.Foreign:
                // Another part's record read as this one would take defaults and then overwrite the file.
                keepAside(key, "it holds none of the " + typeof(R).Name + " keys");
                break;
            // Missing, or a record saved as null: nothing to take, and nothing damaged.
        }
        checkData<T>(key);
        return false;
    }

    static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, HashSet<string>> s_recordKeys = new();

    /// <summary>An object with keys, none of them the record's own. Safe on any thread.</summary>
    internal static bool isForeignRecord(string json, Type recordType)
    {
        var own = s_recordKeys.GetOrAdd(recordType, static type =>
        {
            using var fresh = JsonDocument.Parse(JsonUtility.ToJson(Activator.CreateInstance(type)));
            return fresh.RootElement.EnumerateObject().Select(p => p.Name).ToHashSet(StringComparer.Ordinal);
        });
        using var doc = JsonDocument.Parse(json);
        bool any = false;
        foreach (var property in doc.RootElement.EnumerateObject())
        {
            if (own.Contains(property.Name)) return false;
            any = true;
        }
        return any;
    }

    /// <summary>
    /// Moves an unreadable save to "&lt;name&gt;.sav.bad" (or the next free ".bad.N") so no data is
    /// lost; with <paramref name="copy"/> the file stays too, for a part that repairs it in place.
    /// </summary>
    protected void keepAside(string key, string why, bool copy = false)
    {
        try
        {
            string kept;
            if (m_mode == eMode.Local)
            {
                var path = getKeyPath(key);
                kept = path + ".bad";
                for (int n = 1; File.Exists(kept); n++) kept = path + ".bad." + n.ToString(CultureInfo.InvariantCulture);
                if (!File.Exists(path)) return;
                if (copy) File.Copy(path, kept);
                else File.Move(path, kept);
            }
            else
            {
                kept = key + ".bad";
                for (int n = 1; PlayerPrefs.HasKey(kept); n++) kept = key + ".bad." + n.ToString(CultureInfo.InvariantCulture);
                PlayerPrefs.SetString(kept, PlayerPrefs.GetString(key));
                if (!copy) PlayerPrefs.DeleteKey(key);
                PlayerPrefs.Save();
            }
            Debug.LogError("Save '" + key + "' is damaged (" + why + "); kept as '" + Path.GetFileName(kept) + "', "
                + (copy ? "its part is repaired" : "its part starts from defaults"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("Save '" + key + "' is damaged (" + why + ") and could not be moved aside: " + e.Message);
        }
    }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (m_disposed) return;
        m_disposed = true;
        if (disposing) m_serializeDatas.Clear();
    }
}
