using Engine;
using Lexigrid;
using Zelib;

namespace Game.Bench;

/// <summary>
/// The headless host the window benchmarks share: tables loaded, a player, the atlases, the scene
/// canvases and the window manager, on a temporary data folder. Each benchmark registers its own
/// window templates after this.
/// </summary>
public static class WindowBenchHost
{
    public static HeadlessHost start(string dataPrefix, out SceneCanvases canvases)
    {
        var data = Directory.CreateTempSubdirectory(dataPrefix).FullName;
        var host = new HeadlessHost(new HostOptions { LogToConsole = false, LogToFile = false, DataPath = data, ScreenSize = (540, 960) });
        var tables = GameTableManager.instance;
        tables.initialize(null);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!tables.isLoaded && clock.Elapsed.TotalSeconds < 60)
        {
            host.Step();
            Thread.Sleep(1);
        }
        if (!tables.isLoaded) throw new InvalidOperationException("the tables did not load");
        User.instance.initialize();
        _ = ResourceManager.instance;
        UIAtlasHelper.install();
        canvases = UICanvasKit.build();
        GameUIManager.instance.initialize(eTag.RootCanvas, eTag.MessageWindowCanvas);
        return host;
    }
}
