/*
 * Turns a stored world layout into live scene objects when a registered world scene is built.
 * Control runs from the layout store through the sky, sea and camera rig, then land by land, and
 * ends with bridges and movers. Positions inside a land are relative to that land's centre, while
 * bridge ends and mover paths are in world space, so code that mixes the two must convert. Meshes
 * go through MeshCache under a text key that has to name whatever shapes them. Random choices are
 * seeded from the layout, so the same layout scatters the same decoration.
 */
using Engine;
using Engine.SceneManagement;

/// <summary>
/// Builds a world scene from its layout: the camera rig, the sky and its day controller, the sea,
/// the lands (terrain, foam, groups, spawners, decoration merged into few draws), the bridges
/// under one "Bridge" root, the close-up land holder, and boats and clouds crossing the map.
/// </summary>
public static class WorldSceneBuilder
{
    /// <summary>
    /// Seen from the pan point at the local origin, this is about 127 away and looks down at
    /// roughly 48 degrees; the land camera below is about 74 away at roughly 33 degrees.
    /// </summary>
    public static readonly Vector3 worldCameraLocal = new(0f, 95f, -85f);
    public static readonly Vector3 landCameraLocal = new(0f, 40f, -62f);
    public const float worldCameraFov = 40f;
    public const float landCameraFov = 45f;
    /// <summary>
    /// Has to stay beyond both the sky dome's radius of 540 and the fog's end at 600, or the dome
    /// and the far sea would be clipped.
    /// </summary>
    public const float farPlane = 1200f;
    /// <summary>
    /// The sea is centred on the origin, so it reaches 700 to each side and lies under the movers'
    /// paths, which the layout maker ends at x ±640.
    /// </summary>
    public const float seaSize = 1400f;
    /// <summary>
    /// Added to the land's own height, so a land 9 high carries its HUD anchor at y 17.
    /// </summary>
    public const float hudHeight = 8f;
    public const string landPrefix = "Land_";

    public static void build(SceneBuildContext ctx, int worldId, string sceneName)
    {
        // The store returns a layout even on failure, either remade from the tables or without
        // lands, so no null test is needed here.
        var layout = WorldLayoutStore.load(worldId, sceneName);
        build(layout);
    }

    /// <summary>
    /// Builds everything from the layout alone. A layout without lands still gets its sky, sea and
    /// camera rig, because areaOf has a result for that case.
    /// </summary>
    public static void build(WorldLayout layout)
    {
        // One material instance serves both the dome and the DayController, so changes the
        // controller makes to it show on the dome. It must be a new one for each scene, or worlds
        // would share their sky's state.
        var sky = WorldMaterials.newSky();
        sky.SetColor(eShaderPropertyName.SkyBottomColor, IntroCutSceneTemplate.day);
        sky.SetColor(eShaderPropertyName.SkyTopColor, new Color(0.36f, 0.62f, 0.93f, 1f));
        sky.SetFloat(eShaderPropertyName.SkyRatio, 0.891f);

        RenderSettings.fog = true;
        // Fog, the sky's lower colour and the camera background share one colour, so the distant
        // sea fades into the horizon without a visible edge. Change them together.
        RenderSettings.fogColor = IntroCutSceneTemplate.day;
        RenderSettings.fogStartDistance = 170f;
        RenderSettings.fogEndDistance = 600f;

        var sunGo = new GameObject("Sun");
        var sun = sunGo.AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.intensity = 0.95f;
        sunGo.transform.rotation = Quaternion.Euler(52f, -38f, 0f);

        var dayGo = new GameObject("DayController");
        var day = dayGo.AddComponent<DayController>();
        day.m_matSky = sky;
        day.m_worldSun = sunGo;

        // The radius appears in the key as well as in the builder call; change both, or a cached
        // dome of the old size could be returned.
        var skyMesh = MeshCache.Get("SkyDome", "540", () =>
        {
            var b = new MeshBuilder();
            b.UVSphere(24, 16, 540f);
            return b.ToMesh("Sky");
        });
        WorldMaterials.meshObject("Sky", skyMesh, sky, null);
        WorldMaterials.meshObject("Sea", seaMesh(), WorldMaterials.newWater(), null);

        var area = areaOf(layout);
        rig(area);

        // All the lands' foam uses this one material and FoamPulse holds the same instance, so a
        // change to it reaches every shore at once.
        var foam = WorldMaterials.newAlpha("Foam", new Color(1f, 1f, 1f, 0.5f));
        var pulse = new GameObject("FoamPulse").AddComponent<FoamPulse>();
        pulse.m_foam = foam;

        foreach (var land in layout.lands) buildLand(layout, land, foam);

        var bridgeRoot = new GameObject("Bridge") { tag = WorldManager.bridgeTag };
        foreach (var br in layout.bridges) bridge(br, bridgeRoot.transform);

        new GameObject("LandModeLandSpawner").AddComponent<LandModeLandSpawner>();

        var movers = new GameObject("Movers");
        var cloudMat = WorldMaterials.newAlpha("Cloud", new Color(1f, 1f, 1f, 0.88f));
        foreach (var m in layout.movers) mover(m, movers.transform, cloudMat);
    }

    /// <summary>The pan's bounds: over the lands' centres, 20 wider than their spread in x.</summary>
    internal static Rect areaOf(WorldLayout layout)
    {
        // With no lands the minimum and maximum below would keep their extreme start values, so
        // this returns just the margin of 20 at the origin.
        if (layout.lands.Count == 0) return new Rect(0f, 0f, 20f, 0f);
        float x0 = float.MaxValue, x1 = float.MinValue, z0 = float.MaxValue, z1 = float.MinValue;
        foreach (var l in layout.lands)
        {
            x0 = MathF.Min(x0, l.x);
            x1 = MathF.Max(x1, l.x);
            z0 = MathF.Min(z0, l.z);
            z1 = MathF.Max(z1, l.z);
        }
        // Lands at (0, 0) and (25, 110) give x 0, z 0, width 45 and height 110. The whole margin
        // is added to the width and x0 is not shifted, which rig allows for when it finds the
        // centre.
        return new Rect(x0, z0, x1 - x0 + 20f, z1 - z0);
    }

    /// <summary>
    /// Splits the sea into 44 by 44 quads, each about 31.8 wide, so the water shader has vertices
    /// to move. The key is literal text and does not follow the constants, so edit it along with
    /// them.
    /// </summary>
    static Mesh seaMesh() => MeshCache.Get("Sea", "1400x44", () =>
    {
        var b = new MeshBuilder();
        b.SetColor(new Color32(255, 255, 255, 255));
        const int cells = 44;
        float step = seaSize / cells, h = seaSize / 2f;
        for (int i = 0; i < cells; i++)
            for (int j = 0; j < cells; j++)
            {
                float x0 = -h + i * step, z0 = -h + j * step;
                b.Quad(new Vector3(x0, 0, z0), new Vector3(x0, 0, z0 + step), new Vector3(x0 + step, 0, z0 + step), new Vector3(x0 + step, 0, z0), Vector3.up);
            }
        return b.ToMesh("Sea");
    });

    /// <summary>
    /// Parents without keeping the world position, so the given offset is read in the parent's
    /// space wherever the parent stands.
    /// </summary>
    static Transform child(string name, Transform parent, Vector3 local)
    {
        var t = new GameObject(name).transform;
        t.SetParent(parent, false);
        t.localPosition = local;
        return t;
    }

    /// <summary>
    /// Position and target must both be in the parent's space, since the direction between them
    /// becomes the local rotation. The two must differ, or there is no direction to look along.
    /// </summary>
    static CameraPoint cameraPoint(string name, Transform parent, Vector3 local, Vector3 lookAtLocal, float fov)
    {
        var t = child(name, parent, local);
        var dir = lookAtLocal - local;
        t.localRotation = Quaternion.LookRotation(dir.normalized, Vector3.up);
        var point = t.gameObject.AddComponent<CameraPoint>();
        point.m_fov = fov;
        return point;
    }

    /// <summary>
    /// Nests the handles as move, horizontal turn, vertical turn, then camera points. Both points
    /// look at the local origin, so turning a handle orbits the camera round the spot where the
    /// move handle stands. The move target is a sibling of the move handle, so shifting it does not
    /// carry the camera along.
    /// </summary>
    static void rig(Rect area)
    {
        var rigGo = new GameObject("WorldCameraRig");
        var rig = rigGo.AddComponent<WorldCameraController>();
        var moveTarget = child("MoveTargetHandle", rigGo.transform, Vector3.zero);
        var move = child("MoveHandle", rigGo.transform, Vector3.zero);
        var rotH = child("RotateHorizontalHandle", move, Vector3.zero);
        var rotV = child("RotateVerticalHandle", rotH, Vector3.zero);
        var worldPoint = cameraPoint("WorldCameraPoint", rotV, worldCameraLocal, Vector3.zero, worldCameraFov);
        var landPoint = cameraPoint("LandCameraPoint", rotV, landCameraLocal, Vector3.zero, landCameraFov);

        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = worldCameraFov;
        cam.farClipPlane = farPlane;
        cam.nearClipPlane = 0.5f;
        cam.backgroundColor = IntroCutSceneTemplate.day;
        var mb = camGo.AddComponent<MobileBlur>();
        mb.blurAmount = 0f;
        mb.enabled = false;
        var rb = camGo.AddComponent<RadialBlur>();
        rb.strength = 0f;
        rb.enabled = false;
        // Parenting without keeping the world position makes the camera take the world point's
        // pose at once, matching the field of view set above.
        camGo.transform.SetParent(worldPoint.transform, false);

        var areaGo = new GameObject("WorldArea");
        // Takes the margin of 20 off again to find the middle of the lands: an area at x 0 with
        // width 45 gives 12.5, halfway between lands at 0 and 25.
        areaGo.transform.position = new Vector3(area.x + (area.width - 20f) / 2f, 0f, area.y + area.height / 2f);
        var worldArea = areaGo.AddComponent<WorldArea>();
        // Only the size is carried here; the object's own position holds the centre.
        worldArea.m_worldArea = new Rect(0f, 0f, area.width, area.height);
        // the bounds as a box too; on the layer ray casts skip, so taps still reach the models
        areaGo.layer = 2;
        var bounds = areaGo.AddComponent<BoxCollider>();
        // A world with one land has an area of height 0, so the depth is held to at least 1 to
        // keep the box from being flat.
        bounds.size = new Vector3(area.width, 1f, Math.Max(1f, area.height));
        worldArea.m_collider = bounds;

        rig.m_worldCamera = cam;
        rig.m_mobileBlur = mb;
        rig.m_radialBlur = rb;
        rig.m_moveHandle = move;
        rig.m_moveTargetHandle = moveTarget;
        rig.m_rotateHorizontalHandle = rotH;
        rig.m_rotateVerticalHandle = rotV;
        rig.m_worldCameraPoint = worldPoint;
        rig.m_landCameraPoint = landPoint;
        rig.m_worldArea = worldArea;
    }

    /// <summary>
    /// A colour text that cannot be parsed, as a hand-edited layout may hold, gives the fallback
    /// instead of failing the build.
    /// </summary>
    static Color32 parse(string hex, Color32 fallback) => ColorUtility.TryParseHtmlString(hex, out var c) ? c : fallback;

    /// <summary>
    /// Builds one land under a root at its centre on sea level. The shape is rebuilt from the same
    /// radius, height, seed and lakes the layout maker used, so stored spawner and landing heights
    /// agree with the terrain.
    /// </summary>
    static void buildLand(WorldLayout world, LandLayout layout, Material foamMat)
    {
        var theme = ThemeCatalog.get(layout.theme);
        var ground = parse(layout.groundColor, theme.grass);
        var accent = parse(layout.accentColor, ModelRecipes.defaultAccent);
        var shape = new IslandShape(layout.radius, layout.height, layout.seed, theme.lakes);

        var go = new GameObject(landPrefix + layout.landId);
        go.transform.position = new Vector3(layout.x, 0f, layout.z);
        var land = go.AddComponent<MapModeLand>();
        land.m_id = layout.landId;
        go.AddComponent<LandAccent>().color = accent;

        // Names each input of the terrain and foam meshes, so an edited layout cannot pick up a
        // stale mesh. The accent is left out because neither mesh takes it; anything new passed to
        // those builders belongs in this key.
        string variant = layout.landId + "/" + layout.seed + "/" + layout.radius + "/" + layout.height + "/" + layout.theme + "/" + layout.groundColor;
        var terrain = MeshCache.Get("Island", variant, () => shape.buildMesh(theme, ground, "Island"));
        WorldMaterials.meshObject("Terrain", terrain, WorldMaterials.lit, go.transform);
        var foam = MeshCache.Get("Foam", variant, () => shape.buildFoam("Foam"));
        WorldMaterials.meshObject("Foam", foam, foamMat, go.transform);

        child("MovePoint", go.transform, Vector3.zero).gameObject.AddComponent<MovePoint>();
        land.m_landHudDummy = child("LandHudDummy", go.transform, new Vector3(0f, layout.height + hudHeight, 0f));
        // the reveal rises at the top of the groups' side of the hill, in view of every group's camera
        var dummyAt = new Vector2(0f, -WorldLayoutMaker.spawnEffectRho * layout.radius);
        land.m_spawnEffectDummy = child("SpawnEffectDummy", go.transform, new Vector3(dummyAt.x, shape.heightAt(dummyAt.x, dummyAt.y), dummyAt.y));

        var groupsRoot = child("ModelGroups", go.transform, Vector3.zero);
        land.m_objLandModelGroup = groupsRoot.gameObject;
        foreach (var g in layout.groups)
        {
            // Group objects stay at the land's origin, so the spawner and camera coordinates below
            // can be used as stored, in land space.
            var gt = child("ModelGroup_" + g.groupId, groupsRoot, Vector3.zero);
            var group = gt.gameObject.AddComponent<ModelGroup>();
            group.m_groupId = g.groupId;
            cameraPoint("CameraPoint", gt, new Vector3(g.cameraX, g.cameraY, g.cameraZ), new Vector3(g.lookX, g.lookY, g.lookZ), g.fov);
            for (int k = 0; k < g.spawners.Count; k++)
            {
                var s = g.spawners[k];
                var st = child("Spawner_" + k, gt, new Vector3(s.x, s.y, s.z));
                st.localRotation = Quaternion.Euler(0f, s.yaw, 0f);
                // Only the Model row's id is set here; no model object is made during the scene
                // build.
                st.gameObject.AddComponent<ModelSpawner>().m_tableId = s.modelId;
            }
        }

        decorate(world, layout, shape, theme, ground, accent, go.transform);
    }

    /// <summary>Scatters the theme's decoration over the land, away from the groups, the display and the bridges, and merges it.</summary>
    static void decorate(WorldLayout world, LandLayout layout, IslandShape shape, LandTheme theme, Color32 ground, Color32 accent, Transform landRoot)
    {
        // Each entry is a circle in land space that no decoration's centre may enter. The first
        // two cover the land's centre and the spot where the spawn effect rises.
        var keepOut = new List<(Vector2 at, float r)> { (Vector2.zero, 5f), (new Vector2(0f, -WorldLayoutMaker.spawnEffectRho * layout.radius), 4f) };
        var models = new List<Vector2>();
        foreach (var g in layout.groups)
            foreach (var s in g.spawners)
            {
                models.Add(new Vector2(s.x, s.z));
                keepOut.Add((new Vector2(s.x, s.z), 3.6f));
            }
        bool nearModel(Vector2 p, float r)
        {
            foreach (var m in models)
                if ((p - m).sqrMagnitude < r * r) return true;
            return false;
        }
        // Landings lie at 0.9 of the rim, the same limit the scatter below uses, so without these
        // circles decoration could stand at the foot of a bridge.
        foreach (var b in landings(world, layout)) keepOut.Add((b, 7f));
        foreach (var (c, r) in shape.lakes) keepOut.Add((c, r * 1.25f + 1f));
        var grass = (Color32)Color.Lerp(theme.grass, ground, theme.tint);
        // Samples a disc wider than the nominal radius because the rim varies with the angle;
        // points too near or past the rim are dropped below.
        var points = PoissonDisc.sample(shape.radius * 1.2f, theme.spacing, layout.decorationSeed);
        // Draws are taken in order: none for a blocked point, one for a point dropped after its
        // kind is chosen, three for a placed one. Changing a filter or the order of the draws
        // therefore alters the decoration that follows.
        var rng = new System.Random(layout.decorationSeed * 3 + 1);
        float total = 0f;
        foreach (var (_, w) in theme.decoration) total += w;
        var root = child("Decoration", landRoot, Vector3.zero);
        var renderers = new List<Renderer?>();
        foreach (var p in points)
        {
            float theta = MathF.Atan2(p.y, p.x);
            // The point's distance as a share of the rim at its own angle: 1 is the shoreline,
            // whatever the island's outline there.
            float rho = p.magnitude / shape.rimRadius(theta);
            if (rho > 0.9f) continue;
            bool blocked = false;
            foreach (var (at, r) in keepOut)
                if ((p - at).sqrMagnitude < r * r) { blocked = true; break; }
            // A total of zero also covers a theme without decoration, which keeps the
            // first-element read below from failing.
            if (blocked || total <= 0f) continue;
            // Weighted choice: with weights 3 and 1 a draw of 0.8 gives 3.2, the first kind leaves
            // 0.2, and the second takes it below zero and is chosen. If rounding leaves a
            // remainder, the last kind stands.
            float pick = (float)rng.NextDouble() * total;
            var kind = theme.decoration[0].kind;
            foreach (var (k, w) in theme.decoration)
            {
                kind = k;
                pick -= w;
                if (pick <= 0f) break;
            }
            // only palms, rocks and ice stand on the beach
            if (rho > IslandShape.beachRho - 0.04f && kind is not (DecorationKind.Palm or DecorationKind.Rock or DecorationKind.Reed or DecorationKind.SnowRock or DecorationKind.IceShard)) continue;
            // a frozen pool lies flat, so only where the ground under its rim is level
            if (kind == DecorationKind.IcePond && !level(shape, p, 2.6f, 0.4f)) continue;
            // ground cover may grow between the models' places; everything taller keeps clear of them
            bool small = kind is DecorationKind.Flowers or DecorationKind.Tuft;
            // Wider than the 3.6 circle in keepOut, so a tall item 4.5 from a spawner is dropped
            // while flowers or tufts may stay.
            if (!small && nearModel(p, 5.5f)) continue;
            var mesh = DecorationRecipes.get(kind, accent, grass, theme.foliage);
            var item = WorldMaterials.meshObject(kind.ToString(), mesh, WorldMaterials.lit, root);
            float scale = kind is DecorationKind.Flowers or DecorationKind.Tuft or DecorationKind.Wheat ? 0.9f + (float)rng.NextDouble() * 0.4f : 0.6f + (float)rng.NextDouble() * 0.4f;
            // Sinks the item 0.12 into the ground, the same depth the layout maker gives the
            // models.
            item.transform.localPosition = new Vector3(p.x, shape.heightAt(p.x, p.y) - 0.12f, p.y);
            item.transform.localRotation = Quaternion.Euler(0f, (float)rng.NextDouble() * 360f, 0f);
            item.transform.localScale = Vector3.one * scale;
            renderers.Add(item.GetComponent<MeshRenderer>());
        }
        var merge = root.gameObject.AddComponent<MergeGroup>();
        merge.m_MeshRenderer = renderers.ToArray();
        // Runs parallel to the renderer array and puts every item in the same group. Both arrays
        // must be set before Merge is called.
        merge.m_Group = Enumerable.Repeat(1, renderers.Count).ToArray();
        merge.Merge();
    }

    /// <summary>Whether the ground round <paramref name="p"/> within <paramref name="r"/> stays within <paramref name="tolerance"/> of its height there.</summary>
    static bool level(IslandShape shape, Vector2 p, float r, float tolerance)
    {
        // Compares the centre with eight points, 45 degrees apart, on the circle of radius r. With
        // a centre height of 5 and a tolerance of 0.4, each must lie between 4.6 and 5.4; ground
        // inside the circle is not sampled.
        float y = shape.heightAt(p.x, p.y);
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.PI / 4f;
            if (MathF.Abs(shape.heightAt(p.x + MathF.Cos(a) * r, p.y + MathF.Sin(a) * r) - y) > tolerance) return false;
        }
        return true;
    }

    /// <summary>Where the land's bridges touch it, in land space.</summary>
    static IEnumerable<Vector2> landings(WorldLayout world, LandLayout land)
    {
        foreach (var b in world.bridges)
        {
            // Subtracting the land's centre turns the stored world position into land space: an
            // end at (20, 85) on a land at (25, 110) becomes (-5, -25).
            if (b.fromLand == land.landId) yield return new Vector2(b.fromX - land.x, b.fromZ - land.z);
            if (b.toLand == land.landId) yield return new Vector2(b.toX - land.x, b.toZ - land.z);
        }
    }

    /// <summary>
    /// The mesh is built between the two world-space ends and its object is left at the origin, so
    /// moving the parent would pull the bridge off its landings.
    /// </summary>
    static void bridge(BridgeLayout b, Transform parent)
    {
        var from = new Vector3(b.fromX, b.fromY, b.fromZ);
        var to = new Vector3(b.toX, b.toY, b.toZ);
        string variant = from + "/" + to;
        var mesh = MeshCache.Get("PlankBridge", variant, () => BridgeRecipe.build(from, to));
        WorldMaterials.meshObject("Bridge_" + b.fromLand + "_" + b.toLand, mesh, WorldMaterials.lit, parent);
    }

    /// <summary>
    /// Any kind other than "boat" becomes a cloud. Start, end and body share one parent, so the
    /// looper's target and its two ends are in the same space.
    /// </summary>
    static void mover(MoverLayout m, Transform parent, Material cloudMat)
    {
        var root = new GameObject("Mover_" + m.kind + "_" + m.seed);
        root.transform.SetParent(parent, false);
        var start = child("Start", root.transform, new Vector3(m.startX, m.startY, m.startZ));
        var end = child("End", root.transform, new Vector3(m.endX, m.endY, m.endZ));
        GameObject body;
        if (m.kind == "boat")
        {
            body = WorldMaterials.meshObject("Boat", ModelRecipes.whole("Boat", new Color32(240, 240, 236, 255)), WorldMaterials.lit, root.transform);
            var dir = end.localPosition - start.localPosition;
            // Turns the mesh's +x axis along the path; the minus sign is there because a positive
            // yaw swings +x toward −z. A path from x −640 to 640 that drifts 20 in z gives about
            // −0.9 degrees.
            body.transform.localRotation = Quaternion.Euler(0f, -MathF.Atan2(dir.z, dir.x) * Mathf.Rad2Deg, 0f);
            body.transform.localScale = Vector3.one * 1.3f;
        }
        else
        {
            body = WorldMaterials.meshObject("Cloud", cloudMesh(m.seed), cloudMat, root.transform);
        }
        var looper = root.AddComponent<MoveLooper>();
        looper.m_transformTarget = body.transform;
        looper.m_transformStart = start;
        looper.m_transformEnd = end;
        looper.moveSpeed = m.speed;
        looper.m_progress = m.progress;
        // Places the body at its starting share of the path straight away, so it does not first
        // show at the origin: progress 0.25 between x −640 and 640 gives −320.
        body.transform.localPosition = Vector3.Lerp(start.localPosition, end.localPosition, m.progress);
    }

    /// <summary>
    /// The seed alone decides the mesh, so it is enough as the key and clouds with equal seeds
    /// share one mesh.
    /// </summary>
    static Mesh cloudMesh(int seed) => MeshCache.Get("Cloud", seed.ToString(), () =>
    {
        var b = new MeshBuilder();
        var rng = new System.Random(seed * 13 + 1);
        // Next(4) gives 0 to 3, so a cloud has three to six puffs.
        int puffs = 3 + rng.Next(4);
        b.SetColor(new Color32(255, 255, 255, 255));
        for (int k = 0; k < puffs; k++)
        {
            float r = 5f + (float)rng.NextDouble() * 5f;
            // Spaces the puffs 6.5 apart in x, so four stand at −13, −6.5, 0 and 6.5, with random
            // shifts in y and z, and flattens each to 0.6 of its height. Each Push needs its Pop,
            // or the next puff would inherit this transform.
            b.Push(Matrix4x4.TRS(new Vector3((k - puffs / 2f) * 6.5f, (float)rng.NextDouble() * 3f, ((float)rng.NextDouble() - 0.5f) * 8f), Quaternion.identity, new Vector3(1f, 0.6f, 1f)));
            b.IcoSphere(1, r, 0.18f, seed * 7 + k);
            b.Pop();
        }
        return b.ToMesh("Cloud");
    });
}
