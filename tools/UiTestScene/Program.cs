using Engine;

namespace UiTestScene;

/// <summary>
/// Opens a window with the interface test canvas and writes a screenshot of the last frame;
/// with <c>--input-test MARKER [SECONDS]</c> it waits for a real click on a button instead.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 1 && args[0] == "--input-test")
        {
            float limit = args.Length > 2 && float.TryParse(args[2], System.Globalization.CultureInfo.InvariantCulture, out var s) ? s : 60f;
            return run(() => InputTestScene.build(Path.GetFullPath(args[1]), limit),
                new WindowHostSettings { ignoreFocus = true, title = InputTestScene.title });
        }
        string shot = args.Length > 0 ? args[0] : Path.Combine(Path.GetTempPath(), "ui-test.png");
        int frames = args.Length > 1 && int.TryParse(args[1], out var n) ? n : 30;
        return run(TestSceneBuilder.build,
            new WindowHostSettings { maxFrames = frames, screenshotPath = Path.GetFullPath(shot), ignoreFocus = true, title = "UI test" });
    }

    static int run(Action content, WindowHostSettings settings)
    {
        var options = new HostOptions
        {
            FixedStep = 1f / 60f,
            ScreenSize = (540, 960),
            DataPath = Path.Combine(Path.GetTempPath(), "ui-test-data"),
            LogToFile = false,
            RegisterContent = content,
        };
        using var host = new RaylibWindowHost(options, settings);
        return host.run();
    }
}
