using System.Globalization;
using Engine;

namespace App;

public static class Program
{
    public static int Main(string[] args)
    {
        // the display is probed on its own thread while the arguments are read and the engine gets ready
        var displayCheck = DisplayCheck.start();
        var options = new HostOptions { FixedStep = 0f, FirstScene = "Start" };
        var window = new WindowHostSettings();
        if (!AppArguments.parse(args, options, window, out var error))
        {
            System.Console.Error.WriteLine(error);
            System.Console.Error.WriteLine(AppArguments.usage);
            return 2;
        }
        Resources.PrefetchIndex(ContentRoot.find(options.AssetsPath)); // listed on a worker while the engine gets ready
        // the gallery fills a sample player: it never runs on the player's own save folder
        if (options.FirstScene == WindowGalleryScene.Name && options.DataPath is null)
            options.DataPath = Directory.CreateTempSubdirectory("lexigrid-gallery").FullName;
        options.RegisterContent = AppContent.registerAll;
        // what the start scene meets first is readied while the window opens
        if (options.FirstScene == eScene.Start) options.PrepareFirstScene = StartScene.prepareAhead;
        if (options.FrameStatsPath is not null) FrameStats.windowName = AppFrameStats.topWindow;
        if (AppArguments.untilInteractive)
        {
            StartUpTiming.onInteractive = ms =>
            {
                System.Console.WriteLine("interactive " + ms.ToString("0", CultureInfo.InvariantCulture) + " ms (first frame "
                    + StartUpTiming.firstFrameMs.ToString("0", CultureInfo.InvariantCulture) + " ms)");
                System.Console.WriteLine("steps: " + StartUpTiming.marks());
                // what the JIT still had to compile on the way (all threads, then the main thread alone, whose share
                // delays the start; ahead-of-time code is not counted), and the collector's pauses
                System.Console.WriteLine("jit: " + System.Runtime.JitInfo.GetCompiledMethodCount().ToString(CultureInfo.InvariantCulture)
                    + " methods, " + System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds.ToString("0", CultureInfo.InvariantCulture)
                    + " ms (main thread " + System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true).ToString(CultureInfo.InvariantCulture)
                    + ", " + System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds.ToString("0", CultureInfo.InvariantCulture)
                    + " ms); gc: " + System.GC.CollectionCount(0).ToString(CultureInfo.InvariantCulture) + " collections, "
                    + System.GC.GetTotalPauseDuration().TotalMilliseconds.ToString("0", CultureInfo.InvariantCulture) + " ms paused");
                Application.Quit();
            };
        }
        Device.DeviceServices.prepareFormats(); // on a worker too, while the window opens
        if (displayCheck.isDone && displayCheck.problem is { } noDisplay)
        {
            System.Console.Error.WriteLine(noDisplay);
            return 1;
        }
        RaylibWindowHost host;
        try
        {
            host = new RaylibWindowHost(options, window, displayCheck);
        }
        catch (WindowUnavailableException e)
        {
            System.Console.Error.WriteLine(e.Message);
            return 1;
        }
        using (host) return host.run();
    }
}
