namespace Device;

/// <summary>Installed apps for tests: a set of installed packages and a switch that makes the bridge fail.</summary>
public sealed class RecordingPackages : IPackageManager
{
    public readonly HashSet<string> installed = new(StringComparer.Ordinal);
    public readonly List<string> calls = new();
    public bool bridgeFails;

    public bool hasLaunchIntent(string package)
    {
        calls.Add("has " + package);
        if (bridgeFails) throw new InvalidOperationException("bridge failed");
        return installed.Contains(package);
    }

    public void launch(string package)
    {
        calls.Add("launch " + package);
        if (bridgeFails || !installed.Contains(package)) throw new InvalidOperationException("no launch intent for " + package);
    }
}
