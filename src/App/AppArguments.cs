/*
 * Reads the command line word by word and writes each accepted option straight into the host
 * options, the window settings or static holders such as PuzzleTestOptions, WindowGalleryOptions
 * and untilInteractive. parse does the walk and takes the following word as the value where an
 * option needs one, while tryParseSize handles the value that holds two numbers. The first word it
 * can't accept ends the walk with false and a message, and whatever earlier words set stays set.
 */
using System.Globalization;
using Engine;

namespace App;

/// <summary>Command-line options of the game.</summary>
public static class AppArguments
{
    public const string usage = "usage: Lexigrid [--data DIR] [--frames N] [--screenshot FILE] [--fixed-step] [--seed N] [--size WxH] [--assets DIR] [--scene NAME] [--fps N] [--level ID] [--progress ID] [--no-tutorials] [--camera-turn DEG] [--ui-language NAME] [--puzzle-language NAME] [--demo] [--window NAME[:pose]] [--language NAME] [--until-interactive] [--frame-stats FILE]";

    /// <summary>Quit at the first interactive frame and print the time since the process started.</summary>
    public static bool untilInteractive;

    public static bool parse(string[] args, HostOptions options, WindowHostSettings window, out string error)
    {
        error = "";
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Null at the last word. The value isn't checked for a leading dash, so negative
            // numbers such as "--seed -5" or "--camera-turn -90" get through.
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            // A case whose guard fails falls to default, so a missing or out-of-range value is
            // reported like an unknown option: "--fps 2000" gives "unknown or incomplete option:
            // --fps". Cases that use up a value step i past it; flags must not, or the next option
            // would be skipped.
            switch (a)
            {
                case "--data" when value is not null: options.DataPath = Path.GetFullPath(value); i++; break;
                case "--assets" when value is not null: options.AssetsPath = Path.GetFullPath(value); i++; break;
                case "--frames" when value is not null && int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0:
                    window.maxFrames = n; window.ignoreFocus = true; i++; break;
                case "--screenshot" when value is not null: window.screenshotPath = Path.GetFullPath(value); i++; break;
                case "--scene" when value is not null: options.FirstScene = value; i++; break;
                case "--fixed-step": options.FixedStep = 1f / 60f; break;
                case "--seed" when value is not null && int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var s): options.Seed = s; i++; break;
                // Both ends count, so 0 and 1000 are accepted. Vsync goes off as well, since it
                // would hold the rate to the display's refresh whatever the target.
                case "--fps" when value is not null && int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var fps) && fps >= 0 && fps <= 1000:
                    window.targetFps = fps; window.vsync = false; i++; break;
                case "--size" when value is not null && tryParseSize(value, out var w, out var h): options.ScreenSize = (w, h); i++; break;
                case "--level" when value is not null && int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var lv) && lv > 0:
                    PuzzleTestOptions.level = lv; i++; break;
                case "--progress" when value is not null && int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var pg) && pg > 0:
                    PuzzleTestOptions.progress = pg; i++; break;
                case "--no-tutorials": PuzzleTestOptions.noTutorials = true; break;
                // TryParse accepts the words "NaN" and "Infinity", which the finite check turns
                // away. A turn may go either way, up to and including 360.
                case "--camera-turn" when value is not null && float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var turn) && float.IsFinite(turn) && MathF.Abs(turn) <= 360f:
                    PuzzleTestOptions.cameraTurn = turn; i++; break;
                case "--ui-language" when value is not null && PuzzleTestOptions.tryLanguage(value, out var ul):
                    PuzzleTestOptions.uiLanguage = ul; i++; break;
                case "--puzzle-language" when value is not null && PuzzleTestOptions.tryLanguage(value, out var pl):
                    PuzzleTestOptions.puzzleLanguage = pl; i++; break;
                case "--demo": PuzzleTestOptions.demo = true; break;
                case "--until-interactive": untilInteractive = true; break;
                case "--window" when value is not null: WindowGalleryOptions.setWindow(value); i++; break;
                case "--language" when value is not null && PuzzleTestOptions.tryLanguage(value, out var il):
                    WindowGalleryOptions.language = il; i++; break;
                case "--frame-stats" when value is not null: options.FrameStatsPath = Path.GetFullPath(value); i++; break;
                default:
                    error = "unknown or incomplete option: " + a;
                    return false;
            }
        }
        return true;
    }

    static bool tryParseSize(string text, out int w, out int h)
    {
        // The && chain below can stop before either number is parsed, so both out values need one
        // here.
        w = h = 0;
        var parts = text.Split('x', 'X');
        // "1280x720" splits into two parts and passes; "800" gives one part and "800x600x2" three,
        // so both are refused. Each side must be 64 to 8192, ends included.
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out w)
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out h)
            && w >= 64 && h >= 64 && w <= 8192 && h <= 8192;
    }
}
