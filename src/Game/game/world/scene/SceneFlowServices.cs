using Device;
using Zelib;
using Console = Zelib.Console;

/// <summary>
/// The start-up's door to services not built yet. The default behaves like them on an offline desktop
/// with nothing configured: it only writes a line to the service log.
/// </summary>
public static class SceneFlowServices
{
    public static ISceneFlowServices services { get; set; } = DesktopSceneFlowServices.instance;

    /// <summary>Back to the default (tests).</summary>
    internal static void reset() => services = DesktopSceneFlowServices.instance;
}

/// <summary>The desktop's answer to the start-up's service calls.</summary>
public sealed class DesktopSceneFlowServices : ISceneFlowServices
{
    public static readonly DesktopSceneFlowServices instance = new();

    /// <summary>Starts the store at start-up, so the shop shows its prices and the first tap on a pack buys it.</summary>
    public void initializePurchases()
    {
        log("purchases", "initialize");
        if (InAppManager.instance is { } manager) manager.initialize();
    }

    static void log(string section, string text)
    {
        if (DeviceServices.log is { } l) l.write(section, text);
        else Console.info("{0}: {1}", section, text);
    }
}
