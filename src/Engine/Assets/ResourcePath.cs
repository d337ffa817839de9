namespace Engine;

/// <summary>Checks resource paths: relative, "/"-separated, no "." or ".." segments, nothing outside the content root.</summary>
public static class ResourcePath
{
    public static bool isValid(string? path)
    {
        if (string.IsNullOrEmpty(path)) return false;
        if (path.Contains('\\') || path.Contains('\0') || path.Contains(':')) return false;
        if (path[0] == '/' || Path.IsPathRooted(path)) return false;
        foreach (var seg in path.Split('/'))
            if (seg.Length == 0 || seg == "." || seg == "..") return false;
        return true;
    }
}
