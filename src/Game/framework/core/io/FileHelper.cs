namespace Zelib;

/// <summary>Path joins and folder listings.</summary>
public static class FileHelper
{
    /// <summary>
    /// The platform's path join: <paramref name="path2"/> alone when it is rooted; an empty part
    /// gives the other; otherwise the two with one separator between them.
    /// </summary>
    public static string combine(string? path1, string? path2)
    {
        path1 ??= "";
        path2 ??= "";
        if (path2.Length == 0) return path1;
        if (path1.Length == 0 || Path.IsPathRooted(path2)) return path2;
        return Path.EndsInDirectorySeparator(path1) ? path1 + path2 : path1 + Path.DirectorySeparatorChar + path2;
    }

    /// <summary>
    /// A resource path join: always "/", whatever the platform's separator, since resource paths
    /// name assets, not files (the resource loader refuses "\\"). An empty part gives the other.
    /// </summary>
    public static string combineResource(string? path1, string? path2)
    {
        path1 ??= "";
        path2 ??= "";
        if (path2.Length == 0) return path1;
        if (path1.Length == 0) return path2;
        return path1.EndsWith('/') ? path1 + path2 : path1 + "/" + path2;
    }

    public static string makePersistentDataPath(string filename) => combine(Engine.Application.persistentDataPath, filename);

    public static string makeDataPath(string filename) => combine(Engine.Application.dataPath, filename);

    /// <summary>
    /// Names of the files directly in <paramref name="path"/>, in file-system order; those whose
    /// extension (with its dot) is in <paramref name="exceptExtentions"/> are left out. A missing
    /// folder gives an empty list.
    /// </summary>
    public static List<string> getFiles(string path, bool withoutExtension, ICollection<string>? exceptExtentions)
    {
        var result = new List<string>();
        IEnumerable<string> files;
        try
        {
            files = Directory.EnumerateFiles(path);
            foreach (var file in files)
            {
                if (exceptExtentions != null && exceptExtentions.Contains(Path.GetExtension(file))) continue;
                result.Add(withoutExtension ? Path.GetFileNameWithoutExtension(file) : Path.GetFileName(file));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Debug.LogWarning("FileHelper.getFiles: cannot list '" + path + "': " + e.Message);
        }
        return result;
    }
}
