using Device;
using Engine;

namespace Game.Tests.data;

/// <summary>
/// A headless host over the shipped content with a fresh save folder, a fixed clock (UTC) and a
/// freshly initialised player state. The tables load once per test run.
/// </summary>
sealed class UserTestHost : IDisposable
{
    public readonly HeadlessHost host;
    public readonly string dataPath;
    public readonly FakeClock clock;

    public UserTestHost(DateTime? utcNow = null)
    {
        dataPath = Directory.CreateTempSubdirectory("save").FullName;
        host = new HeadlessHost(new HostOptions { AssetsPath = DataPaths.assets, DataPath = dataPath, LogToConsole = false, LogToFile = false });
        var tables = GameTableManager.instance;
        if (!tables.isLoaded)
        {
            tables.initialize(null);
            host.RunUntil(() => tables.isLoaded || tables.isLoadFailed, 10f);
            Assert.True(tables.isLoaded, tables.loadError);
        }
        else tables.installResourcePaths(); // whatever an earlier test left, ids resolve through the shared tables
        clock = new FakeClock(utcNow ?? new DateTime(2026, 12, 17, 12, 0, 0, DateTimeKind.Utc)) { timeZone = TimeZoneInfo.Utc };
        UnbiasedTime.clock = clock;
        GameDataHooks.reset();
        DataSerializer.s_writeFile = AtomicFile.WriteAllText;
        GameSettings.instance.app.setLanguage(eLanguage.En);
        User.instance.initialize();
    }

    public string path(eUserDataKey key) => Path.Combine(dataPath, key + ".sav");

    public static string decipher(string fileText)
    {
        var db = AESSettings.instance.db;
        Assert.True(Zelib.AES.TryDecode(fileText, db.iv, db.key, out var json));
        return json;
    }

    public string readJson(eUserDataKey key) => decipher(File.ReadAllText(path(key)));

    public void writeJson(eUserDataKey key, string json)
    {
        var db = AESSettings.instance.db;
        File.WriteAllText(path(key), Zelib.AES.Encode(json, db.iv, db.key));
    }

    /// <summary>The logo scene's load: read every file, fresh defaults, then the records.</summary>
    public static UserDataSerializer loadUser()
    {
        var s = new UserDataSerializer();
        bool first = UserDataSerializer.isDataEmpty();
        s.readAllData();
        User.instance.initialize();
        User.instance.deserialize(s);
        if (first) User.instance.saveAll();
        return s;
    }

    public void Dispose()
    {
        UnbiasedTime.clock = null;
        GameDataHooks.reset();
        DataSerializer.s_writeFile = AtomicFile.WriteAllText;
        GameSettings.instance.app.setLanguage(eLanguage.En);
        User.instance.initialize();
        host.Dispose();
        DataPaths.delete(dataPath);
    }
}
