/*
 * Checks how save records move between memory, the enciphered files on disk and the cloud blob. A
 * test builds a UserTestHost for a fresh folder, puts JSON in with writeJson or objects in with
 * setData, runs a UserDataSerializer over them, and compares the deciphered file through readJson.
 * Later tests cover damaged files, an interrupted save, partial or unreadable cloud data and the
 * merge with restored data. The host must be created first, since it resets the shared
 * User.instance and DataSerializer.s_writeFile, and its disposal resets them again.
 */
using System.Text;
using Lexigrid;
using Zelib;

namespace Game.Tests.data;

public class UserDataSerializerTests
{
    /// <summary>
    /// The object form of batJson. The grid holds both '\0' and ' ' so that a test can show the two
    /// stay distinct after a save.
    /// </summary>
    static LevelPlaySaveData batPlay() => new()
    {
        levelId = 300,
        comboCount = 1,
        foundWords = new() { "BAT" },
        hintIndicesUsed = new() { ["BAT"] = new() { false, false, false }, ["TAB"] = new() { false, true, false } },
        characterGrid = new() { new() { 'B', 'A', 'T' }, new() { '\0', '\0', 'A' }, new() { '\0', '\0', ' ' } },
        answerGridHashCode = -1849236394,
    };

    /// <summary>
    /// Strings are compared whole, so this spells out the fields batPlay leaves at their defaults,
    /// such as completed and extraWords, in the order they are written. The doubled backslash puts
    /// the six-character escape into the JSON text, not a zero character.
    /// </summary>
    const string batJson = "{\"levelId\":300,\"completed\":false,\"comboCount\":1,\"mistakeCount\":0,\"foundWords\":[\"BAT\"],"
        + "\"hintIndicesUsed\":{\"BAT\":[false,false,false],\"TAB\":[false,true,false]},"
        + "\"characterGrid\":[[\"B\",\"A\",\"T\"],[\"\\u0000\",\"\\u0000\",\"A\"],[\"\\u0000\",\"\\u0000\",\" \"]],"
        + "\"extraWords\":[],\"answerGridHashCode\":-1849236394}";

    /// <summary>
    /// A row must already have the exact form the serializer writes, because the test expects the
    /// same string back. That means fields in order, nulls kept, map keys as quoted integers, and
    /// whole floats without a decimal point: an iq of 101 is written as 101, while 95.5 keeps its
    /// fraction.
    /// </summary>
    public static TheoryData<eUserDataKey, string> records => new()
    {
        { eUserDataKey.Currency, "{\"coin\":200}" },
        { eUserDataKey.Level, "{\"progressLevelId\":300,\"latestLevelId\":300,\"latestLevelPlayData\":" + batJson + ",\"levelDatas\":{\"100\":{\"iq\":95.5},\"200\":{\"iq\":101}}}" },
        { eUserDataKey.Level, "{\"progressLevelId\":100,\"latestLevelId\":0,\"latestLevelPlayData\":null,\"levelDatas\":{}}" },
        { eUserDataKey.WordItem, "{\"items\":[{\"tableId\":1,\"count\":3},{\"tableId\":2,\"count\":1},{\"tableId\":3,\"count\":1}]}" },
        { eUserDataKey.Setting, "{\"isActiveBgm\":true,\"isActiveSE\":true,\"isAskReview\":false,\"isActiveVibration\":true,\"isNoAds\":false,\"isNoAdsPremium\":false,\"language\":1,\"levelLanguage\":1}" },
        { eUserDataKey.DailyGift, "{\"curTableId\":1,\"isCurAcquired\":false,\"resetTime\":\"12/17/2026 06:00:00\"}" },
        { eUserDataKey.DailyMission, "{\"missionDatas\":{\"1\":{\"levelTableId\":1200,\"isCompleted\":false,\"iq\":0,\"latestLevelPlayData\":null}},\"resetTime\":null}" },
        { eUserDataKey.Tutorial, "{\"isDoneReelTutorial\":false,\"tutorialDatas\":[{\"tableId\":1,\"isClear\":true},{\"tableId\":2,\"isClear\":false}]}" },
        { eUserDataKey.GameInfo, "{\"iq\":101.5}" },
        { eUserDataKey.Roulette, "{\"rouletteDatas\":{\"1\":0,\"2\":1},\"rouletteCount\":3,\"resetTime\":null}" },
    };

    [Theory]
    [MemberData(nameof(records))]
    public void EveryRecordReadsAndWritesBackWithTheExactKeys(eUserDataKey key, string json)
    {
        using var t = new UserTestHost();
        t.writeJson(key, json);
        using var s = new UserDataSerializer();
        Assert.True(s.readData(key));
        Assert.NotNull(s.getData(key));
        // Reading writes the file again at once, in the same form.
        Assert.Equal(json, t.readJson(key));
        var text = File.ReadAllText(t.path(key));
        Assert.DoesNotContain("\n", text);
        // FromBase64String skips white space, so encoding the bytes again and comparing catches
        // spaces or line breaks that decoding alone would let through.
        Assert.Equal(text, Convert.ToBase64String(Convert.FromBase64String(text)));
    }

    [Fact]
    public void PlayRecordKeepsItsGridCharactersAndIntegerKeyedMaps()
    {
        using var t = new UserTestHost();
        // This serializer is closed before the second one opens, so the values checked below come
        // from the file and not from memory.
        using (var s = new UserDataSerializer())
            Assert.True(s.setData(eUserDataKey.Level, new UserLevelData.Data
            {
                progressLevelId = 300, latestLevelId = 300, latestLevelPlayData = batPlay(),
                levelDatas = { [100] = new() { iq = 95.5f } },
            }));
        using var back = new UserDataSerializer();
        back.readData(eUserDataKey.Level);
        var data = back.getData<UserLevelData.Data>(eUserDataKey.Level)!;
        Assert.Equal(new[] { 100 }, data.levelDatas.Keys);
        Assert.Equal('\0', data.latestLevelPlayData!.characterGrid[1][0]);
        Assert.Equal(' ', data.latestLevelPlayData.characterGrid[2][2]);
        Assert.Equal(new[] { false, true, false }, data.latestLevelPlayData.hintIndicesUsed["TAB"]);
    }

    [Fact]
    public void IsDataEmptyUntilAnyOneFileExists()
    {
        using var t = new UserTestHost();
        Assert.True(UserDataSerializer.isDataEmpty());
        // One file is enough, and its record may be empty.
        t.writeJson(eUserDataKey.Roulette, "{}");
        Assert.False(UserDataSerializer.isDataEmpty());
    }

    [Fact]
    public void AKillInTheMiddleOfASaveLeavesTheOldFileReadable()
    {
        using var t = new UserTestHost();
        // The 500 coins go through the real writer, so this line has to stay ahead of the swap
        // below.
        using (var s = new UserDataSerializer()) s.setData(eUserDataKey.Currency, new UserCurrencyData.Data { coin = 500 });
        // The crash: half the new text reaches the temporary file, then the process dies before the rename.
        DataSerializer.s_writeFile = (path, text) =>
        {
            // The name must match the *.tmp-* pattern searched at the end, or the clean-up check
            // would pass without testing anything.
            File.WriteAllText(path + ".tmp-1-deadbeef", text[..(text.Length / 2)]);
            throw new IOException("killed");
        };
        // An exception from the writer must come back as false from setData and not escape to the
        // caller.
        using (var s = new UserDataSerializer())
            Assert.False(s.setData(eUserDataKey.Currency, new UserCurrencyData.Data { coin = 9 }));
        // The real writer has to be back before readAllData, since reading a record also writes
        // its file.
        DataSerializer.s_writeFile = Engine.AtomicFile.WriteAllText;

        // Read straight from disk before another serializer opens, so this shows what the
        // interrupted save itself left behind.
        Assert.Equal("{\"coin\":500}", t.readJson(eUserDataKey.Currency));
        using var next = new UserDataSerializer();
        next.readAllData();
        Assert.Equal(500, next.getData<UserCurrencyData.Data>(eUserDataKey.Currency)!.coin);
        Assert.Empty(Directory.GetFiles(t.dataPath, "*.tmp-*")); // the leftover is cleared at start-up
    }

    /// <summary>
    /// The cases fail at different stages: text that is not Base64, cipher text made with a key
    /// built in the test, a JSON array where an object is expected, and a file of zero length.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("foreignKey")]
    [InlineData("notARecord")]
    [InlineData("empty")]
    public void AnUnreadableFileIsKeptAsideNotOverwritten(string kind)
    {
        using var t = new UserTestHost();
        var path = t.path(eUserDataKey.Currency);
        switch (kind)
        {
            case "garbage": File.WriteAllText(path, "this is not Base64 at all"); break;
            case "foreignKey":
                var key = Convert.ToBase64String(new byte[32]);
                File.WriteAllText(path, AES.Encode("{\"coin\":777}", AESSettings.instance.db.iv, key));
                break;
            case "notARecord": t.writeJson(eUserDataKey.Currency, "[1,2,3]"); break;
            // AES.TryDecode reports empty text as decoded, so a successful decode is not enough to
            // accept a file. A zero-length save must still be set aside.
            case "empty": File.WriteAllText(path, ""); break;
        }
        // Taken as bytes before the read, because the read moves the file away and the kept copy
        // must match it exactly.
        var original = File.ReadAllBytes(path);
        var log = new Engine.CaptureLogSink();
        Engine.Debug.AddSink(log);
        try
        {
            using var s = new UserDataSerializer();
            Assert.False(s.readData(eUserDataKey.Currency));
            Assert.Null(s.getData(eUserDataKey.Currency));
        }
        finally
        {
            // The sink list is static and outlives the test, so the sink comes off even when an
            // assertion fails.
            Engine.Debug.RemoveSink(log);
        }
        Assert.False(File.Exists(path));
        Assert.Equal(original, File.ReadAllBytes(path + ".bad"));
        Assert.True(log.contains("Currency.sav.bad"));
    }

    [Fact]
    public void ASecondDamagedFileDoesNotReplaceTheFirstKeptCopy()
    {
        using var t = new UserTestHost();
        var path = t.path(eUserDataKey.GameInfo);
        // Neither word can be Base64, whose length without white space is a multiple of 4: "first"
        // has 5 characters and "second" has 6.
        File.WriteAllText(path, "first");
        using (var s = new UserDataSerializer()) s.readData(eUserDataKey.GameInfo);
        File.WriteAllText(path, "second");
        using (var s = new UserDataSerializer()) s.readData(eUserDataKey.GameInfo);
        // The first copy takes .bad. When that name is in use the next copy gets .bad.1, so the
        // earliest damaged file survives.
        Assert.Equal("first", File.ReadAllText(path + ".bad"));
        Assert.Equal("second", File.ReadAllText(path + ".bad.1"));
    }

    [Fact]
    public void CloudBlobRoundTripsEveryRecord()
    {
        using var t = new UserTestHost();
        // The folder is empty, so loadUser saves every part and leaves the files readAllData
        // needs. The fresh 200 coins plus 55 give the 255 expected in the blob.
        UserTestHost.loadUser();
        User.instance.userCurrency.increaseCoin(55, false);
        User.instance.saveAll();
        byte[] blob;
        using (var s = new UserDataSerializer())
        {
            s.readAllData();
            blob = s.getCloudData();
            var json = UserTestHost.decipher(Encoding.UTF8.GetString(blob));
            // The parts sit in the blob as nested objects, not quoted strings. Level comes first,
            // currency directly before word items, and roulette last.
            Assert.StartsWith("{\"userLevelData\":{\"progressLevelId\":100,", json);
            Assert.Contains(",\"userCurrencyData\":{\"coin\":255},\"userWordItemData\":", json);
            Assert.EndsWith("\"userRouletteData\":{\"rouletteDatas\":{\"1\":0,\"2\":0,\"3\":0,\"4\":0,\"5\":0,\"6\":0,\"7\":0,\"8\":0},\"rouletteCount\":3,\"resetTime\":null}}", json);
        }
        // With the local files gone, the nine counted below can only have been written by
        // setCloudData.
        foreach (var f in Directory.GetFiles(t.dataPath, "*.sav")) File.Delete(f);

        using var load = new UserDataSerializer();
        Assert.True(load.setCloudData(blob));
        Assert.Equal(9, Directory.GetFiles(t.dataPath, "*.sav").Length);
        Assert.Equal("{\"coin\":255}", t.readJson(eUserDataKey.Currency));
    }

    [Fact]
    public void APartialCloudBlobKeepsTheLocalRecordsItLacks()
    {
        using var t = new UserTestHost();
        t.writeJson(eUserDataKey.Level, "{\"progressLevelId\":900,\"latestLevelId\":0,\"latestLevelPlayData\":null,\"levelDatas\":{}}");
        t.writeJson(eUserDataKey.Currency, "{\"coin\":10}");
        var db = AESSettings.instance.db;
        // The blob lacks local records in two ways: userLevelData is there but null, and parts
        // such as roulette have no key at all. Neither may overwrite or create a file.
        var blob = Encoding.UTF8.GetBytes(AES.Encode("{\"userCurrencyData\":{\"coin\":999},\"userLevelData\":null}", db.iv, db.key));

        using var s = new UserDataSerializer();
        // One usable record is enough for success.
        Assert.True(s.setCloudData(blob));
        Assert.Equal("{\"coin\":999}", t.readJson(eUserDataKey.Currency));
        Assert.Contains("\"progressLevelId\":900", t.readJson(eUserDataKey.Level));
        Assert.Equal(900, s.getData<UserLevelData.Data>(eUserDataKey.Level)!.progressLevelId); // the rebuild sees the local progress
        Assert.False(File.Exists(t.path(eUserDataKey.Roulette))); // nothing invented for parts that had no file
    }

    [Theory]
    [InlineData("null")]
    [InlineData("notBase64")]
    [InlineData("otherKey")]
    [InlineData("notJson")]
    [InlineData("noRecord")]
    public void AnUnreadableCloudBlobStoresNothingAndSaysSo(string kind)
    {
        using var t = new UserTestHost();
        t.writeJson(eUserDataKey.Currency, "{\"coin\":10}");
        var db = AESSettings.instance.db;
        // The last two cases decipher well. "notJson" is cut off after the colon, and the default
        // arm is a valid object that names no known part, which must count as failure and not as
        // an empty success.
        byte[]? blob = kind switch
        {
            "null" => null,
            "notBase64" => Encoding.UTF8.GetBytes("%%%"),
            "otherKey" => Encoding.UTF8.GetBytes(AES.Encode("{\"userCurrencyData\":{\"coin\":1}}", db.iv, Convert.ToBase64String(new byte[32]))),
            "notJson" => Encoding.UTF8.GetBytes(AES.Encode("{\"userCurrencyData\":", db.iv, db.key)),
            _ => Encoding.UTF8.GetBytes(AES.Encode("{\"something\":1}", db.iv, db.key)),
        };
        using var s = new UserDataSerializer();
        Assert.False(s.setCloudData(blob));
        // Coins stay at 10 and no second file appears, so a refused blob leaves the folder as it
        // was.
        Assert.Equal("{\"coin\":10}", t.readJson(eUserDataKey.Currency));
        Assert.Single(Directory.GetFiles(t.dataPath, "*.sav"));
    }

    [Fact]
    public void RestoreMergeKeepsTheBetterOfEachRecord()
    {
        using var t = new UserTestHost();
        using var s = new UserDataSerializer();
        // Item 1 is 5 here and 2 in the remote data, item 2 exists only here, and item 3 only
        // there. The merge gives (1, 2) and (2, 1): the shared item takes the lower remote count,
        // the local one stays, and the remote-only one is not added.
        s.setData(eUserDataKey.WordItem, new UserWordItemData.Data { items = { new() { tableId = 1, count = 5 }, new() { tableId = 2, count = 1 } } });
        s.setData(eUserDataKey.Level, new UserLevelData.Data { progressLevelId = 200 });
        s.setData(eUserDataKey.Setting, new UserSettingData.Data());
        s.setData(eUserDataKey.GameInfo, new UserGameInfoData.Data { iq = 90 });
        var remote = new RestoreData
        {
            userWordItemData = new() { items = { new() { tableId = 1, count = 2 }, new() { tableId = 3, count = 9 } } },
            userLevelData = new() { progressLevelId = 500, latestLevelId = 500, latestLevelPlayData = batPlay() },
            userSettingData = new() { isNoAds = true, isNoAdsPremium = true },
            userGameInfoData = new() { iq = 120 },
        };
        var merged = s.getComparedRestoreData(remote);
        Assert.Equal(new[] { (1, 2), (2, 1) }, merged.userWordItemData!.items.Select(i => (i.tableId, i.count)));
        // The remote progress of 500 beats the local 200, but the remote level in play is not
        // carried over: its id becomes 0 and its saved play null, although both were set.
        Assert.Equal(500, merged.userLevelData!.progressLevelId);
        Assert.Equal(0, merged.userLevelData.latestLevelId);
        Assert.Null(merged.userLevelData.latestLevelPlayData);
        // Both flags are set only in the remote data, so a purchase flag found there must survive
        // the merge with local defaults.
        Assert.True(merged.userSettingData!.isNoAds && merged.userSettingData.isNoAdsPremium);
        Assert.Equal(120, merged.userGameInfoData!.iq);
        // With no remote data the merge still returns an object, whose level record is null.
        Assert.Null(s.getComparedRestoreData((RestoreData?)null).userLevelData);
    }
}
