using Engine;

namespace WorldLayoutTool;

/// <summary>
/// Writes the world layouts: for every active World row, runs the game's own layout code over the
/// tables and writes assets/World/&lt;scene&gt;.json (lands, groups and spawners, bridges, movers).
/// Usage: dotnet run --project tools/WorldLayout [-- ASSETS_DIR]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string assets = args.Length > 0 ? args[0] : ContentRoot.find(null);
        using var host = new HeadlessHost(new HostOptions { AssetsPath = assets, LogToFile = false, DataPath = Directory.CreateTempSubdirectory("worldlayout").FullName });
        var tables = GameTableManager.instance;
        tables.initialize(null);
        host.RunUntil(() => tables.isLoaded || tables.isLoadFailed, 30f);
        if (!tables.isLoaded)
        {
            Console.Error.WriteLine("tables did not load: " + tables.loadError);
            return 1;
        }
        var dir = Path.Combine(assets, "World");
        Directory.CreateDirectory(dir);
        var worlds = tables.getTable<WorldTable>((int)eTable.World)!;
        int written = 0;
        foreach (var id in worlds.getSortIds())
        {
            var row = worlds.getRow<WorldRow>(id);
            if (row is null || !row.active) continue;
            var layout = WorldLayoutMaker.make(id);
            if (layout is null) return 1;
            var file = Path.Combine(dir, row.sceneName + ".json");
            File.WriteAllText(file, JsonUtility.ToJson(layout, true) + "\n");
            int groups = layout.lands.Sum(l => l.groups.Count);
            Console.WriteLine(file + ": " + layout.lands.Count + " lands, " + groups + " groups, " + layout.bridges.Count + " bridges, " + layout.movers.Count + " movers");
            written++;
        }
        return written > 0 ? 0 : 1;
    }
}
