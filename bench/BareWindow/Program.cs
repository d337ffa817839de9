using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace BareWindow;

/// <summary>
/// The floor of a cold start: a bare Raylib window of the game's size that draws one frame and exits,
/// printing "bare N ms" (since the process started, measured as the game's start-up timing is).
/// Usage: BareWindow [--size WxH]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int w = 540, h = 960;
        if (args.Length == 2 && args[0] == "--size")
        {
            var parts = args[1].Split('x');
            if (parts.Length != 2 || !int.TryParse(parts[0], out w) || !int.TryParse(parts[1], out h)) return 2;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(w, h, "bare");
        if (!Raylib.IsWindowReady()) return 1;
        Raylib.SetTargetFPS(60);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        double ms = sinceProcessStart();
        Raylib.CloseWindow();
        Console.WriteLine("bare " + ms.ToString("0", CultureInfo.InvariantCulture) + " ms");
        return 0;
    }

    static double sinceProcessStart()
    {
        using var process = Process.GetCurrentProcess();
        return (DateTime.Now - process.StartTime).TotalMilliseconds;
    }
}
