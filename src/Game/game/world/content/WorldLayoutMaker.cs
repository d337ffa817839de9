using Engine;

/// <summary>
/// Lays a world out from the tables: its lands from the Land rows, a group per model-group level
/// of each land, the models of each group from its theme (by Model file name), the bridges and the
/// movers. Repeatable: the same tables give the same layout.
/// </summary>
public static class WorldLayoutMaker
{
    public const float landSpacing = 110f;
    public const float landOffsetX = 25f;
    // the camera point of a group, from the group's centre
    public static readonly Vector3 groupCameraOffset = new(-16f, 12f, -20f);
    // no model stands further out than this share of the shore's distance (boats stand in the water)
    public const float maxModelRho = 0.76f;
    // the arc, in degrees, over which a land's groups spread
    public const float groupSpread = 130f;
    // where the reveal rises: this share of the radius toward −z from the land's centre
    public const float spawnEffectRho = 0.2f;

    /// <summary>The layout of the world from the loaded tables; null (logged) when the world has no row.</summary>
    public static WorldLayout? make(int worldId)
    {
        var tables = GameTableManager.instance;
        var world = tables.getRow<WorldRow>((int)eTable.World, worldId);
        if (world == null)
        {
            Debug.LogError("WorldLayoutMaker: no World row " + worldId);
            return null;
        }
        var landTable = tables.getTable<LandTable>((int)eTable.Land);
        var levels = tables.getTable<LevelTable>((int)eTable.Level);
        var modelIds = modelIdsByFile();
        var layout = new WorldLayout { worldId = worldId, sceneName = world.sceneName };
        var lands = landTable?.getRows(worldId) ?? new List<LandRow>();
        for (int i = 0; i < lands.Count; i++)
        {
            var row = lands[i];
            var groupIds = new List<int>();
            if (levels != null && levels.existLandLevelRows(row.id))
            {
                var e = levels.getEnumerator(row.id);
                while (e.MoveNext())
                {
                    var level = e.Current;
                    if (level.levelRewardType == eLevelRewardType.ModelGroup && !groupIds.Contains(level.levelRewardLinkId))
                        groupIds.Add(level.levelRewardLinkId);
                }
            }
            layout.lands.Add(makeLand(worldId, i, lands.Count, row.id, ColorUtility.ToHtmlStringRGB(row.cellBackColor), ColorUtility.ToHtmlStringRGB(row.landTitleColor), groupIds, modelIds));
        }
        addBridges(layout);
        addMovers(layout);
        return layout;
    }

    static Dictionary<string, int> modelIdsByFile()
    {
        var ids = new Dictionary<string, int>(StringComparer.Ordinal);
        var table = GameTableManager.instance.getTable<ModelTable>((int)eTable.Model);
        if (table == null) return ids;
        foreach (var id in table.getSortIds())
        {
            var row = table.getRow<ModelRow>(id);
            if (row == null) continue;
            var file = row.fullPath.Substring(row.fullPath.LastIndexOf('/') + 1);
            ids.TryAdd(file, id);
        }
        return ids;
    }

    /// <summary>Land <paramref name="index"/> of a world: the first at the origin, then every 110 along z, swinging ±25 in x.</summary>
    public static Vector3 landPosition(int index) => new(index == 0 ? 0f : (index % 2 == 1 ? landOffsetX : -landOffsetX), 0f, landSpacing * index);

    internal static LandLayout makeLand(int worldId, int index, int landCount, int landId, string ground, string accent, IReadOnlyList<int> groupIds, IReadOnlyDictionary<string, int> modelIds)
    {
        var rng = new System.Random(worldId * 1000 + landId * 37 + 11);
        var pos = landPosition(index);
        var land = new LandLayout
        {
            landId = landId,
            x = pos.x,
            z = pos.z,
            radius = MathF.Round(28f + (float)rng.NextDouble() * 8f, 1),
            height = MathF.Round(7.5f + (float)rng.NextDouble() * 3.5f, 1),
            seed = landId * 101 + 7,
            theme = ThemeCatalog.themeFor(worldId, index),
            groundColor = "#" + ground,
            accentColor = "#" + accent,
            decorationSeed = landId * 53 + 5,
        };
        var theme = ThemeCatalog.get(land.theme);
        var shape = new IslandShape(land.radius, land.height, land.seed, theme.lakes);
        int n = groupIds.Count;
        var placed = new List<(SpawnerLayout s, float foot, bool fixedAtShore)>();
        // the bridges to the neighbouring lands, which boats moor clear of (the other models stand further in than their landings)
        var bridgeAngles = new List<float>();
        foreach (int other in new[] { index - 1, index + 1 })
        {
            if (other < 0 || other >= landCount) continue;
            var d = landPosition(other) - pos;
            bridgeAngles.Add(MathF.Atan2(d.z, d.x));
        }
        for (int j = 0; j < n; j++)
        {
            // the groups share one quarter of the land, on the side that faces the map camera (−z),
            // so the reveal rising at the top of that quarter is in view of every group's camera
            float sector = -90f + (j - (n - 1) / 2f) * groupSpread / Math.Max(1, n);
            var group = new GroupLayout { groupId = groupIds[j], sector = sector };
            float a = sector * Mathf.Deg2Rad;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var tangent = new Vector2(-dir.y, dir.x);
            var centre = dir * (shape.rimRadius(a) * (j % 2 == 0 ? 0.44f : 0.62f));
            var files = theme.groups.Length > 0 ? theme.groups[j % theme.groups.Length] : new[] { "Tree_Oak", "Bush" };
            var members = new List<(string file, int id)>();
            foreach (var f in files)
                if (modelIds.TryGetValue(f, out var id)) members.Add((f, id));
                else Debug.LogWarning("WorldLayoutMaker: no Model row for '" + f + "'; land " + landId + " group " + group.groupId + " goes without it");
            int m = members.Count;
            for (int k = 0; k < m; k++)
            {
                var (file, id) = members[k];
                var s = new SpawnerLayout { modelId = id };
                bool shore = file == "Boat";
                Vector2 p;
                if (shore)
                {
                    float sa = mooring(a, bridgeAngles);
                    p = new Vector2(MathF.Cos(sa), MathF.Sin(sa)) * (shape.rimRadius(sa) * 1.08f);
                    s.yaw = -sa * Mathf.Rad2Deg;
                }
                else
                {
                    // a small ring round the group's centre, the first model in the middle
                    float ring = k == 0 ? 0f : 5.2f;
                    float ang = (k - 1) * MathF.PI * 2f / Math.Max(1, m - 1) + 0.6f;
                    p = centre + (tangent * MathF.Cos(ang) + dir * MathF.Sin(ang)) * ring;
                    s.yaw = file == "Fence" ? -MathF.Atan2(tangent.y, tangent.x) * Mathf.Rad2Deg : (float)(rng.NextDouble() * 50.0 - 25.0);
                }
                s.x = p.x;
                s.z = p.y;
                group.spawners.Add(s);
                placed.Add((s, ModelRecipes.footprint(file), shore));
            }
            land.groups.Add(group);
        }
        relax(placed, shape);
        foreach (var (s, _, shore) in placed)
        {
            s.x = MathF.Round(s.x, 2);
            s.z = MathF.Round(s.z, 2);
            s.y = shore ? 0f : MathF.Round(shape.heightAt(s.x, s.z) - 0.12f, 2);
            s.yaw = MathF.Round(s.yaw, 1);
        }
        foreach (var g in land.groups)
        {
            var c = Vector3.zero;
            foreach (var s in g.spawners) c += new Vector3(s.x, s.y, s.z);
            if (g.spawners.Count > 0) c /= g.spawners.Count;
            var cam = c + groupCameraOffset;
            g.cameraX = MathF.Round(cam.x, 2);
            g.cameraY = MathF.Round(cam.y, 2);
            g.cameraZ = MathF.Round(cam.z, 2);
            g.lookX = MathF.Round(c.x, 2);
            g.lookY = MathF.Round(c.y + 2f, 2);
            g.lookZ = MathF.Round(c.z, 2);
        }
        return land;
    }

    /// <summary>Where on the shore a group at angle <paramref name="a"/> moors its boat: beside the group, clear of the bridges.</summary>
    static float mooring(float a, List<float> bridgeAngles)
    {
        foreach (float offset in new[] { 0.16f, -0.16f, 0.3f, -0.3f, 0.45f, -0.45f })
        {
            float sa = a + offset;
            bool clear = true;
            foreach (float b in bridgeAngles)
            {
                float diff = MathF.Abs(MathF.IEEERemainder(sa - b, MathF.PI * 2f));
                if (diff < 0.22f) { clear = false; break; }
            }
            if (clear) return sa;
        }
        return a + 0.16f;
    }

    /// <summary>Pushes overlapping models apart and keeps each inside its island (boats stay at the shore).</summary>
    static void relax(List<(SpawnerLayout s, float foot, bool fixedAtShore)> placed, IslandShape shape)
    {
        for (int iter = 0; iter < 60; iter++)
        {
            bool moved = false;
            for (int i = 0; i < placed.Count; i++)
                for (int j = i + 1; j < placed.Count; j++)
                {
                    var a = placed[i];
                    var b = placed[j];
                    var d = new Vector2(b.s.x - a.s.x, b.s.z - a.s.z);
                    float need = a.foot + b.foot + 0.3f;
                    float len = d.magnitude;
                    if (len >= need) continue;
                    moved = true;
                    var push = len < 1e-3f ? new Vector2(1f, 0f) : d / len;
                    float amount = (need - len) * 0.5f + 0.01f;
                    float wa = a.fixedAtShore ? 0f : b.fixedAtShore ? 2f : 1f;
                    float wb = b.fixedAtShore ? 0f : a.fixedAtShore ? 2f : 1f;
                    a.s.x -= push.x * amount * wa;
                    a.s.z -= push.y * amount * wa;
                    b.s.x += push.x * amount * wb;
                    b.s.z += push.y * amount * wb;
                }
            foreach (var (s, foot, shore) in placed)
            {
                if (shore) continue;
                float theta = MathF.Atan2(s.z, s.x);
                float max = shape.rimRadius(theta) * maxModelRho - foot * 0.3f;
                float r = MathF.Sqrt(s.x * s.x + s.z * s.z);
                if (r > max)
                {
                    s.x *= max / r;
                    s.z *= max / r;
                }
            }
            if (!moved) break;
        }
    }

    static void addBridges(WorldLayout layout)
    {
        for (int i = 0; i + 1 < layout.lands.Count; i++)
        {
            var a = layout.lands[i];
            var b = layout.lands[i + 1];
            var pa = new Vector2(a.x, a.z);
            var pb = new Vector2(b.x, b.z);
            var from = landing(a, pb - pa);
            var to = landing(b, pa - pb);
            layout.bridges.Add(new BridgeLayout
            {
                fromLand = a.landId, toLand = b.landId,
                fromX = MathF.Round(from.x, 2), fromY = MathF.Round(from.y, 2), fromZ = MathF.Round(from.z, 2),
                toX = MathF.Round(to.x, 2), toY = MathF.Round(to.y, 2), toZ = MathF.Round(to.z, 2),
            });
        }
    }

    /// <summary>Where a bridge toward <paramref name="toward"/> meets the land: on its beach, in world space.</summary>
    public static Vector3 landing(LandLayout land, Vector2 toward)
    {
        var shape = new IslandShape(land.radius, land.height, land.seed, ThemeCatalog.get(land.theme).lakes);
        float theta = MathF.Atan2(toward.y, toward.x);
        float r = shape.rimRadius(theta) * 0.9f;
        float lx = MathF.Cos(theta) * r, lz = MathF.Sin(theta) * r;
        return new Vector3(land.x + lx, shape.heightAt(lx, lz), land.z + lz);
    }

    static void addMovers(WorldLayout layout)
    {
        if (layout.lands.Count == 0) return;
        float zMax = layout.lands[^1].z;
        var rng = new System.Random(layout.worldId * 7919 + 3);
        // paths run well past the sides, so their ends are in the fog and out of view
        const float far = 640f;
        for (int k = 0; k < 2; k++)
        {
            float z = MathF.Round(55f + (float)rng.NextDouble() * Math.Max(1f, zMax - 110f), 1);
            bool east = k % 2 == 0;
            layout.movers.Add(new MoverLayout
            {
                kind = "boat", seed = k,
                startX = east ? -far : far, startY = 0f, startZ = z,
                endX = east ? far : -far, endY = 0f, endZ = z + 20f,
                speed = 1f / 90f, progress = MathF.Round((float)rng.NextDouble(), 3),
            });
        }
        for (int k = 0; k < 5; k++)
        {
            float z = MathF.Round(-40f + (float)rng.NextDouble() * (zMax + 80f), 1);
            float y = MathF.Round(46f + (float)rng.NextDouble() * 22f, 1);
            layout.movers.Add(new MoverLayout
            {
                kind = "cloud", seed = k,
                startX = -far, startY = y, startZ = z,
                endX = far, endY = y, endZ = z + 30f,
                speed = 1f / 140f, progress = MathF.Round((float)rng.NextDouble(), 3),
            });
        }
    }
}
