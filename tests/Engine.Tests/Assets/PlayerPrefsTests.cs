/*
 * Tests the static PlayerPrefs store against a real file in a folder made for each test. The
 * constructor clears the store and points it at that folder, and Dispose clears it again before
 * deleting the folder. Tests imitate a restart by calling initialize again, often after reset, so
 * that later reads come from disk. They cover typed values, when Save touches the file, and what
 * happens to damaged or leftover files.
 */
namespace Engine.Tests.Assets;

/// <summary>
/// PlayerPrefs is static, and xUnit does not run classes of one collection in parallel, so this
/// name keeps the class from colliding with the others that carry it.
/// </summary>
[Collection("PlayerPrefs")]
public sealed class PlayerPrefsTests : IDisposable
{
    readonly string m_folder = Path.Combine(Path.GetTempPath(), "prefs-test-" + Guid.NewGuid().ToString("N"));
    readonly CaptureLogSink m_log = new();

    public PlayerPrefsTests()
    {
        Directory.CreateDirectory(m_folder);
        Debug.AddSink(m_log);
        // Drops whatever an earlier test left in memory before the new folder is loaded.
        PlayerPrefs.reset();
        PlayerPrefs.initialize(m_folder);
    }

    public void Dispose()
    {
        PlayerPrefs.reset();
        Debug.RemoveSink(m_log);
        try { Directory.Delete(m_folder, recursive: true); } catch (IOException) { }
    }

    string prefsPath => Path.Combine(m_folder, PlayerPrefs.fileName);

    [Fact]
    public void ValuesSurviveSaveAndReload()
    {
        PlayerPrefs.SetInt("level", int.MinValue);
        PlayerPrefs.SetFloat("volume", 0.1f);
        // JSON has no number for NaN, so this value needs a form of its own in the file.
        PlayerPrefs.SetFloat("odd", float.NaN);
        PlayerPrefs.SetString("name", "Zoë 日本 \"q\"\n");
        PlayerPrefs.SetString("gone", "x");
        PlayerPrefs.DeleteKey("gone");
        PlayerPrefs.Save();

        // Without the reset and reload, the checks below could be met from memory and prove
        // nothing about the file.
        PlayerPrefs.reset();
        PlayerPrefs.initialize(m_folder);
        Assert.Equal(int.MinValue, PlayerPrefs.GetInt("level"));
        Assert.Equal(0.1f, PlayerPrefs.GetFloat("volume"));
        Assert.True(float.IsNaN(PlayerPrefs.GetFloat("odd")));
        Assert.Equal("Zoë 日本 \"q\"\n", PlayerPrefs.GetString("name"));
        Assert.False(PlayerPrefs.HasKey("gone"));
        Assert.Equal(7, PlayerPrefs.GetInt("missing", 7));

        PlayerPrefs.DeleteAll();
        PlayerPrefs.Save();
        // Reloading here shows that the deletion reached the disk, not just the values in memory.
        PlayerPrefs.initialize(m_folder);
        Assert.False(PlayerPrefs.HasKey("level"));
    }

    [Fact]
    public void ReadingWithAnotherTypeGivesTheDefault()
    {
        // Values are not converted between types: the int 3 read as a float gives the default 1.5,
        // and the string "3" read as an int gives -1. The key still counts as present.
        PlayerPrefs.SetInt("k", 3);
        PlayerPrefs.SetString("s", "3");
        Assert.Equal(1.5f, PlayerPrefs.GetFloat("k", 1.5f));
        Assert.Equal("d", PlayerPrefs.GetString("k", "d"));
        Assert.Equal(-1, PlayerPrefs.GetInt("s", -1));
        Assert.True(PlayerPrefs.HasKey("k"));

        // A key holds one value of one type, so setting a float removes the int and GetInt falls
        // back to 0.
        PlayerPrefs.SetFloat("k", 2f);
        Assert.Equal(0, PlayerPrefs.GetInt("k"));
        Assert.Equal(2f, PlayerPrefs.GetFloat("k"));
    }

    [Fact]
    public void SaveWritesOnlyWhenSomethingChanged()
    {
        PlayerPrefs.Save();
        Assert.False(File.Exists(prefsPath));

        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.Save();
        Assert.True(File.Exists(prefsPath));

        // With the file gone, its return would betray a write. Setting the value it already has
        // and deleting an unknown key must not count as changes.
        File.Delete(prefsPath);
        PlayerPrefs.Save();
        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.DeleteKey("never");
        PlayerPrefs.Save();
        Assert.False(File.Exists(prefsPath));

        PlayerPrefs.SetInt("a", 2);
        PlayerPrefs.Save();
        Assert.True(File.Exists(prefsPath));
    }

    [Fact]
    public void LeftoverTempFileFromAnInterruptedSaveIsHarmless()
    {
        PlayerPrefs.SetInt("coins", 120);
        PlayerPrefs.Save();
        // Looks like a save that stopped halfway. The load must take prefs.json and ignore this
        // text, and later saves must still work.
        File.WriteAllText(prefsPath + ".tmp-4242-deadbeef", "{\"coins\":{\"t\":\"int\",");

        PlayerPrefs.reset();
        PlayerPrefs.initialize(m_folder);
        Assert.Equal(120, PlayerPrefs.GetInt("coins"));

        PlayerPrefs.SetInt("coins", 130);
        PlayerPrefs.Save();
        PlayerPrefs.initialize(m_folder);
        Assert.Equal(130, PlayerPrefs.GetInt("coins"));
    }

    [Fact]
    public void CorruptFileIsKeptAsideAndPlayStartsEmpty()
    {
        PlayerPrefs.SetInt("coins", 120);
        PlayerPrefs.SetString("name", "Ana");
        PlayerPrefs.Save();
        var whole = File.ReadAllBytes(prefsPath);
        // Half of the file cannot be a complete JSON object. The bytes are kept for comparison,
        // because the file set aside must be exactly what was found.
        var truncated = whole[..(whole.Length / 2)];
        File.WriteAllBytes(prefsPath, truncated);

        PlayerPrefs.reset();
        PlayerPrefs.initialize(m_folder);
        Assert.False(PlayerPrefs.HasKey("coins"));
        Assert.Equal(truncated, File.ReadAllBytes(prefsPath + ".bad"));
        Assert.False(File.Exists(prefsPath));
        Assert.True(m_log.contains("prefs.json.bad", LogType.Error));

        // A second bad file must not replace the first one kept aside.
        File.WriteAllText(prefsPath, "");
        // An empty file counts as damaged too; since .bad is taken, it goes to .bad-1.
        PlayerPrefs.initialize(m_folder);
        Assert.Equal(truncated, File.ReadAllBytes(prefsPath + ".bad"));
        Assert.True(File.Exists(prefsPath + ".bad-1"));

        // Once the damaged file is out of the way, saving and loading work as usual.
        PlayerPrefs.SetInt("coins", 5);
        PlayerPrefs.Save();
        PlayerPrefs.initialize(m_folder);
        Assert.Equal(5, PlayerPrefs.GetInt("coins"));
    }

    [Fact]
    public void UnreadableEntriesAreSkippedAndTheRestLoads()
    {
        // Three entries are unusable: a holds text under an int tag, c has an unknown type tag,
        // and d is not an object. The text as a whole parses, so b, e and f load and the file
        // stays in place.
        File.WriteAllText(prefsPath,
            "{\"a\":{\"t\":\"int\",\"v\":\"x\"},\"b\":{\"t\":\"int\",\"v\":2},\"c\":{\"t\":\"long\",\"v\":1},\"d\":7," +
            "\"e\":{\"t\":\"float\",\"v\":\"-Infinity\"},\"f\":{\"t\":\"string\",\"v\":\"ok\"}}");
        PlayerPrefs.initialize(m_folder);
        Assert.Equal(2, PlayerPrefs.GetInt("b"));
        Assert.Equal(float.NegativeInfinity, PlayerPrefs.GetFloat("e"));
        Assert.Equal("ok", PlayerPrefs.GetString("f"));
        Assert.False(PlayerPrefs.HasKey("a") || PlayerPrefs.HasKey("c") || PlayerPrefs.HasKey("d"));
        Assert.True(m_log.contains("\"a\"", LogType.Warning));
        Assert.True(File.Exists(prefsPath));
    }

    [Fact]
    public void FirstUseLoadsFromThePersistentDataPath()
    {
        var saved = Application.persistentDataPath;
        try
        {
            File.WriteAllText(prefsPath, "{\"hi\":{\"t\":\"int\",\"v\":9}}");
            Application.persistentDataPath = m_folder;
            // No initialize follows, so GetInt itself has to trigger the load from
            // persistentDataPath. That path is static too, hence the restore in the finally block.
            PlayerPrefs.reset();
            Assert.Equal(9, PlayerPrefs.GetInt("hi"));
        }
        finally { Application.persistentDataPath = saved; }
    }
}
