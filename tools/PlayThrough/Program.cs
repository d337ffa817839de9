/*
 * Reads the command line into one Options object and a list of scenario names, then runs the
 * scenarios one after another, each in its own emptied folder. A scenario is a method that returns
 * when it passed and throws when it failed; the loop catches the exception, counts it and goes on.
 * The exit code is 0 when all passed, 1 when at least one failed, and 2 for an unknown word, a
 * missing argument or no display. assets() gives scenarios the folder of the game's data files.
 */
namespace PlayThrough;

/// <summary>
/// Plays the game through its real window under a virtual screen. Usage:
///   PlayThrough --game Lexigrid.dll --out DIR [--size WxH] [--kills N] [--seed N] [--frame-stats FILE] SCENARIO...|all
/// Each scenario gets a fresh data folder and a folder of screenshots under DIR.
/// </summary>
public static class Program
{
    /// <summary>
    /// A key is both the word typed on the command line and the name of the scenario's folder under
    /// DIR, so it has to be a valid folder name.
    /// </summary>
    static readonly Dictionary<string, Action<Options, string>> s_scenarios = new()
    {
        ["first-run"] = FirstRun.run,
        ["kill-and-resume"] = KillAndResume.run,
        ["first-land"] = FirstLand.run,
        ["services-failing"] = ServicesFailing.run,
        ["resize"] = Resize.run,
        ["daily-and-shop"] = DailyAndShop.run,
        ["skip-and-minimap"] = SkipAndMinimap.run,
        ["languages"] = Languages.run,
        ["pause-resume"] = PauseResume.run,
    };

    public static string assets(Options o) => o.assets ?? Path.Combine(findRoot(o.gameDll), "assets");

    static string findRoot(string from)
    {
        // Climbs from the DLL's folder to the root: for /r/bin/Lexigrid.dll with /r/assets/Table
        // it tries /r/bin, then returns /r. The full path comes first because a bare file name has
        // no folder part to start from.
        for (var dir = new DirectoryInfo(Path.GetDirectoryName(Path.GetFullPath(from))!); dir != null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "assets", "Table"))) return dir.FullName;
        throw new DirectoryNotFoundException("no assets/ above " + from);
    }

    public static int Main(string[] args)
    {
        var o = new Options();
        var names = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            // Moves the loop's own i past the value, so the value is not read as a scenario name;
            // when none follows, i stays put and the message names the option.
            string next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException(args[i] + " needs a value");
            switch (args[i])
            {
                case "--game": o.gameDll = next(); break;
                case "--assets": o.assets = next(); break;
                case "--out": o.outFolder = next(); break;
                case "--size": o.size = next(); break;
                case "--kills": o.kills = int.Parse(next()); break;
                case "--seed": o.seed = int.Parse(next()); break;
                case "--frame-stats": o.frameStats = Path.GetFullPath(next()); break;
                case "all": names.AddRange(s_scenarios.Keys); break;
                default:
                    // Returns before any scenario has run, so a mistyped name deletes no earlier
                    // screenshots.
                    if (!s_scenarios.ContainsKey(args[i])) { Console.Error.WriteLine("unknown scenario or option: " + args[i] + "; scenarios: " + string.Join(", ", s_scenarios.Keys)); return 2; }
                    names.Add(args[i]);
                    break;
            }
        }
        if (o.gameDll.Length == 0 || o.outFolder.Length == 0 || names.Count == 0)
        {
            Console.Error.WriteLine("usage: PlayThrough --game Lexigrid.dll --out DIR [--size WxH] [--kills N] [--seed N] [--frame-stats FILE] SCENARIO...|all");
            return 2;
        }
        if (Environment.GetEnvironmentVariable("DISPLAY") is null or "") { Console.Error.WriteLine("no DISPLAY: run under xvfb-run (tools/PlayThrough/run.sh does)"); return 2; }

        int passed = 0, failed = 0;
        foreach (var name in names)
        {
            string folder = Path.Combine(o.outFolder, name);
            // A name given twice runs twice, and the second run's folder replaces the first's.
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
            Directory.CreateDirectory(folder);
            Console.WriteLine($"scenario {name}: screenshots in {folder}");
            var watch = System.Diagnostics.Stopwatch.StartNew();
            try
            {
                s_scenarios[name](o, folder);
                passed++;
                Console.WriteLine($"scenario {name}: ok ({watch.Elapsed.TotalSeconds:0} s)");
            }
            catch (Exception e)
            {
                failed++;
                Console.WriteLine($"scenario {name}: FAILED after {watch.Elapsed.TotalSeconds:0} s: {e.Message}");
                Console.WriteLine("  the game's log: " + Path.Combine(folder, "data", "logs", "engine.log"));
            }
        }
        Console.WriteLine($"play-through: {passed} passed, {failed} failed");
        return failed == 0 ? 0 : 1;
    }
}
