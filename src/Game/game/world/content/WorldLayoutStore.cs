using Engine;

/// <summary>
/// Reads a world's layout file "World/&lt;scene&gt;.json". A missing or broken file is logged by name
/// and the layout is made again from the tables, so the map still loads.
/// </summary>
public static class WorldLayoutStore
{
    public static string pathOf(string sceneName) => "World/" + sceneName;

    public static WorldLayout load(int worldId, string sceneName)
    {
        var text = Resources.Load<TextAsset>(pathOf(sceneName));
        return fromText(worldId, sceneName, text == null ? null : text.text);
    }

    /// <summary>The layout in <paramref name="text"/> (null: no file), or the tables' layout when it is unusable.</summary>
    public static WorldLayout fromText(int worldId, string sceneName, string? text)
    {
        var path = pathOf(sceneName);
        string? problem = null;
        WorldLayout? layout = null;
        if (text == null) problem = "is missing";
        else if (!JsonUtility.TryFromJson(text, out layout) || layout is null) problem = "cannot be read";
        else if (layout.lands is null || layout.lands.Count == 0) problem = "has no lands";
        else if (layout.worldId != worldId) problem = "is of world " + layout.worldId + ", not " + worldId;
        else
        {
            layout.bridges ??= new List<BridgeLayout>();
            layout.movers ??= new List<MoverLayout>();
            foreach (var land in layout.lands)
            {
                land.groups ??= new List<GroupLayout>();
                foreach (var g in land.groups) g.spawners ??= new List<SpawnerLayout>();
            }
            return layout;
        }
        Debug.LogError("World layout " + path + ".json " + problem + "; laying world " + worldId + " out from the tables instead");
        return fromTables(worldId, sceneName);
    }

    static WorldLayout fromTables(int worldId, string sceneName)
    {
        var tables = GameTableManager.instance;
        if (!tables.isLoaded)
        {
            Debug.LogError("World layout of world " + worldId + ": the tables are not loaded either; the world has no lands");
            return new WorldLayout { worldId = worldId, sceneName = sceneName };
        }
        return WorldLayoutMaker.make(worldId) ?? new WorldLayout { worldId = worldId, sceneName = sceneName };
    }
}
