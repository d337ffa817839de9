/*
 * Turns the command line into one build-and-check pass and a process exit code. Main wraps Run and
 * maps the listed exception types to a message and code 2. Run settles the assets folder, builds
 * and writes the art unless --check is given, and then runs ArtChecker on that folder in either
 * mode. A normal build therefore also returns 1 when the checker reports a fault.
 */
namespace ArtGen;

/// <summary>
/// Draws the game's interface sprites into atlases under assets/UI/Atlas. With --check it only
/// checks what is on disk; --sheet FILE also writes a contact sheet of every sprite.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        try
        {
            return Run(args);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException or InvalidOperationException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("ArtGen: " + e.Message);
            return 2;
        }
    }

    private static int Run(string[] args)
    {
        bool check = false;
        string? root = null, sheet = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--check":
                    check = true;
                    break;
                // The guard needs a value after the option, so a trailing --sheet falls through to
                // default, which prints the usage and returns 2.
                case "--sheet" when i + 1 < args.Length:
                    sheet = args[++i];
                    break;
                case "--root" when i + 1 < args.Length:
                    root = args[++i];
                    break;
                default:
                    Console.Error.WriteLine("usage: ArtGen [--sheet FILE] [--root REPO] | --check [--root REPO]");
                    return 2;
            }
        }
        string assets = Path.Combine(root ?? FindRepoRoot(), "assets");
        // With --check and --sheet together the pages are still built in memory, because the
        // contact sheet is made from them, but no atlas is written.
        if (!check || sheet != null)
        {
            List<string> buildFaults = new();
            ArtData data = new(assets);
            List<AtlasPage> pages = AtlasBuilder.Build(data, ArtSets.All, buildFaults);
            if (!check)
            {
                AtlasBuilder.Write(pages, ArtChecker.AtlasFolder(assets));
                List<(string Path, Pixels Pixels)> files = AtlasBuilder.BuildFiles(data, ArtSets.All, buildFaults);
                AtlasBuilder.WriteFiles(files, assets);
                foreach ((string path, Pixels px) in files)
                {
                    Console.WriteLine($"{path,-24} {px.Width}x{px.Height}");
                }
                foreach (AtlasPage p in pages)
                {
                    Console.WriteLine($"{p.Name,-12} {p.Pixels.Width}x{p.Pixels.Height}  {p.Entries.Count} sprites");
                }
            }
            if (sheet != null)
            {
                foreach (string file in ContactSheet.Write(pages, assets, sheet))
                {
                    Console.WriteLine("sheet: " + file);
                }
            }
        }
        // Runs after the writes above, so a normal run checks the files it has just produced.
        List<string> faults = ArtChecker.Check(assets);
        foreach (string fault in faults)
        {
            Console.Error.WriteLine(fault);
        }
        Console.WriteLine(faults.Count == 0 ? "check: every sprite is in place" : $"check: {faults.Count} fault(s)");
        return faults.Count == 0 ? 0 : 1;
    }

    private static string FindRepoRoot()
    {
        // Walks up from the current directory until the solution file is found; Parent is null
        // above the drive root, which ends the loop.
        for (DirectoryInfo? dir = new(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Lexigrid.slnx")))
            {
                return dir.FullName;
            }
        }
        // Main catches this type, so the user sees the hint and exit code 2.
        throw new InvalidOperationException("run from inside the repository or pass --root");
    }
}
