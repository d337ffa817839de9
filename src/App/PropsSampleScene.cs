/*
 * Builds a self-contained sample scene in code and registers it under its name. The island comes
 * first, since its shape gives the ground height for all that stands on it. Props are sorted into
 * group transforms, and the day and night setups refer to those same groups with different
 * materials. The flock, the main camera with its effect and the inset camera with its raw image
 * follow. Last, PropsSampleKeys receives the lighting manager and the effect, which it drives from
 * key presses.
 */
using Engine;
using Engine.SceneManagement;
using Engine.UI;

namespace App;

/// <summary>
/// "props-sample": a flock circling over a small island, whose vegetation, bridge, lookout, tower,
/// dead trees and rocks switch between a day and a night set (N), with a grey-scale image effect (G)
/// and a corner view of the flock drawn at a third of the screen's resolution through a raw image.
/// </summary>
public static class PropsSampleScene
{
    public const string name = "props-sample";

    public static void register() => SceneRegistry.Register(name, _ => build());

    static void build()
    {
        RenderSettings.fog = false;
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.transform.rotation = Quaternion.Euler(50f, -35f, 0f);
        var theme = ThemeCatalog.get("pasture");
        var shape = new IslandShape(14f, 4f, 77);
        var island = new GameObject("Island");
        // Props and lanterns hang under this object in local coordinates, so moving it carries
        // them all along. The flock and both cameras are placed in world space and would stay
        // behind.
        island.transform.position = new Vector3(0f, -9f, 6f);
        WorldMaterials.meshObject("Terrain", shape.buildMesh(theme, theme.grass, "SampleIsland"), WorldMaterials.lit, island.transform);

        var accent = new Color32(200, 80, 60, 255);
        // Passing false to SetParent leaves the group at the island's own origin instead of
        // keeping its world position, so x and z in place() match the coordinates heightAt
        // expects.
        Transform group(string n) { var t = new GameObject(n).transform; t.SetParent(island.transform, false); return t; }
        void place(Transform parent, Mesh mesh, float x, float z, float yaw, float scale = 1f)
        {
            var go = WorldMaterials.meshObject(mesh.name, mesh, WorldMaterials.lit, parent);
            // The height is sampled at the prop's own x and z, then lowered by 0.1 so the base
            // sinks a little into the terrain and shows no gap on a slope.
            go.transform.localPosition = new Vector3(x, shape.heightAt(x, z) - 0.1f, z);
            go.transform.localRotation = Quaternion.Euler(0f, yaw, 0f);
            go.transform.localScale = Vector3.one * scale;
        }
        // One group per kind of prop, because a lighting setup pairs each material with one root.
        // A prop put in the wrong group would take that group's night colour.
        var vegetation = group("Vegetation");
        place(vegetation, ModelRecipes.whole("Tree_Pine", accent), -6f, 3f, 10f, 0.8f);
        place(vegetation, ModelRecipes.whole("Tree_Oak", accent), -3f, 7f, 70f, 0.8f);
        place(vegetation, ModelRecipes.whole("Bush", accent), 2f, 8f, 0f, 0.8f);
        var bridge = group("Bridge");
        place(bridge, ModelRecipes.whole("Bridge", accent), 8f, -4f, 60f, 0.7f);
        var lookout = group("Lookout");
        place(lookout, ModelRecipes.whole("Lighthouse", accent), 5f, 5f, 0f, 0.6f);
        var tower = group("Tower");
        place(tower, ModelRecipes.whole("Tower", accent), -7f, -4f, 20f, 0.6f);
        var dead = group("DeadTrees");
        place(dead, DecorationRecipes.get(DecorationKind.DeadTree, accent, theme.grass), 1f, -7f, 40f);
        var rocks = group("Rocks");
        // The same rock recipe is used twice; yaw and scale tell the two apart.
        place(rocks, ModelRecipes.whole("Rock", accent), -2f, -2f, 0f, 0.7f);
        place(rocks, ModelRecipes.whole("Rock", accent), 9f, 4f, 120f, 0.5f);

        var lantern = new MeshBuilder();
        lantern.SetColor(new Color32(255, 210, 120, 255));
        lantern.IcoSphere(1, 0.6f);
        var lanterns = new GameObject("Lanterns");
        lanterns.transform.SetParent(island.transform, false);
        // Each pass makes a mesh and an additive material of its own from the one builder. The
        // lantern hangs 2.5 above the ground at its point, and the shared parent lets all three be
        // switched together.
        foreach (var (x, z) in new[] { (-4f, 0f), (3f, -3f), (6f, 2f) })
        {
            var l = WorldMaterials.meshObject("Lantern", lantern.ToMesh("Lantern"), WorldMaterials.newAdditive("Lantern", new Color(1f, 0.8f, 0.4f, 0.9f), false), lanterns.transform);
            l.transform.localPosition = new Vector3(x, shape.heightAt(x, z) + 2.5f, z);
        }

        var lit = Shader.Find("World/LitVertexColor")!;
        // Makes a new material on the lit shader for each colour. Tinting WorldMaterials.lit
        // itself would also recolour the day set, which uses that shared instance throughout.
        Material tinted(string n, Color c) => new(lit) { name = n, color = c };
        var lighting = new GameObject("Lighting").AddComponent<LightingManager>();
        lighting.root = island;
        // These are the materials place() already gave the props, so the scene starts out looking
        // like the day set before any key is pressed.
        lighting.day = new SceneLigtingSetup
        {
            cameraBackground = new Color(0.62f, 0.82f, 0.95f, 1f),
            globalMaterial = WorldMaterials.lit,
            vegetationMaterial = WorldMaterials.lit, vegetationRoot = vegetation,
            bridgeMaterial = WorldMaterials.lit, bridgeRoot = bridge,
            lookoutMaterial = WorldMaterials.lit, lookoutRoot = lookout,
            towerMaterial = WorldMaterials.lit, towerRoot = tower,
            deadTreeMaterial = WorldMaterials.lit, deadTreeRoot = dead,
            rocksMaterial = WorldMaterials.lit, rocksTreeRoot = rocks,
        };
        // The roots repeat those of the day set and only the materials and background differ. A
        // new group needs an entry in both sets, or one of the two would have no material for it.
        lighting.night = new SceneLigtingSetup
        {
            cameraBackground = new Color(0.05f, 0.07f, 0.16f, 1f),
            globalMaterial = tinted("NightGround", new Color(0.32f, 0.36f, 0.55f, 1f)),
            vegetationMaterial = tinted("NightLeaves", new Color(0.25f, 0.34f, 0.5f, 1f)), vegetationRoot = vegetation,
            bridgeMaterial = tinted("NightWood", new Color(0.4f, 0.36f, 0.5f, 1f)), bridgeRoot = bridge,
            lookoutMaterial = tinted("NightLookout", new Color(0.55f, 0.5f, 0.6f, 1f)), lookoutRoot = lookout,
            towerMaterial = tinted("NightStone", new Color(0.42f, 0.44f, 0.58f, 1f)), towerRoot = tower,
            deadTreeMaterial = tinted("NightDead", new Color(0.3f, 0.3f, 0.45f, 1f)), deadTreeRoot = dead,
            rocksMaterial = tinted("NightRocks", new Color(0.36f, 0.38f, 0.52f, 1f)), rocksTreeRoot = rocks,
            objectsToEnable = new[] { lanterns },
        };
        // Starts the lanterns off to match the day look. PropsSampleKeys begins at option 0 as
        // well, so its first N press asks for option 1.
        lanterns.SetActive(false);

        var flock = new GameObject("Flock").AddComponent<FlockSimulator>();
        flock.m_boidCount = 40;
        flock.m_boidPrefab = Resources.Load<GameObject>(FlockBirdTemplate.path);

        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 50f;
        cam.farClipPlane = 400f;
        camGo.transform.position = new Vector3(0f, 6f, -24f);
        // Looks down on the island at about 16 degrees: 8 units of drop over 28 forward.
        camGo.transform.LookAt(new Vector3(0f, -2f, 4f));
        var grey = camGo.AddComponent<CustomImageEffect>();
        grey.EffectMaterial = new Material(Shader.Find("Zelib/UIGrayScale")) { name = "GreyScale" };
        // The effect is attached but off at the start; the G key flips this same flag.
        grey.enabled = false;

        // a second, down-scaled view of the flock in a corner: a camera drawn at a third of the
        // screen's size into its own texture, shown through a raw image
        var insetGo = new GameObject("Inset Camera");
        var inset = insetGo.AddComponent<Camera>();
        inset.fieldOfView = 40f;
        inset.farClipPlane = 400f;
        inset.clearFlags = CameraClearFlags.SolidColor;
        inset.backgroundColor = new Color(0.85f, 0.9f, 0.96f, 1f);
        // The main camera keeps the default depth of 0, so at -1 the inset is drawn before it.
        inset.depth = -1f;
        insetGo.transform.position = new Vector3(12f, 4f, -12f);
        // The flock object is never moved from the world origin, so the inset aims there and not
        // at the island, which lies 9 lower.
        insetGo.transform.LookAt(Vector3.zero);
        var canvasGo = new GameObject("Canvas");
        canvasGo.AddComponent<Canvas>();
        var rawGo = new GameObject("Inset");
        var rt = rawGo.AddComponent<RectTransform>();
        rt.SetParent(canvasGo.transform, false);
        // Anchors and pivot all sit in the bottom right corner, so the offset of (-16, 16) is a
        // plain margin from that corner on any screen shape. The 240 by 427 size is close to 9:16,
        // an upright screen's proportions.
        rt.anchorMin = rt.anchorMax = new Vector2(1f, 0f);
        rt.pivot = new Vector2(1f, 0f);
        rt.sizeDelta = new Vector2(240f, 427f);
        rt.anchoredPosition = new Vector2(-16f, 16f);
        var raw = rawGo.AddComponent<RawImage>();
        // Lets pointer input pass through the picture to whatever lies behind it.
        raw.raycastTarget = false;
        var down = insetGo.AddComponent<DownScaleSystem>();
        down.ratio = 1f / 3f;
        down.mainRaw = raw;

        var keys = new GameObject("SampleKeys").AddComponent<PropsSampleKeys>();
        // PropsSampleKeys ignores a key whose target is null, so without these two assignments N
        // and G would do nothing.
        keys.lighting = lighting;
        keys.grey = grey;
        new GameObject("FPSDisplay").AddComponent<FPSDisplay>();
    }
}
