/*
 * Maps each eUserDataKey to its file name and record type, and moves the player state between
 * memory, save files, a cloud blob and a restore blob. A call to prefetch queues the files on a
 * worker, and readAllData then loads them through the inherited readData. Cloud bytes enter by
 * setCloudData, which checks and deciphers them, and deserializeCloudData stores the records they
 * hold. Restore data is plain JSON; getComparedRestoreData merges it with the local records and
 * setRestoreData stores it. A new key needs an entry in s_order, in each key switch and in the
 * cloud code.
 */
using System.Text;
using Engine;
using Zelib;

/// <summary>The save records of the player state, one file per <see cref="eUserDataKey"/>.</summary>
public class UserDataSerializer : DataSerializer
{
    /// <summary>
    /// The order in which parts are prefetched, read, written and taken from a cloud blob; it is
    /// not the enum's numeric order. A key left out here would be skipped by all four, though
    /// getData and setData would still accept it.
    /// </summary>
    static readonly eUserDataKey[] s_order =
    {
        eUserDataKey.Level, eUserDataKey.WordItem, eUserDataKey.Currency, eUserDataKey.Setting, eUserDataKey.DailyGift,
        eUserDataKey.DailyMission, eUserDataKey.Tutorial, eUserDataKey.GameInfo, eUserDataKey.Roulette,
    };

    /// <summary>
    /// Enum.GetNames sorts by value and the enum runs from 0 to 8 without gaps, so a key's number
    /// is its index: Level is 1 and s_names[1] is "Level". A gap in the numbers would pair keys
    /// with wrong names or run past the array.
    /// </summary>
    static readonly string[] s_names = Enum.GetNames<eUserDataKey>();

    /// <summary>A cloud blob above this size (8 MiB; a real one holds a few save files) is rejected unread.</summary>
    public const int maxCloudBytes = 8 * 1024 * 1024;

    public UserDataSerializer() : base(eMode.Local)
    {
    }

    /// <summary>
    /// A value outside the enum throws IndexOutOfRangeException here, before a caller gets to its
    /// switch.
    /// </summary>
    public static string getKeyName(eUserDataKey key) => s_names[(int)key];

    public string getKeyPath(eUserDataKey key) => getKeyPath(getKeyName(key));

    public bool hasKey(eUserDataKey key) => hasKey(getKeyName(key));

    /// <summary>Copies the part's file aside (as "&lt;name&gt;.sav.bad") before a repair rewrites it.</summary>
    public void keepCopyAside(eUserDataKey key, string why) => keepAside(getKeyName(key), why, copy: true);

    /// <summary>
    /// Gives null when there is no record and also when R is not the key's record type, because the
    /// cast fails quietly.
    /// </summary>
    public R? getData<R>(eUserDataKey key) where R : SerializeData => getData(key) as R;

    /// <summary>
    /// Each arm supplies the holder and record type that the inherited generic method needs at
    /// compile time. The same pairs recur in setData, readData, writeData and recordType, and they
    /// must agree.
    /// </summary>
    public SerializeData? getData(eUserDataKey key)
    {
        var name = getKeyName(key);
        return key switch
        {
            eUserDataKey.Currency => getData<UserCurrencyData, UserCurrencyData.Data>(name),
            eUserDataKey.Level => getData<UserLevelData, UserLevelData.Data>(name),
            eUserDataKey.WordItem => getData<UserWordItemData, UserWordItemData.Data>(name),
            eUserDataKey.Setting => getData<UserSettingData, UserSettingData.Data>(name),
            eUserDataKey.DailyGift => getData<UserDailyGiftData, UserDailyGiftData.Data>(name),
            eUserDataKey.DailyMission => getData<UserDailyMissionData, UserDailyMissionData.Data>(name),
            eUserDataKey.Tutorial => getData<UserTutorialData, UserTutorialData.Data>(name),
            eUserDataKey.GameInfo => getData<UserGameInfoData, UserGameInfoData.Data>(name),
            eUserDataKey.Roulette => getData<UserRouletteData, UserRouletteData.Data>(name),
            _ => null,
        };
    }

    /// <summary>Stores the record under the key and writes its file; false when the write failed.</summary>
    public bool setData(eUserDataKey key, SerializeData? record)
    {
        var name = getKeyName(key);
        // cast lets null through and throws for a record of another part, so a Level record cannot
        // end up under Currency.
        return key switch
        {
            eUserDataKey.Currency => setData<UserCurrencyData, UserCurrencyData.Data>(name, cast<UserCurrencyData.Data>(key, record)),
            eUserDataKey.Level => setData<UserLevelData, UserLevelData.Data>(name, cast<UserLevelData.Data>(key, record)),
            eUserDataKey.WordItem => setData<UserWordItemData, UserWordItemData.Data>(name, cast<UserWordItemData.Data>(key, record)),
            eUserDataKey.Setting => setData<UserSettingData, UserSettingData.Data>(name, cast<UserSettingData.Data>(key, record)),
            eUserDataKey.DailyGift => setData<UserDailyGiftData, UserDailyGiftData.Data>(name, cast<UserDailyGiftData.Data>(key, record)),
            eUserDataKey.DailyMission => setData<UserDailyMissionData, UserDailyMissionData.Data>(name, cast<UserDailyMissionData.Data>(key, record)),
            eUserDataKey.Tutorial => setData<UserTutorialData, UserTutorialData.Data>(name, cast<UserTutorialData.Data>(key, record)),
            eUserDataKey.GameInfo => setData<UserGameInfoData, UserGameInfoData.Data>(name, cast<UserGameInfoData.Data>(key, record)),
            eUserDataKey.Roulette => setData<UserRouletteData, UserRouletteData.Data>(name, cast<UserRouletteData.Data>(key, record)),
            _ => false,
        };
    }

    /// <summary>
    /// A prefetched result is used up by the first read of its part; a later call goes to the file
    /// again.
    /// </summary>
    public bool readData(eUserDataKey key)
    {
        var name = getKeyName(key);
        return key switch
        {
            eUserDataKey.Currency => readData<UserCurrencyData, UserCurrencyData.Data>(name),
            eUserDataKey.Level => readData<UserLevelData, UserLevelData.Data>(name),
            eUserDataKey.WordItem => readData<UserWordItemData, UserWordItemData.Data>(name),
            eUserDataKey.Setting => readData<UserSettingData, UserSettingData.Data>(name),
            eUserDataKey.DailyGift => readData<UserDailyGiftData, UserDailyGiftData.Data>(name),
            eUserDataKey.DailyMission => readData<UserDailyMissionData, UserDailyMissionData.Data>(name),
            eUserDataKey.Tutorial => readData<UserTutorialData, UserTutorialData.Data>(name),
            eUserDataKey.GameInfo => readData<UserGameInfoData, UserGameInfoData.Data>(name),
            eUserDataKey.Roulette => readData<UserRouletteData, UserRouletteData.Data>(name),
            _ => false,
        };
    }

    /// <summary>
    /// Writes the record already held for the key, whereas setData is given the record to store.
    /// </summary>
    public bool writeData(eUserDataKey key)
    {
        var name = getKeyName(key);
        return key switch
        {
            eUserDataKey.Currency => writeData<UserCurrencyData, UserCurrencyData.Data>(name),
            eUserDataKey.Level => writeData<UserLevelData, UserLevelData.Data>(name),
            eUserDataKey.WordItem => writeData<UserWordItemData, UserWordItemData.Data>(name),
            eUserDataKey.Setting => writeData<UserSettingData, UserSettingData.Data>(name),
            eUserDataKey.DailyGift => writeData<UserDailyGiftData, UserDailyGiftData.Data>(name),
            eUserDataKey.DailyMission => writeData<UserDailyMissionData, UserDailyMissionData.Data>(name),
            eUserDataKey.Tutorial => writeData<UserTutorialData, UserTutorialData.Data>(name),
            eUserDataKey.GameInfo => writeData<UserGameInfoData, UserGameInfoData.Data>(name),
            eUserDataKey.Roulette => writeData<UserRouletteData, UserRouletteData.Data>(name),
            _ => false,
        };
    }

    /// <summary>
    /// Starts reading every part's file on a worker thread, for the first <see cref="readAllData"/> to take;
    /// the app calls it as soon as the data folder is known.
    /// </summary>
    public static void prefetch()
    {
        // SavePrefetch hands a result back only for the same path, compared ordinally, and the
        // same record type, so both must match what the later read asks for.
        var files = new List<(string path, Type recordType)>(s_order.Length);
        foreach (var key in s_order) files.Add((FileHelper.makePersistentDataPath(getKeyName(key) + extensionName), recordType(key)));
        // The cipher pair is fetched here, on the calling thread, so the worker does not have to
        // load the settings asset.
        SavePrefetch.start(files, AESSettings.instance.db);
    }

    /// <summary>
    /// If a type here differs from the one readData uses, SavePrefetch.take returns null: the
    /// read-ahead is wasted, but the file is still read in the usual way.
    /// </summary>
    static Type recordType(eUserDataKey key) => key switch
    {
        eUserDataKey.Currency => typeof(UserCurrencyData.Data),
        eUserDataKey.Level => typeof(UserLevelData.Data),
        eUserDataKey.WordItem => typeof(UserWordItemData.Data),
        eUserDataKey.Setting => typeof(UserSettingData.Data),
        eUserDataKey.DailyGift => typeof(UserDailyGiftData.Data),
        eUserDataKey.DailyMission => typeof(UserDailyMissionData.Data),
        eUserDataKey.Tutorial => typeof(UserTutorialData.Data),
        eUserDataKey.GameInfo => typeof(UserGameInfoData.Data),
        eUserDataKey.Roulette => typeof(UserRouletteData.Data),
        _ => throw new ArgumentOutOfRangeException(nameof(key)),
    };

    /// <summary>
    /// Leftover temporary files go first, then each part is read. The results of the single reads
    /// are not passed on, so a caller cannot tell from here that one failed.
    /// </summary>
    public void readAllData()
    {
        removeStrayTemporaryFiles();
        foreach (var key in s_order) readData(key);
    }

    public bool writeAllData()
    {
        bool ok = true;
        // The &= operator does not short-circuit, so a failed part does not keep the later ones
        // from being written; one failure is enough to make the result false.
        foreach (var key in s_order) ok &= writeData(key);
        return ok;
    }

    /// <summary>True when no part has a save file yet (a first start).</summary>
    public static bool isDataEmpty()
    {
        // A single existing file gives false, so a player who has only the Setting file does not
        // count as a first start.
        foreach (var name in s_names)
            if (File.Exists(FileHelper.makePersistentDataPath(name + extensionName))) return false;
        return true;
    }

    /// <summary>
    /// Takes the records from this serializer, not from the files. A part without a record goes in
    /// as null, which deserializeCloudData treats as absent.
    /// </summary>
    public string serializeCloudData()
    {
        var cloud = new CloudData
        {
            userLevelData = getData<UserLevelData.Data>(eUserDataKey.Level),
            userCurrencyData = getData<UserCurrencyData.Data>(eUserDataKey.Currency),
            userWordItemData = getData<UserWordItemData.Data>(eUserDataKey.WordItem),
            userSettingData = getData<UserSettingData.Data>(eUserDataKey.Setting),
            userDailyGiftData = getData<UserDailyGiftData.Data>(eUserDataKey.DailyGift),
            userDailyMissionData = getData<UserDailyMissionData.Data>(eUserDataKey.DailyMission),
            userTutorialData = getData<UserTutorialData.Data>(eUserDataKey.Tutorial),
            userGameInfoData = getData<UserGameInfoData.Data>(eUserDataKey.GameInfo),
            userRouletteData = getData<UserRouletteData.Data>(eUserDataKey.Roulette),
        };
        return JsonUtility.ToJson(cloud);
    }

    /// <summary>
    /// The inverse of setCloudData: JSON, then AES.Encode with the db pair, then UTF-8 bytes. The
    /// blob can be read back only with the same pair.
    /// </summary>
    public byte[] getCloudData()
    {
        var db = AESSettings.instance.db;
        return Encoding.UTF8.GetBytes(AES.Encode(serializeCloudData(), db.iv, db.key));
    }

    /// <summary>
    /// Stores the blob's records, each writing its file. A member the blob lacks (or holds as null)
    /// keeps the local file, read in its place, so a partial blob never erases local progress.
    /// False, with nothing stored, for text that is not a cloud blob or holds no record at all.
    /// </summary>
    public bool deserializeCloudData(string json)
    {
        // FromJsonOverwrite leaves a member the JSON does not name as it was, so absent parts keep
        // what empty() gave them and show up in the null tests below.
        var cloud = CloudData.empty();
        try
        {
            JsonUtility.FromJsonOverwrite(json, cloud);
        }
        catch (ArgumentException e)
        {
            Debug.LogError("Cloud data rejected: " + e.Message);
            return false;
        }
        // Indexed by the key's number so that the loop below can follow s_order. Each key needs
        // its line here, or its part would count as absent.
        var records = new SerializeData?[s_names.Length];
        records[(int)eUserDataKey.Level] = cloud.userLevelData;
        records[(int)eUserDataKey.WordItem] = cloud.userWordItemData;
        records[(int)eUserDataKey.Currency] = cloud.userCurrencyData;
        records[(int)eUserDataKey.Setting] = cloud.userSettingData;
        records[(int)eUserDataKey.DailyGift] = cloud.userDailyGiftData;
        records[(int)eUserDataKey.DailyMission] = cloud.userDailyMissionData;
        records[(int)eUserDataKey.Tutorial] = cloud.userTutorialData;
        records[(int)eUserDataKey.GameInfo] = cloud.userGameInfoData;
        records[(int)eUserDataKey.Roulette] = cloud.userRouletteData;
        // Valid JSON that names no known record, such as {}, stops here before a file is touched.
        if (Array.TrueForAll(records, r => r is null))
        {
            Debug.LogError("Cloud data rejected: it holds no player record");
            return false;
        }

        bool ok = true;
        foreach (var key in s_order)
        {
            var record = records[(int)key];
            if (record is null)
            {
                Debug.LogWarning("Cloud data has no " + getKeyName(key) + " record; the local one stays");
                // The outcome of this read is left out of ok, so a blob that lacks a part can
                // still give true.
                readData(key);
            }
            else
            {
                // There is no rollback: parts stored before or after a failed one stay stored, so
                // false can mean a partly applied blob.
                ok &= setData(key, record);
            }
        }
        return ok;
    }

    /// <summary>Deciphers and stores a cloud blob; false, with the local files untouched, when it is unreadable.</summary>
    public bool setCloudData(byte[]? bytes)
    {
        if (bytes is null || bytes.Length == 0)
        {
            Debug.LogError("Cloud data rejected: it is empty");
            return false;
        }
        // The limit itself is allowed: 8388608 bytes pass and 8388609 do not. The test comes
        // before decoding, so an oversized blob costs no text or cipher work.
        if (bytes.Length > maxCloudBytes)
        {
            Debug.LogError("Cloud data rejected: it is " + bytes.Length + " bytes, over the limit of " + maxCloudBytes);
            return false;
        }
        var db = AESSettings.instance.db;
        string text;
        try
        {
            // The second argument makes invalid bytes throw. Encoding.UTF8 would swap them for
            // replacement characters, and the damage would show only at a later step.
            text = new UTF8Encoding(false, true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            Debug.LogError("Cloud data rejected: it is not text");
            return false;
        }
        // Trim drops whitespace around the cipher text, such as a final newline. An empty result
        // is refused as well, since it holds no JSON to parse.
        if (!AES.TryDecode(text.Trim(), db.iv, db.key, out var json) || json.Length == 0)
        {
            Debug.LogError("Cloud data rejected: it cannot be deciphered");
            return false;
        }
        return deserializeCloudData(json);
    }

    /// <summary>Plain JSON, unchecked: nothing in the game may call this with outside data.</summary>
    public bool setRestoreData(byte[]? bytes)
    {
        // Null stands for absent, empty and unparsable input alike; each gives false with nothing
        // stored.
        var restore = parseRestore(bytes);
        return restore is not null && setRestoreData(restore);
    }

    /// <summary>
    /// Stores up to four parts and leaves the other five alone. With all four members null it
    /// writes nothing and returns true. As with the cloud blob, a failed write does not stop the
    /// later ones.
    /// </summary>
    public bool setRestoreData(RestoreData restore)
    {
        bool ok = true;
        // Absent members keep the local files, as with the cloud blob.
        if (restore.userSettingData is not null) ok &= setData(eUserDataKey.Setting, restore.userSettingData);
        if (restore.userLevelData is not null) ok &= setData(eUserDataKey.Level, restore.userLevelData);
        if (restore.userGameInfoData is not null) ok &= setData(eUserDataKey.GameInfo, restore.userGameInfoData);
        if (restore.userWordItemData is not null) ok &= setData(eUserDataKey.WordItem, restore.userWordItemData);
        return ok;
    }

    /// <summary>
    /// Null, empty or unparsable bytes reach the merge as null and give the JSON of an empty
    /// RestoreData, without the local records.
    /// </summary>
    public byte[] getComparedRestoreData(byte[]? bytes)
    {
        var merged = getComparedRestoreData(bytes is null ? null : parseRestore(bytes));
        return Encoding.UTF8.GetBytes(JsonUtility.ToJson(merged));
    }

    /// <summary>This serializer's records merged with a remote restore blob, keeping the better of each.</summary>
    public RestoreData getComparedRestoreData(RestoreData? remote)
    {
        // The merge edits the record objects it gets, local and remote, and places those same
        // objects in the result. It writes no file; storing the result is up to the caller.
        var result = new RestoreData();
        if (remote is null) return result;

        var localItems = getData<UserWordItemData.Data>(eUserDataKey.WordItem);
        if (localItems is not null && remote.userWordItemData is not null)
        {
            // The remote blob is outside text: its list or entries may be null.
            var remoteItems = remote.userWordItemData.items ?? new List<UserWordItemData.WordItemData>();
            // The lower count is kept: 5 here and 3 in the remote gives 3, while 2 here and 3
            // there stays 2. A local item the remote lacks keeps its count, and an item only the
            // remote has is not added.
            foreach (var item in localItems.items)
            {
                if (item is null) continue;
                var other = remoteItems.Find(r => r is not null && r.tableId == item.tableId);
                if (other is not null && other.count < item.count) item.count = other.count;
            }
            result.userWordItemData = localItems;
        }
        else result.userWordItemData = localItems ?? remote.userWordItemData;

        var localLevel = getData<UserLevelData.Data>(eUserDataKey.Level);
        if (localLevel is not null && remote.userLevelData is not null)
        {
            // The remote record is taken only when strictly ahead: local 12 and remote 15 takes
            // the remote, 15 and 15 keeps the local. The choice covers the whole record, so the
            // two levelDatas are not combined, and a remote winner loses its latest play.
            if (localLevel.progressLevelId < remote.userLevelData.progressLevelId)
            {
                remote.userLevelData.latestLevelPlayData = null;
                remote.userLevelData.latestLevelId = 0;
                result.userLevelData = remote.userLevelData;
            }
            else result.userLevelData = localLevel;
        }
        else result.userLevelData = localLevel ?? remote.userLevelData;

        var localSetting = getData<UserSettingData.Data>(eUserDataKey.Setting);
        if (localSetting is not null && remote.userSettingData is not null)
        {
            // A remote false leaves a local true alone here. When the remote has isNoAdsPremium,
            // both flags are copied from it as a pair, so isNoAds then follows the remote even if
            // that is false. Other options, such as the languages, stay local.
            if (remote.userSettingData.isNoAds) localSetting.isNoAds = true;
            if (remote.userSettingData.isNoAdsPremium)
            {
                localSetting.isNoAds = remote.userSettingData.isNoAds;
                localSetting.isNoAdsPremium = remote.userSettingData.isNoAdsPremium;
            }
            result.userSettingData = localSetting;
        }
        else result.userSettingData = localSetting ?? remote.userSettingData;

        var localInfo = getData<UserGameInfoData.Data>(eUserDataKey.GameInfo);
        if (localInfo is not null && remote.userGameInfoData is not null)
        {
            // The higher value is kept: 98 here and 104 in the remote gives 104.
            if (remote.userGameInfoData.iq > localInfo.iq) localInfo.iq = remote.userGameInfoData.iq;
            result.userGameInfoData = localInfo;
        }
        else result.userGameInfoData = localInfo ?? remote.userGameInfoData;
        return result;
    }

    /// <summary>
    /// A parse error is logged and turned into null, so callers have one value to test for every
    /// kind of unusable input.
    /// </summary>
    static RestoreData? parseRestore(byte[]? bytes)
    {
        if (bytes is null || bytes.Length == 0) return null;
        try
        {
            return JsonUtility.FromJson<RestoreData>(Encoding.UTF8.GetString(bytes));
        }
        catch (ArgumentException e)
        {
            Debug.LogError("Restore data rejected: " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// A plain "as" would turn a record of the wrong type into null and pass that on to be stored;
    /// throwing shows the mistake at the call instead.
    /// </summary>
    static R? cast<R>(eUserDataKey key, SerializeData? record) where R : SerializeData
    {
        if (record is null or R) return (R?)record;
        throw new ArgumentException("A " + record.GetType().Name + " is not a " + getKeyName(key) + " record", nameof(record));
    }

    // A crash between the temporary write and the rename leaves "<name>.sav.tmp-…" behind; the
    // real file is still whole, so the leftovers can go.
    static void removeStrayTemporaryFiles()
    {
        var folder = Application.persistentDataPath;
        // EnumerateFiles throws when the folder does not exist, and without a folder there is
        // nothing to remove.
        if (!Directory.Exists(folder)) return;
        foreach (var name in s_names)
        {
            // One try per name: a file that cannot be deleted ends the cleanup for that part only,
            // and the next names still get theirs.
            try
            {
                // The pattern demands ".tmp-" after the extension, so neither the save file nor
                // its ".bad" copy matches.
                foreach (var stray in Directory.EnumerateFiles(folder, name + extensionName + ".tmp-*")) File.Delete(stray);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning("Could not remove a leftover temporary save file: " + e.Message);
            }
        }
    }
}
