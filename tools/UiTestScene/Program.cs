using Engine;

namespace UiTestScene;

/// <summary>Opens a window with the interface test canvas and writes a screenshot of the last frame.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string shot = args.Length > 0 ? args[0] : Path.Combine(Path.GetTempPath(), "ui-test.png");
        int frames = args.Length > 1 && int.TryParse(args[1], out var n) ? n : 30;
        var options = new HostOptions
        {
            FixedStep = 1f / 60f,
            ScreenSize = (540, 960),
            DataPath = Path.Combine(Path.GetTempPath(), "ui-test-data"),
            LogToFile = false,
            RegisterContent = TestSceneBuilder.build,
        };
        var settings = new WindowHostSettings { maxFrames = frames, screenshotPath = Path.GetFullPath(shot), ignoreFocus = true, title = "UI test" };
        using var host = new RaylibWindowHost(options, settings);
        return host.run();
    }
}
