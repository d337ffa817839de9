using Device;
using Engine;
using Lexigrid;
using Zelib;

namespace Game.Tests.windows.rewards;

/// <summary>
/// The real desktop stand-ins over the host's data folder (sim settings as given, the network as the
/// fixture says), the real loading screens with their starts recorded, sign-in and the store started.
/// </summary>
sealed class StandInServices : IDisposable
{
    readonly RewardsHost m_host;
    public readonly List<string> calls = new();
    public bool reachable = true;
    /// <summary>The network goes down as the next wait screen comes up (after the tap's own check).</summary>
    public bool dropOnWait;

    public StandInServices(RewardsHost host, string sim)
    {
        m_host = host;
        Directory.CreateDirectory(Path.Combine(host.user.dataPath, "sim"));
        writeSettings(sim);
        DeviceServices.initialize(host.user.dataPath);
        DeviceServices.network = new DeviceNetwork(DeviceServices.settings, () => reachable);
        DeviceServices.network.install();
        DeviceServices.clock = host.user.clock;
        LoadingTemplates.register(TemplateRegistry.Register);
        var real = GameWindowServices.startLoading;
        GameWindowServices.startLoading = (name, step) =>
        {
            calls.Add("loading " + name);
            if (dropOnWait && name == eUILoading.Wait) reachable = false;
            return real(name, step);
        };
        GameWindowServices.logEventParam = (name, p, v) => calls.Add(name + " " + p + "=" + v);
        GameSocialManager.instance.initialize();
        InAppManager.instance.initialize();
        Assert.True(host.host.RunUntil(() => InAppManager.instance.isInitialized(), 3f), "the store did not start");
    }

    /// <summary>New sim settings, read at once.</summary>
    public void setSettings(string sim)
    {
        writeSettings(sim);
        DeviceServices.settings.reload();
    }

    void writeSettings(string sim) => File.WriteAllText(Path.Combine(m_host.user.dataPath, "sim", "sim.json"), sim);

    public static bool waitUp => UILoadingManager.hasInstance && UILoadingManager.instance.contains(eUILoading.Wait);

    public int waitsStarted => calls.Count(c => c == "loading " + eUILoading.Wait);

    /// <summary>Lets the services answer until no wait screen is up (at most the given seconds of game time).</summary>
    public void settle(float bound = 5f)
    {
        m_host.host.RunUntil(() => !waitUp && !InAppManager.instance.isPurchasing, bound);
        m_host.step(3);
    }

    public void Dispose()
    {
        GameWindowServices.reset();
        DeviceServices.resetForTests();
    }
}
