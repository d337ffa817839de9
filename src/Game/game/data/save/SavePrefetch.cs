/// <summary>
/// The save files read, deciphered and parsed on a worker thread while the logo loads, for the first
/// <see cref="DataSerializer.readData{T, R}"/> of each to take instead of doing that work on the main thread.
/// The worker's results are handed over once, when the main thread first asks; the main thread then reads the
/// file's text again (a small read), and a file that is not what the worker saw is read anew where it is asked for.
/// </summary>
public static class SavePrefetch
{
    sealed record Seen(SaveFileRead read, Type recordType);

    // set and read on the main thread only; the dictionary is the worker's until the task has ended
    static Task<Dictionary<string, Seen>>? s_reads;

    /// <summary>Starts reading <paramref name="files"/> (path and record type) on a worker thread.</summary>
    public static void start(IReadOnlyList<(string path, Type recordType)> files, AESSettings.Crypto db)
    {
        var list = files.ToArray();
        s_reads = Task.Run(() => readAll(list, db));
    }

    /// <summary>
    /// The worker's read of <paramref name="path"/> as <paramref name="recordType"/>, waiting for the worker if
    /// it is still busy; null when it was not read ahead, was taken already, or the file is no longer what the
    /// worker read.
    /// </summary>
    public static SaveFileRead? take(string path, Type recordType)
    {
        if (s_reads is not { } reads) return null;
        var seen = reads.GetAwaiter().GetResult();
        if (!seen.Remove(path, out var entry)) return null;
        if (seen.Count == 0) s_reads = null;
        if (entry.recordType != recordType) return null;
        string? now;
        try
        {
            now = File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null; // read again, and reported, by the caller
        }
        bool same = entry.read.kind == eSaveFileRead.Missing ? now is null : string.Equals(now, entry.read.stored, StringComparison.Ordinal);
        return same ? entry.read : null;
    }

    /// <summary>Waits for the worker (tests: a file changed after it was read ahead; benchmarks).</summary>
    internal static void wait() => s_reads?.Wait();

    static Dictionary<string, Seen> readAll((string path, Type recordType)[] files, AESSettings.Crypto db)
    {
        var seen = new Dictionary<string, Seen>(files.Length, StringComparer.Ordinal);
        foreach (var (path, recordType) in files)
        {
            try
            {
                var read = SaveFileRead.ofFile(path, recordType, db);
                // only what the main thread can check again cheaply: no file, or the text it holds
                if (read.kind == eSaveFileRead.Missing || read.stored is not null) seen[path] = new Seen(read, recordType);
            }
            catch (Exception)
            {
                // whatever went wrong here goes wrong again, and is reported, where the main thread reads the file
            }
        }
        // the records' reset times are parsed next, on the main thread: the date parser's first use is made here
        TimeHelper.prepareParser();
        return seen;
    }
}
