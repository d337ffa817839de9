/*
 * Drives the generator from the command line. Main wraps Run and maps expected exceptions to an
 * exit code; Run parses the arguments, lets Generate render and write each clip in
 * SoundCatalog.All unless --check is given, and then has ClipChecker examine the assets folder in
 * both modes. Generate picks the renderer and encoder by clip kind, and Report prints a line per
 * clip while adding up the sizes.
 */
using System.Globalization;

namespace SoundGen;

/// <summary>
/// Makes the game's sound: the effects as WAV and the music loops as Ogg Vorbis, all synthesised
/// here from a seed. With --check it only checks what is on disk.
/// </summary>
public static class Program
{
    public const ulong DefaultSeed = 20250101;

    /// <summary>
    /// Exit codes: 0 when the check finds no faults, 1 when it finds some, 2 for bad usage or one
    /// of the exceptions caught here.
    /// </summary>
    public static int Main(string[] args)
    {
        try
        {
            return Run(args);
        }
        catch (Exception e) when (e is IOException or ArgumentException or InvalidOperationException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("SoundGen: " + e.Message);
            return 2;
        }
    }

    private static int Run(string[] args)
    {
        bool check = false;
        ulong seed = DefaultSeed;
        string? root = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--check":
                    check = true;
                    break;
                // The guard needs a value to follow, so a trailing "--seed" falls through to
                // default and prints the usage. The same holds for "--root".
                case "--seed" when i + 1 < args.Length:
                    // NumberStyles.None accepts digits only: "42" parses, while "-1", "+5" and
                    // "1,000" throw. The ++i has already moved on to the value, so the message
                    // below quotes that and not the switch.
                    if (!ulong.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out seed))
                    {
                        throw new ArgumentException($"--seed wants a whole number, got \"{args[i]}\"");
                    }
                    break;
                case "--root" when i + 1 < args.Length:
                    root = args[++i];
                    break;
                default:
                    Console.Error.WriteLine("usage: SoundGen [--seed N] [--root REPO] | --check [--root REPO]");
                    return 2;
            }
        }
        string assets = Path.Combine(root ?? FindRepoRoot(), "assets");
        if (!check)
        {
            Generate(seed, assets);
        }
        // Runs after generating too, so a fresh set of files must pass the same check before the
        // exit code is 0.
        List<string> faults = ClipChecker.CheckDisk(assets);
        foreach (string fault in faults)
        {
            Console.Error.WriteLine(fault);
        }
        Console.WriteLine(faults.Count == 0 ? "check: sound is sound" : $"check: {faults.Count} fault(s)");
        return faults.Count == 0 ? 0 : 1;
    }

    private static void Generate(ulong seed, string assets)
    {
        EffectBank effects = new(seed);
        MusicComposer composer = new(seed);
        long total = 0;
        foreach (ClipRecipe plan in SoundCatalog.All)
        {
            string path = Path.Combine(assets, plan.AssetPath);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (plan.Kind == ClipKind.Music)
            {
                Clip clip = composer.Render(plan);
                // The serial is the first draw of a generator derived from seed and clip name, so
                // it repeats from run to run and doesn't depend on the order of clips. The mask
                // keeps the low 31 bits, giving 0 to 2147483647.
                OggEncoder.Encode(clip.Samples, plan.SampleRate, path, (uint)(Rng.ForJob(seed, plan.Name).NextULong() & 0x7FFFFFFF));
                Report(plan, clip, path, ref total);
            }
            else
            {
                Clip clip = effects.Render(plan);
                File.WriteAllBytes(path, WavFile.Encode(clip.Samples, plan.SampleRate));
                Report(plan, clip, path, ref total);
            }
        }
        Console.WriteLine($"total {total / 1024.0:0} KiB");
    }

    /// <summary>
    /// Takes the size from disk, so the clip must already be written when this is called.
    /// </summary>
    private static void Report(ClipRecipe plan, Clip clip, string path, ref long total)
    {
        long size = new FileInfo(path).Length;
        total += size;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{plan.AssetPath,-32} {clip.Seconds,7:0.000} s {size / 1024.0,7:0.0} KiB"));
    }

    /// <summary>
    /// Walks up from the current directory until a folder holds the solution file; dir becomes null
    /// above the file system root, which ends the loop and leads to the throw.
    /// </summary>
    private static string FindRepoRoot()
    {
        for (DirectoryInfo? dir = new(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Lexigrid.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("run from inside the repository or pass --root");
    }
}
