namespace Engine;

/// <summary>Finds the "assets" folder: a setting, the environment, or the nearest one above the program or the working folder.</summary>
public static class ContentRoot
{
    public static string find(string? configured)
    {
        if (!string.IsNullOrEmpty(configured)) return Path.GetFullPath(configured);
        var env = Environment.GetEnvironmentVariable("LEXIGRID_ASSETS");
        if (!string.IsNullOrEmpty(env)) return Path.GetFullPath(env);
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "assets");
                if (Directory.Exists(candidate)) return candidate;
            }
        }
        return Path.GetFullPath("assets");
    }
}
