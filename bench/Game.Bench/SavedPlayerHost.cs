using Engine;

namespace Game.Bench;

/// <summary>A headless host over the shipped tables with a fresh player saved in a data folder of its own: the set-up of the save benchmarks.</summary>
static class SavedPlayerHost
{
    public static HeadlessHost start(string prefix, out string dataPath)
    {
        dataPath = Directory.CreateTempSubdirectory(prefix).FullName;
        var host = new HeadlessHost(new HostOptions { AssetsPath = ContentRoot.find(null), DataPath = dataPath, LogToConsole = false, LogToFile = false });
        var tables = GameTableManager.instance;
        tables.initialize(null);
        host.RunUntil(() => tables.isLoaded || tables.isLoadFailed, 30f);
        if (!tables.isLoaded) throw new InvalidOperationException(tables.loadError);
        User.instance.initialize();
        User.instance.saveAll();
        return host;
    }

    public static void stop(HeadlessHost? host, string dataPath)
    {
        host?.Dispose();
        try { Directory.Delete(dataPath, true); } catch (IOException) { }
    }
}
