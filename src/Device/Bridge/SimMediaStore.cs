/*
 * Lists the files directly inside the configured folder, with no check of their type, reading the
 * setting anew on each call. An unreadable folder gives a warning and an empty list instead of an
 * exception.
 */
using Engine;

namespace Device;

/// <summary>Pictures from the folder <c>media.folder</c> (none when it is empty or missing).</summary>
public sealed class SimMediaStore : IMediaStore
{
    readonly SimSettings m_settings;
    readonly ServiceLog m_log;

    public SimMediaStore(SimSettings settings, ServiceLog log)
    {
        m_settings = settings;
        m_log = log;
    }

    public IReadOnlyList<string> imagePaths(int limit)
    {
        var folder = m_settings.getString("media", "folder", "");
        if (string.IsNullOrWhiteSpace(folder)) return Array.Empty<string>();
        var list = new List<string>();
        try
        {
            // Sorting makes the limit repeatable: c, a, b with limit 2 gives a, b. It also reads
            // all names before yielding the first.
            foreach (var file in Directory.EnumerateFiles(Path.GetFullPath(folder)).Order(StringComparer.Ordinal))
            {
                list.Add(file);
                if (limit > 0 && list.Count >= limit) break;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            m_log.write("media", "media folder could not be read: " + e.Message, LogType.Warning);
        }
        return list;
    }
}
