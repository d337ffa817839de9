using Engine;

namespace Zelib;

/// <summary>
/// A server on the device: protocol handlers answer requests, and the databases live as JSON in
/// the player preferences. Only databases this server created can be restored from a backup.
/// </summary>
public abstract class VirtualServer : Server
{
    [Serializable]
    public class Data
    {
        public string dbName = "";
        public string dbData = "";
    }

    [Serializable]
    public class Datas
    {
        public List<Data> datas = new();
    }

    protected readonly Dictionary<int, Protocol> m_protocols = new();
    protected readonly Dictionary<string, IVirtualDB> m_updateDbs = new(StringComparer.Ordinal);
    readonly HashSet<string> m_dbNames = new(StringComparer.Ordinal);

    public override void initialize(Crypt? crypt)
    {
        base.initialize(crypt);
        createDBs();
        addProtocols();
    }

    protected abstract void createDBs();

    protected abstract void addProtocols();

    /// <summary>A type already registered keeps its protocol.</summary>
    public void addProtocol(int protocolType, Protocol protocol) => m_protocols.TryAdd(protocolType, protocol);

    public Protocol? getProtocol(int protocolType) => m_protocols.TryGetValue(protocolType, out var p) ? p : null;

    public override void process(int protocolType, string packet, MonoBehaviour runner, Action<S2C?>? callback)
    {
        var protocol = getProtocol(protocolType);
        if (protocol == null)
        {
            Console.warning("VirtualServer: no protocol " + protocolType + "; request dropped");
            return;
        }
        var answer = protocol.process(packet);
        if (answer == null)
        {
            Console.error("VirtualServer: protocol " + protocolType + " gave no answer");
            answer = S2C.createError(-1);
        }
        if (answer.isSuccess) updateDB();
        else
        {
            clearUpdateDB();
            outputError(answer.error);
        }
        callback?.Invoke(answer);
    }

    /// <summary>The stored database, or a fresh one when none is stored (or the stored text is unreadable).</summary>
    public T createDB<T>(string dbName) where T : IVirtualDB, new()
    {
        m_dbNames.Add(dbName);
        if (PlayerPrefs.HasKey(dbName))
        {
            try
            {
                var stored = getDB<T>(dbName);
                if (stored != null)
                {
                    stored.checkMembers();
                    return stored;
                }
            }
            catch (ArgumentException e)
            {
                // Left in place until the first successful update replaces it.
                Console.error("VirtualServer: database '" + dbName + "' is unreadable; starting afresh: " + e.Message);
                var fresh = new T();
                fresh.initialize();
                return fresh;
            }
        }
        var db = new T();
        db.initialize();
        storeDB(db);
        return db;
    }

    public T getDB<T>(string dbName) => readDB<T>(dbName);

    public T readDB<T>(string dbName) => JsonUtility.FromJson<T>(getPrefsText(dbName));

    public void storeDB<T>(T db) where T : IVirtualDB
    {
        setPrefsText(db.getName(), JsonUtility.ToJson(db, true));
        PlayerPrefs.Save();
    }

    public virtual string getPrefsText(string dbName) => PlayerPrefs.GetString(dbName, "");

    public virtual void setPrefsText(string dbName, string value) => PlayerPrefs.SetString(dbName, value);

    /// <summary>Marks a database to be stored after the current request; the first mark per name counts.</summary>
    public void addUpdateDB(IVirtualDB db) => m_updateDbs.TryAdd(db.getName(), db);

    public void updateDB()
    {
        foreach (var db in m_updateDbs.Values) storeDB(db);
        m_updateDbs.Clear();
    }

    public void clearUpdateDB() => m_updateDbs.Clear();

    public void deleteDB(string dbName)
    {
        if (PlayerPrefs.HasKey(dbName)) PlayerPrefs.DeleteKey(dbName);
    }

    public void outputDB(string dbName)
    {
    }

    /// <summary>The enciphered backup of the databases named by the members of <typeparamref name="T"/>.</summary>
    public string getAllDbData<T>(string cryptIv, string cryptKey) where T : struct, Enum
    {
        var all = new Datas();
        foreach (var value in Enum.GetValues<T>())
        {
            var name = value.ToString();
            all.datas.Add(new Data { dbName = name, dbData = getPrefsText(name) });
        }
        return AES.Encode(JsonUtility.ToJson(all), cryptIv, cryptKey);
    }

    /// <summary>
    /// Restores a backup. Only names of databases this server created are written, so a crafted
    /// backup cannot reach other preferences; the rest is logged and skipped.
    /// </summary>
    public void setAllDbData(string cryptData, string cryptIv, string cryptKey)
    {
        if (!AES.TryDecode(cryptData, cryptIv, cryptKey, out var json) || json.Length == 0)
        {
            Console.error("VirtualServer: the backup could not be deciphered; nothing restored");
            return;
        }
        Datas? all;
        try
        {
            all = JsonUtility.FromJson<Datas>(json);
        }
        catch (ArgumentException e)
        {
            Console.error("VirtualServer: the backup is not readable; nothing restored: " + e.Message);
            return;
        }
        if (all?.datas == null) return;
        foreach (var data in all.datas)
        {
            if (data == null) continue;
            if (!m_dbNames.Contains(data.dbName))
            {
                Console.warning("VirtualServer: backup entry '" + data.dbName + "' is not a database of this server; skipped");
                continue;
            }
            setPrefsText(data.dbName, data.dbData ?? "");
        }
    }

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (disposing) m_protocols.Clear();
    }
}
