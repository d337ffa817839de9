using Engine;
using Engine.SceneManagement;

namespace Game.Tests;

/// <summary>Every registered template builds with its references set, and every scene builds without errors.</summary>
public class ContentValidationTests
{
    [Fact]
    public void EveryTemplateBuildsWithItsReferencesSet()
    {
        using var host = new HeadlessHost(new HostOptions { LogToConsole = false, RegisterContent = Lexigrid.GameContent.registerAll });
        var problems = TemplateValidator.validateAll(Lexigrid.GameContent.templatePaths);
        Assert.True(problems.Count == 0, string.Join("\n", problems.Select(p => p.Key + ": " + string.Join("; ", p.Value))));
    }

    [Fact]
    public void EverySceneBuildsWithoutErrors()
    {
        // "Start" applies the debug settings, which would silence the rest of the walk
        world.GameLogs.keepOn();
        using var host = new HeadlessHost(new HostOptions { LogToConsole = false, RegisterContent = Lexigrid.GameContent.registerAll });
        var sink = new CaptureLogSink();
        Debug.AddSink(sink);
        try
        {
            foreach (var name in Lexigrid.GameContent.sceneNames.ToArray())
            {
                SceneManager.LoadScene(name);
                host.Step();
            }
        }
        finally
        {
            Debug.RemoveSink(sink);
            world.GameLogs.restore();
        }
        // worker threads of earlier tests may still log; only the game loop's lines count here
        var errors = sink.lines.Where(l => l.mainThread && l.type is LogType.Error or LogType.Exception).Select(l => l.text).ToArray();
        Assert.True(errors.Length == 0, string.Join("\n", errors));
    }
}
