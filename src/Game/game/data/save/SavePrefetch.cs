/// <summary>
/// The save files read, deciphered and parsed on a worker thread while the window opens, for the first
/// <see cref="DataSerializer.readData{T, R}"/> of each to take instead of reading it again on the main
/// thread. The worker's results are handed over once, when the main thread first asks; a file that
/// changed since the worker saw it is read again where it is asked for.
/// </summary>
public static class SavePrefetch
{
    sealed record Seen(SaveFileRead read, Type recordType, FileStamp stamp);

    readonly record struct FileStamp(bool exists, long length, DateTime writeTimeUtc)
    {
        public static FileStamp of(string path)
        {
            var info = new FileInfo(path);
            return info.Exists ? new FileStamp(true, info.Length, info.LastWriteTimeUtc) : default;
        }
    }

    // set and read on the main thread only; the dictionary is the worker's until the task has ended
    static Task<Dictionary<string, Seen>>? s_reads;

    /// <summary>True while results wait to be taken.</summary>
    public static bool isPending => s_reads is not null;

    /// <summary>Starts reading <paramref name="files"/> (path and record type) on a worker thread.</summary>
    public static void start(IReadOnlyList<(string path, Type recordType)> files, AESSettings.Crypto db)
    {
        var list = files.ToArray();
        s_reads = Task.Run(() => readAll(list, db));
    }

    /// <summary>
    /// The worker's read of <paramref name="path"/> as <paramref name="recordType"/>, waiting for the worker if
    /// it is still busy; null when it was not read ahead, was taken already, or the file changed since.
    /// </summary>
    public static SaveFileRead? take(string path, Type recordType)
    {
        if (s_reads is not { } reads) return null;
        var seen = reads.GetAwaiter().GetResult();
        if (!seen.Remove(path, out var entry)) return null;
        if (seen.Count == 0) s_reads = null;
        if (entry.recordType != recordType || FileStamp.of(path) != entry.stamp) return null;
        return entry.read;
    }

    /// <summary>Drops what was read ahead and not taken (a test, or a run that never reads its saves).</summary>
    public static void discard()
    {
        s_reads?.Wait();
        s_reads = null;
    }

    static Dictionary<string, Seen> readAll((string path, Type recordType)[] files, AESSettings.Crypto db)
    {
        var seen = new Dictionary<string, Seen>(files.Length, StringComparer.Ordinal);
        foreach (var (path, recordType) in files)
        {
            try
            {
                var before = FileStamp.of(path);
                var read = SaveFileRead.ofFile(path, recordType, db);
                // a file written meanwhile is left for the main thread to read
                if (FileStamp.of(path) == before) seen[path] = new Seen(read, recordType, before);
            }
            catch (Exception)
            {
                // whatever went wrong here goes wrong again, and is reported, where the main thread reads the file
            }
        }
        return seen;
    }
}
