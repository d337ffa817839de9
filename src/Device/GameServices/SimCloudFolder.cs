/*
 * Stores saved games as plain files, a data and metadata pair per device, and settles conflicts
 * when a game is opened. open reads the metadata files, picks a winner and deletes the losers;
 * commit writes this device's pair; read loads the pair its metadata names and checks it. All
 * three start at folderOf, so a refused name gives BadInput before the disk is touched. I/O and
 * access errors come back as InternalError instead of being thrown. No saved-game state is held in
 * memory, so each call works from what is on disk.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.RegularExpressions;
using Engine;

namespace Device;

/// <summary>
/// The simulated cloud: <c>&lt;folder&gt;/&lt;playerId&gt;/&lt;saved game&gt;/</c> with one version per device,
/// <c>&lt;device&gt;.bin</c> and <c>&lt;device&gt;.json</c>, each written atomically (data first). Opening
/// keeps the version with the longest played time (ties: the later change) and removes the others;
/// metadata that cannot be read is kept aside as <c>.bad</c> and left out; data that disagrees with its
/// metadata reads as an internal error. Ids become path parts only when they are plain names.
/// </summary>
public sealed partial class SimCloudFolder
{
    /// <summary>
    /// Dots are allowed, so "." and ".." match this pattern; isPlainName rules them out separately.
    /// An empty name fails, because at least one character is needed.
    /// </summary>
    [GeneratedRegex("^[A-Za-z0-9_.-]{1,64}$")]
    private static partial Regex plainName();

    readonly string m_root;
    readonly string m_device;
    readonly ServiceLog m_log;
    readonly Func<DateTime> m_utcNow;

    public SimCloudFolder(string root, string device, ServiceLog log, Func<DateTime> utcNow)
    {
        m_root = root;
        m_device = device;
        m_log = log;
        m_utcNow = utcNow;
    }

    public string root => m_root;

    /// <summary>A name that can be a single path part: letters, digits, '_', '.', '-', not "." or "..".</summary>
    public static bool isPlainName(string? name) => name is not null && name != "." && name != ".." && plainName().IsMatch(name);

    /// <summary>
    /// Returns null when a part is refused, and callers must stop there. m_device is checked as
    /// well, although it is not in this path, because it becomes the file name in writeVersion.
    /// "a/b" is refused, since a slash is not in the pattern.
    /// </summary>
    string? folderOf(string playerId, string name)
    {
        if (!isPlainName(playerId) || !isPlainName(name) || !isPlainName(m_device))
        {
            m_log.write("cloud", "refused: a player id, saved game or device name that is not a plain name", LogType.Warning);
            return null;
        }
        return Path.Combine(m_root, playerId, name);
    }

    public (SavedGameStatus, SimSavedGameMetadata?) open(string playerId, string name)
    {
        var folder = folderOf(playerId, name);
        if (folder is null) return (SavedGameStatus.BadInput, null);
        try
        {
            // Created first so that listing the files of a game opened for the first time does not
            // throw.
            Directory.CreateDirectory(folder);
            var versions = new List<SimSavedGameMetadata>();
            foreach (var file in Directory.GetFiles(folder, "*.json"))
            {
                var meta = readMetadata(file, playerId, name);
                // The renamed file ends in ".json.bad", so later opens no longer list it.
                if (meta is null) keepAside(file);
                else versions.Add(meta);
            }
            // The empty version carries length 0 and the hash of zero bytes, so a read that
            // follows passes its checks.
            if (versions.Count == 0)
            {
                // created but never written: no data, played time 0
                var empty = new SimSavedGameMetadata
                {
                    isOpen = true, name = name, device = m_device, playerId = playerId, lastModified = m_utcNow(),
                    sha256 = hash(Array.Empty<byte>()),
                };
                writeVersion(folder, empty, Array.Empty<byte>());
                m_log.write("cloud", "created saved game " + name);
                return (SavedGameStatus.Success, empty);
            }
            // Played time decides before the date: with 90 minutes saved at 10:00, 90 minutes at
            // 12:00 and 60 minutes at 15:00, the 12:00 version wins.
            var winner = versions
                .OrderByDescending(v => v.totalTimePlayed)
                .ThenByDescending(v => v.lastModified)
                .First();
            foreach (var v in versions)
            {
                if (ReferenceEquals(v, winner)) continue;
                // Metadata goes first because versions are found by their .json: if the second
                // delete fails, the leftover .bin is not seen as a version. File.Delete accepts a
                // missing file, so a version without data can be removed too.
                File.Delete(Path.Combine(folder, v.device + ".json"));
                File.Delete(Path.Combine(folder, v.device + ".bin"));
                m_log.write("cloud", "conflict: the version of " + winner.device + " (played " + winner.totalTimePlayed.Ticks
                    + ") won over " + v.device + " (played " + v.totalTimePlayed.Ticks + ")");
            }
            return (SavedGameStatus.Success, winner);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            m_log.write("cloud", "open failed: " + e.Message, LogType.Warning);
            return (SavedGameStatus.InternalError, null);
        }
    }

    /// <summary>
    /// Writes under m_device even when the opened version came from another device. That version
    /// stays beside the new one until the next open compares them, so a commit with less played
    /// time than the other device's version loses there.
    /// </summary>
    public (SavedGameStatus, SimSavedGameMetadata?) commit(SimSavedGameMetadata opened, SavedGameUpdate update, byte[] data)
    {
        var folder = folderOf(opened.playerId, opened.name);
        if (folder is null) return (SavedGameStatus.BadInput, null);
        var meta = new SimSavedGameMetadata
        {
            isOpen = true, name = opened.name, playerId = opened.playerId, device = m_device,
            description = update.description ?? "", totalTimePlayed = update.playedTime, lastModified = m_utcNow(),
            length = data.Length, sha256 = hash(data),
        };
        try
        {
            Directory.CreateDirectory(folder);
            writeVersion(folder, meta, data);
            return (SavedGameStatus.Success, meta);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            m_log.write("cloud", "commit failed: " + e.Message, LogType.Warning);
            return (SavedGameStatus.InternalError, null);
        }
    }

    /// <summary>
    /// Loads the file of the device that wrote the opened version. Metadata held from before a
    /// later commit by that device no longer fits the new data, and the read is then refused; use
    /// the metadata the commit returned.
    /// </summary>
    public (SavedGameStatus, byte[]?) read(SimSavedGameMetadata opened)
    {
        var folder = folderOf(opened.playerId, opened.name);
        if (folder is null) return (SavedGameStatus.BadInput, null);
        var file = Path.Combine(folder, opened.device + ".bin");
        try
        {
            // A missing file counts as empty data only if the metadata promised zero bytes.
            if (!File.Exists(file)) return opened.length == 0 ? (SavedGameStatus.Success, Array.Empty<byte>()) : damaged("its data file is missing");
            var data = File.ReadAllBytes(file);
            // The length is compared first, so the hash is computed only when the sizes agree.
            if (data.LongLength != opened.length || hash(data) != opened.sha256) return damaged("its data disagrees with its metadata");
            return (SavedGameStatus.Success, data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            m_log.write("cloud", "read failed: " + e.Message, LogType.Warning);
            return (SavedGameStatus.InternalError, null);
        }

        (SavedGameStatus, byte[]?) damaged(string why)
        {
            m_log.write("cloud", "read refused: the version of " + opened.device + " of " + opened.name + " is damaged (" + why + ")", LogType.Warning);
            return (SavedGameStatus.InternalError, null);
        }
    }

    /// <summary>
    /// The order matters if the run stops between the two writes: new data beside old metadata
    /// fails the check in read, and a first version without its .json is not listed by open.
    /// </summary>
    void writeVersion(string folder, SimSavedGameMetadata meta, byte[] data)
    {
        AtomicFile.WriteAllBytes(Path.Combine(folder, meta.device + ".bin"), data);
        var json = DeviceJson.writeObject(w =>
        {
            w.WriteString("name", meta.name);
            w.WriteString("description", meta.description);
            w.WriteNumber("playedTimeTicks", meta.totalTimePlayed.Ticks);
            // The "o" format keeps the full precision of the time, so the tie-break in open gives
            // the same result after reloading.
            w.WriteString("lastModifiedUtc", meta.lastModified.ToUniversalTime().ToString("o", CultureInfo.InvariantCulture));
            w.WriteString("device", meta.device);
            w.WriteNumber("length", meta.length);
            w.WriteString("sha256", meta.sha256);
        }, indented: true);
        AtomicFile.WriteAllText(Path.Combine(folder, meta.device + ".json"), json);
    }

    /// <summary>
    /// Returns null for malformed JSON, a missing required property or a negative number, and open
    /// then sets the file aside. The device is taken from the file name, not from the "device"
    /// property, because the paths for reading and deleting are built from it.
    /// </summary>
    SimSavedGameMetadata? readMetadata(string file, string playerId, string name)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
            var r = doc.RootElement;
            var device = Path.GetFileNameWithoutExtension(file);
            if (r.ValueKind != JsonValueKind.Object || !isPlainName(device)) return null;
            if (!r.TryGetProperty("playedTimeTicks", out var played) || !played.TryGetInt64(out var ticks) || ticks < 0) return null;
            // A time without an offset is taken as UTC and one with an offset is converted, so
            // 12:00+02:00 becomes 10:00 and versions compare on one scale.
            if (!r.TryGetProperty("lastModifiedUtc", out var mod) || mod.ValueKind != JsonValueKind.String
                || !DateTime.TryParse(mod.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var modified)) return null;
            if (!r.TryGetProperty("length", out var len) || !len.TryGetInt64(out var length) || length < 0) return null;
            if (!r.TryGetProperty("sha256", out var sha) || sha.ValueKind != JsonValueKind.String) return null;
            // Optional: a missing description becomes empty and does not cost the player the
            // version.
            string description = r.TryGetProperty("description", out var d) && d.ValueKind == JsonValueKind.String ? d.GetString() ?? "" : "";
            return new SimSavedGameMetadata
            {
                isOpen = true, name = name, playerId = playerId, device = device, description = description,
                totalTimePlayed = TimeSpan.FromTicks(ticks), lastModified = modified, length = length, sha256 = sha.GetString() ?? "",
            };
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// A failed move is only logged; open goes on with the other versions and meets this file again
    /// next time.
    /// </summary>
    void keepAside(string file)
    {
        try
        {
            File.Move(file, file + ".bad", overwrite: true);
            m_log.write("cloud", "a version's metadata is unreadable; kept aside as " + Path.GetFileName(file) + ".bad", LogType.Warning);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            m_log.write("cloud", "unreadable metadata could not be kept aside: " + e.Message, LogType.Warning);
        }
    }

    /// <summary>
    /// The lower-case form is part of the file format, because read compares the text
    /// case-sensitively.
    /// </summary>
    static string hash(byte[] data) => Convert.ToHexString(SHA256.HashData(data)).ToLowerInvariant();
}
