/*
 * Feeds damaged input to the readers of levels, tables, saves, cloud blobs and saved plays, and
 * checks that each one takes it or refuses it in the expected way. TextMutator makes the damage
 * from a fixed number per test. withinGuard runs and times a read, and saveFiles takes a snapshot
 * of the save folder to compare before and after. The tests that count refusals or resumed plays
 * need both outcomes to occur, which shows that the damage is neither too light nor too heavy.
 */
using System.Diagnostics;
using System.Text;
using Engine;
using Fuzz;
using Lexigrid;
using Zelib;

namespace Game.Tests.data;

/// <summary>
/// Seeded damage to every reader of game data (level files, tables, save parts, the cloud blob and
/// the saved play state): each input is read or refused the way its caller expects, no exception
/// escapes, no read hangs (the bound is a hang guard, many times a read's cost), and a refused
/// input leaves every other save file as it was.
/// </summary>
public class ReaderFuzzTests : IDisposable
{
    // the managers these tests make must not outlive them as the resource cache's resolver
    readonly KeptResourceResolver m_resolver = new();

    public void Dispose() => m_resolver.Dispose();

    // a read that runs away on a damaged input (a hang, a blow-up), far beyond any busy machine: reads take milliseconds
    static readonly TimeSpan s_hangGuard = TimeSpan.FromSeconds(60);

    /// <summary>
    /// The time is checked once the read returns. An exception from read goes straight through and
    /// fails the test, so a caller must catch the refusals it expects inside read.
    /// </summary>
    static void withinGuard(Action read, string input)
    {
        var clock = Stopwatch.StartNew();
        read();
        Assert.True(clock.Elapsed < s_hangGuard, "a read took " + clock.Elapsed + " on: " + input[..Math.Min(300, input.Length)]);
    }

    static string level5 => File.ReadAllText(Path.Combine(DataPaths.assets, "Level", "En", "level_0005.json"));

    [Fact]
    public void DamagedLevelFilesAreRefusedOrPlayable()
    {
        var fuzz = new TextMutator(105);
        int refused = 0;
        for (int n = 0; n < 400; n++)
        {
            var text = fuzz.json(level5);
            withinGuard(() =>
            {
                LevelData level;
                // Only FormatException counts as a refusal here; any other exception escapes and
                // fails the test.
                try { level = new LevelData(text); }
                catch (FormatException) { refused++; return; }
                if (LevelBounds.check(level) is not null) { refused++; return; }
                // What the game does with a level it accepts.
                var play = new LevelPlayData(1, level);
                LevelPlayData.CreateCharacterGrids(level, true);
                foreach (var w in level.Words) level.GetLevelWordData(w.Word);
                Assert.Equal(level.BoardRows, play.characterGrid.Count);
            }, text);
        }
        Assert.InRange(refused, 1, 399);
    }

    /// <summary>
    /// Each pair is a piece of level5's text and what replaces it. Some values are far past the int
    /// range and some only a little off, such as row -1; column 2147483647 would overflow if a
    /// word's length were added to it.
    /// </summary>
    public static TheoryData<string, string> unfitLevels => new()
    {
        { "\"rowCount\": 4", "\"rowCount\": 1.8e19" },
        { "\"colCount\": 4", "\"colCount\": 1.8e19" },
        { "\"colCount\": 4", "\"colCount\": 21" },
        { "\"rowCount\": 4", "\"rowCount\": 0" },
        { "\"rowIndex\": 3", "\"rowIndex\": 3.4e38" },
        { "\"rowIndex\": 3", "\"rowIndex\": -1" },
        { "\"colIndex\": 2", "\"colIndex\": 2147483647" },
        { "\"word\": \"RAT\"", "\"word\": \"RATTTTTTTTTTTTTTTTTTTTTTTTTT\"" },
        { "\"word\": \"RAT\"", "\"word\": \"\"" },
        { "\"coinIndices\": [] }\n  ]", "\"coinIndices\": [7] }\n  ]" },
        { "\"letters\": \"ARPT\"", "\"letters\": \"ABCDEFGHIJKLMNOPQRSTUVWXYZ\"" },
    };

    [Theory]
    [MemberData(nameof(unfitLevels))]
    public void LevelsBeyondWhatABoardShowsAreRefused(string from, string to)
    {
        // The untouched level must pass, or the refusal below would prove nothing about the edit.
        Assert.Null(LevelBounds.check(new LevelData(level5)));
        var text = level5.Replace(from, to);
        // Replace returns the same text when it finds no match, so this catches an edit that no
        // longer applies to the file.
        Assert.NotEqual(level5, text);
        Assert.NotNull(LevelBounds.check(new LevelData(text)));
        // Even unchecked, building the grid neither allocates by the claimed size nor loops over far cells.
        withinGuard(() => LevelPlayData.CreateCharacterGrids(new LevelData(text), true), text);
    }

    /// <summary>
    /// The escapes are halves of surrogate pairs standing alone: the JSON is well formed, but the
    /// text has no valid decoding.
    /// </summary>
    [Theory]
    [InlineData("{\"id\":\"\\udfff\",\"words\":[]}")]
    [InlineData("{\"letters\":\"a\\ud83d\",\"words\":[]}")]
    [InlineData("{\"words\":[{\"word\":\"\\ud83d\"}]}")]
    public void LevelTextThatCannotBeDecodedIsAFormatError(string text) => Assert.Throws<FormatException>(() => new LevelData(text));

    /// <summary>
    /// Maps each table key to its table, asset and row types, found by name in the Game assembly; a
    /// key with no matching Table type is left out.
    /// </summary>
    static readonly Dictionary<eTable, (Type table, Type asset, Type row)> s_tableTypes =
        Enum.GetValues<eTable>().Where(k => Type.GetType(k + "Table, Game") is not null).ToDictionary(k => k, k =>
            (Type.GetType(k + "Table, Game")!, Type.GetType(k + "TableAsset, Game")!, Type.GetType(k + "RowAsset, Game")!));

    [Fact]
    public void DamagedTablesLoadOrFailAsABrokenTable()
    {
        var root = DataPaths.copy("Table");
        try
        {
            using var h = new HeadlessHost(new HostOptions { AssetsPath = root, LogToConsole = false, LogToFile = false });
            // The types are known only at run time, so the generic load is found by reflection.
            // Single throws if a second overload comes to match.
            var load = typeof(GameTableManager).GetMethods().Single(m => m.Name == "load" && m.GetGenericArguments().Length == 3
                && m.GetParameters()[0].ParameterType == typeof(eTable));
            var fuzz = new TextMutator(101);
            // A table type that is renamed would drop out of the map without an error; the count
            // catches that.
            Assert.Equal(23, s_tableTypes.Count);
            foreach (var (key, types) in s_tableTypes)
            {
                var file = Path.Combine(root, "Table", key + "Table.tsv");
                var valid = File.ReadAllText(file);
                var typed = load.MakeGenericMethod(types.table, types.asset, types.row);
                var path = GameTableManager.getTablePath(key);
                for (int n = 0; n < 25; n++)
                {
                    var text = fuzz.sheet(valid);
                    File.WriteAllText(file, text);
                    withinGuard(() =>
                    {
                        try
                        {
                            // Invoke wraps whatever load throws in a TargetInvocationException, so
                            // the filter below looks at the inner one. An inner exception of
                            // another type is not caught and fails the test.
                            typed.Invoke(new GameTableManager(), new object[] { key, path });
                        }
                        catch (System.Reflection.TargetInvocationException e) when (e.InnerException is ArgumentException or InvalidDataException)
                        {
                            // A broken table: start-up names it and stops.
                        }
                    }, key + ": " + text);
                    // Drops the cached asset, or the next round could get this one back and not
                    // read its new file.
                    if (Resources.Load(path, types.asset) is { } cached) Resources.UnloadAsset(cached);
                }
                File.WriteAllText(file, valid);
            }
        }
        finally
        {
            // The host is declared inside the try, so it is disposed before its folder is deleted.
            DataPaths.delete(root);
        }
    }

    /// <summary>
    /// Each case puts a count of 2147483647 or -3 into one row. The load must end as failed and
    /// name the table.
    /// </summary>
    [Theory]
    [InlineData("RewardPackage", 1, "2147483647\t1\t5")]
    [InlineData("RewardPackage", 1, "-3\t1\t5")]
    [InlineData("Roulette", 1, "Coin\tIcon\t0.5\t2147483647\t1")]
    public void CountCellsBeyondTheRowMakeABadRow(string table, int id, string cells)
    {
        var root = DataPaths.copy("Table");
        try
        {
            DataPaths.setRow(root, table, id, cells);
            using var h = new HeadlessHost(new HostOptions { AssetsPath = root, LogToConsole = false, LogToFile = false });
            var m = new GameTableManager();
            m.initialize(null);
            var clock = Stopwatch.StartNew();
            while (!(m.isLoadFailed || m.isLoaded) && clock.Elapsed < TimeSpan.FromSeconds(10)) h.Step();
            Assert.True(m.isLoadFailed);
            Assert.Contains("Table/" + table + "Table", m.loadError);
        }
        finally
        {
            DataPaths.delete(root);
        }
    }

    /// <summary>
    /// Maps file name to content for *.sav files only, so a part set aside under a .bad name drops
    /// out of the snapshot.
    /// </summary>
    static Dictionary<string, byte[]> saveFiles(UserTestHost t) =>
        Directory.GetFiles(t.dataPath, "*.sav").ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);

    [Fact]
    public void DamagedSavePartsAreReadOrKeptAsideAndTouchNoOtherPart()
    {
        using var t = new UserTestHost();
        // Plain writes: the readers are under test here, not the disk's sync time.
        DataSerializer.s_writeFile = File.WriteAllText;
        var fuzz = new TextMutator(108);
        foreach (var seed in UserDataSerializerTests.records)
        {
            var key = (eUserDataKey)seed[0];
            var valid = (string)seed[1];
            // Writes a good file for every part before the damage starts; a part the serializer
            // has no data for gets a default record.
            foreach (var k in Enum.GetValues<eUserDataKey>()) t.writeJson(k, JsonUtility.ToJson(new UserDataSerializer().getData(k) ?? defaultRecord(k)));
            for (int n = 0; n < 20; n++)
            {
                var text = fuzz.json(valid);
                t.writeJson(key, text);
                var before = saveFiles(t);
                withinGuard(() =>
                {
                    using (var s = new UserDataSerializer()) s.readData(key);
                    UserTestHost.loadUser();
                }, key + ": " + text);
                var after = saveFiles(t);
                // The damaged part and the Level part are left out; the others must still exist
                // and match byte for byte.
                foreach (var (name, bytes) in before)
                    if (name != key + ".sav" && name != eUserDataKey.Level + ".sav") Assert.True(after.TryGetValue(name, out var now) && now.SequenceEqual(bytes), name + " changed on: " + text);
                foreach (var bad in Directory.GetFiles(t.dataPath, "*.bad*")) File.Delete(bad);
            }
        }
    }

    /// <summary>
    /// Initializes the user, saves it and reads the part back. This also writes to the save files,
    /// so a snapshot taken earlier would no longer match.
    /// </summary>
    static SerializeData defaultRecord(eUserDataKey key)
    {
        User.instance.initialize();
        User.instance.saveAll();
        using var s = new UserDataSerializer();
        s.readData(key);
        return s.getData(key)!;
    }

    [Fact]
    public void DamagedCloudBlobsAreTakenOrRejectedWithTheLocalFilesUntouched()
    {
        using var t = new UserTestHost();
        DataSerializer.s_writeFile = File.WriteAllText;
        User.instance.saveAll();
        string json;
        byte[] blob;
        using (var s = new UserDataSerializer())
        {
            s.readAllData();
            json = s.serializeCloudData();
            blob = s.getCloudData();
        }
        var fuzz = new TextMutator(109);
        var db = AESSettings.instance.db;
        for (int n = 0; n < 120; n++)
        {
            var before = saveFiles(t);
            bool taken = true;
            string shown;
            // Even rounds damage the JSON and then encrypt it, so the damage reaches the JSON
            // reader; odd rounds damage the finished blob, so it meets the decoding first.
            if (n % 2 == 0)
            {
                var text = fuzz.json(json);
                shown = text;
                withinGuard(() =>
                {
                    using var s = new UserDataSerializer();
                    taken = s.setCloudData(Encoding.UTF8.GetBytes(AES.Encode(text, db.iv, db.key)));
                }, text);
            }
            else
            {
                var bytes = fuzz.bytes(blob);
                shown = Convert.ToBase64String(bytes);
                withinGuard(() =>
                {
                    using var s = new UserDataSerializer();
                    taken = s.setCloudData(bytes);
                }, shown);
            }
            if (!taken)
            {
                var after = saveFiles(t);
                // The names are compared as well, because the loop below goes over the old files
                // and would miss a new one.
                Assert.Equal(before.Keys.Order(), after.Keys.Order());
                foreach (var (name, bytes) in before) Assert.True(after[name].SequenceEqual(bytes), name + " changed on a rejected blob: " + shown);
                continue;
            }
            // After a blob is taken, initializing the user and saving must still work; the next
            // round takes its snapshot from the files this leaves.
            User.instance.initialize();
            User.instance.saveAll();
        }
    }

    [Fact]
    public void OversizedSavesAndBlobsAreRefusedUnread()
    {
        using var t = new UserTestHost();
        User.instance.saveAll();
        // Grows the file to one byte over the limit, so its size alone is enough to refuse it.
        using (var f = File.Open(t.path(eUserDataKey.Currency), FileMode.Append)) f.SetLength(DataSerializer.maxFileBytes + 1);
        using (var s = new UserDataSerializer())
        {
            Assert.False(s.readData(eUserDataKey.Currency));
            Assert.True(File.Exists(t.path(eUserDataKey.Currency) + ".bad"));
            var before = saveFiles(t);
            Assert.False(s.setCloudData(new byte[UserDataSerializer.maxCloudBytes + 1]));
            Assert.Equal(before.Keys.Order(), saveFiles(t).Keys.Order());
        }
    }

    [Fact]
    public void DamagedSavedPlaysAreRefusedOrResumable()
    {
        using var t = new UserTestHost();
        var level = GameTableManager.instance.getLevelRow(100)!.createLevel()!;
        var play = new LevelPlayData(100, level);
        play.foundWords.Add("OWN");
        // Reveals the O of WON, which the level allows, so the undamaged play is one that can be
        // resumed.
        play.characterGrid[1][1] = 'O';
        var valid = JsonUtility.ToJson(new LevelPlaySaveData(play));
        var fuzz = new TextMutator(106);
        int resumed = 0;
        for (int n = 0; n < 300; n++)
        {
            var text = fuzz.json(valid);
            withinGuard(() =>
            {
                LevelPlaySaveData? save;
                // Text that can't be parsed throws ArgumentException or gives null, and both count
                // as refused. What does parse must be checked without an exception, however odd
                // its lists.
                try { save = JsonUtility.FromJson<LevelPlaySaveData>(text); }
                catch (ArgumentException) { return; }
                if (save is null) return;
                if (LevelPlayData.CheckValidatePlayData(new LevelPlayData(save))) resumed++;
            }, text);
        }
        Assert.InRange(resumed, 1, 299);
    }
}
