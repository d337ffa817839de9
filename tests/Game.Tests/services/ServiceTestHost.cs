using Device;
using Engine;
using Game.Tests.data;

namespace Game.Tests.services;

/// <summary>
/// The shipped content on a headless host with the real desktop stand-ins over a fresh data folder:
/// sim settings as given, a network that is up unless the test switches it off, a fixed clock.
/// </summary>
sealed class ServiceTestHost : IDisposable
{
    public readonly UserTestHost user;

    public ServiceTestHost(string simJson = "{}")
    {
        user = new UserTestHost();
        Directory.CreateDirectory(Path.Combine(user.dataPath, "sim"));
        File.WriteAllText(Path.Combine(user.dataPath, "sim", "sim.json"), simJson);
        DeviceServices.initialize(user.dataPath);
        DeviceServices.network = new DeviceNetwork(DeviceServices.settings, () => true);
        DeviceServices.network.install();
        DeviceServices.clock = user.clock;
    }

    public HeadlessHost host => user.host;

    public string dataPath => user.dataPath;

    public bool offline
    {
        set => DeviceServices.network.offline = value;
    }

    /// <summary>Steps until the condition holds or the seconds of game time run out.</summary>
    public bool runUntil(Func<bool> condition, float seconds) => host.RunUntil(condition, seconds);

    /// <summary>Presses a named overlay element (a press on the frame the overlay comes up is cancelled, as for any press then).</summary>
    public void click(string element)
    {
        host.Step();
        var at = PlatformOverlay.centreOf(element);
        Assert.True(at.HasValue, element + " is not on screen");
        host.Input.Click(at!.Value);
        host.Step(3);
    }

    public void Dispose()
    {
        user.Dispose();
        DeviceServices.resetForTests();
    }
}
