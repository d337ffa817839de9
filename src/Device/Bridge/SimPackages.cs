using Engine;

namespace Device;

/// <summary>
/// Installed apps on the desktop: the list <c>packages.installed</c> (by default one of the other
/// games). <c>packages.bridgeFails</c> makes every question throw like a broken bridge. A launch is
/// logged and toasted; no process is ever started and no package name is mapped to a program.
/// </summary>
public sealed class SimPackages : IPackageManager
{
    public static readonly IReadOnlyList<string> defaultInstalled = new[] { "com.lexigrid.tilequest" };

    readonly SimSettings m_settings;
    readonly ServiceLog m_log;

    public SimPackages(SimSettings settings, ServiceLog log)
    {
        m_settings = settings;
        m_log = log;
    }

    /// <summary>Shows a short platform message; the overlay fills this in.</summary>
    public Action<string>? toast { get; set; }

    public bool hasLaunchIntent(string package)
    {
        if (m_settings.getBool("packages", "bridgeFails", false)) throw new InvalidOperationException("the platform bridge did not answer");
        return isInstalled(package);
    }

    public void launch(string package)
    {
        if (m_settings.getBool("packages", "bridgeFails", false)) throw new InvalidOperationException("the platform bridge did not answer");
        if (!isInstalled(package)) throw new InvalidOperationException("no launch intent for " + package);
        m_log.write("packages", "launch " + package);
        toast?.Invoke("Would open " + package + " (simulated)");
    }

    bool isInstalled(string package) =>
        !string.IsNullOrEmpty(package) && m_settings.getStringList("packages", "installed", defaultInstalled).Contains(package, StringComparer.Ordinal);
}
