using BenchmarkDotNet.Attributes;
using Device;
using Engine;
using Zelib;

namespace Game.Bench;

/// <summary>
/// The steady map frame of the real game on the headless host: started from "Start" on a returning
/// player's folder, through "Logo" into "Play", the world loaded, the hub and the top bar open, the
/// land displays shown. Goal: under 1 ms and 0 bytes a frame.
/// </summary>
[MemoryDiagnoser]
public class PlaySceneMapBench
{
    HeadlessHost? m_host;
    string m_data = "";

    [GlobalSetup]
    public void setup()
    {
        m_data = Directory.CreateTempSubdirectory("play-map-bench").FullName;
        Directory.CreateDirectory(Path.Combine(m_data, "sim"));
        File.WriteAllText(Path.Combine(m_data, "sim", "sim.json"), "{\"consent\": {\"status\": \"NotRequired\"}}");
        writeReturningPlayer(m_data);

        m_host = new HeadlessHost(new HostOptions
        {
            ScreenSize = (720, 1280), FixedStep = 1f / 60f, LogToConsole = false, LogToFile = false,
            AssetsPath = ContentRoot.find(null), DataPath = m_data, FirstScene = "Start",
            RegisterContent = () =>
            {
                DeviceServices.initialize(m_data);
                Lexigrid.GameContent.registerAll();
            },
        });
        bool ready = m_host.RunUntil(() => StartUpTiming.isInteractive()
            && SceneHelper.getPlaySceneCurStateCase() == (int)PlayStateMachine.eCase.World, 60f);
        if (!ready) throw new InvalidOperationException("the map did not come up");
        m_host.Advance(2f); // the hub's and the top bar's fades, the title banner
        System.Console.WriteLine("// map up: state " + (PlayStateMachine.eCase)SceneHelper.getPlaySceneCurStateCase()
            + ", windows " + string.Join(",", GameUIManager.instance.navigation));
    }

    /// <summary>A player past the first tutorial at level 600, today's gift taken, written as save files.</summary>
    static void writeReturningPlayer(string data)
    {
        using var host = new HeadlessHost(new HostOptions { AssetsPath = ContentRoot.find(null), DataPath = data, LogToConsole = false, LogToFile = false });
        var tables = GameTableManager.instance;
        if (!tables.isLoaded) tables.initialize(null);
        host.RunUntil(() => tables.isLoaded || tables.isLoadFailed, 10f);
        var user = User.instance;
        user.initialize();
        user.userTutorial.completeAll();
        for (int guard = 0; user.userLevel.progressLevelId < 600 && guard < 100; guard++)
            user.userLevel.setCompletedLevel(user.userLevel.progressLevelId, null);
        user.userDailyGift.isCurAcquired = true;
        user.userDailyGift.updateResetTime();
        user.saveAll();
    }

    [GlobalCleanup]
    public void cleanup()
    {
        m_host?.Dispose();
        try { Directory.Delete(m_data, true); } catch (IOException) { }
    }

    [Benchmark(Description = "play scene map frame")]
    public void frame() => m_host!.Step();
}
