using Engine;
using Zelib;

/// <summary>
/// One stored save record as read, deciphered and parsed, before anything acts on it: the look itself
/// moves, writes and logs nothing, so it may run on a worker thread; <see cref="DataSerializer"/> then
/// keeps aside, logs or takes the record on the main thread.
/// </summary>
public sealed class SaveFileRead
{
    public eSaveFileRead kind { get; private init; }

    /// <summary>The record, for <see cref="eSaveFileRead.Record"/>.</summary>
    public SerializeData? record { get; private init; }

    /// <summary>The stored text as read (before trimming), when it was read.</summary>
    public string? stored { get; private init; }

    /// <summary>The reason of a failed read or parse, for the log line.</summary>
    public string? error { get; private init; }

    public static SaveFileRead missing() => new() { kind = eSaveFileRead.Missing };

    /// <summary>Reads the save file at <paramref name="path"/> as a record of <paramref name="recordType"/>.</summary>
    public static SaveFileRead ofFile(string path, Type recordType, AESSettings.Crypto db)
    {
        if (!File.Exists(path)) return missing();
        string stored;
        try
        {
            if (new FileInfo(path).Length > DataSerializer.maxFileBytes) return new() { kind = eSaveFileRead.TooLarge };
            stored = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new() { kind = eSaveFileRead.ReadFailed, error = e.Message };
        }
        return ofText(stored, recordType, db);
    }

    /// <summary>Deciphers and parses stored text as a record of <paramref name="recordType"/>.</summary>
    public static SaveFileRead ofText(string stored, Type recordType, AESSettings.Crypto db)
    {
        if (stored.Length > DataSerializer.maxFileBytes) return new() { kind = eSaveFileRead.TooLong, stored = stored };
        if (!AES.TryDecode(stored.Trim(), db.iv, db.key, out var json) || json.Length == 0)
            return new() { kind = eSaveFileRead.Undecipherable, stored = stored };
        SerializeData? record;
        try
        {
            record = JsonUtility.FromJson(json, recordType) as SerializeData;
        }
        catch (ArgumentException e)
        {
            return new() { kind = eSaveFileRead.NotRecord, stored = stored, error = e.Message };
        }
        if (record is null) return new() { kind = eSaveFileRead.NullRecord, stored = stored };
        if (DataSerializer.isForeignRecord(json, recordType)) return new() { kind = eSaveFileRead.Foreign, stored = stored };
        return new() { kind = eSaveFileRead.Record, record = record, stored = stored };
    }
}
