/*
 * Lays the models named in ModelRecipes.fileNames out on a grid and places the ground and the
 * camera from the same row count. The sun, sky and ground come first, then one template per name,
 * then the camera. When LEXIGRID_OBJ_DIR is set, each name is also built as a whole mesh and
 * written to that folder.
 */
using Engine;

namespace App;

/// <summary>The map's models in rows of four under the world light, for a look and for an OBJ export of each.</summary>
public static class ModelGalleryScene
{
    public static void build()
    {
        RenderSettings.fog = false;
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.transform.rotation = Quaternion.Euler(50f, -35f, 0f);
        var sky = WorldMaterials.newSky();
        WorldMaterials.meshObject("Sky", MeshCache.Get("SkyDome", "540", () =>
        {
            var b = new MeshBuilder();
            b.UVSphere(24, 16, 540f);
            return b.ToMesh("Sky");
        }), sky, null);
        var names = ModelRecipes.fileNames;
        // Rounds up, so 9 names give 12 / 4 = 3 rows at z 0, 14 and 28, with the middle at 14.
        int rows = (names.Length + 3) / 4;
        float middle = (rows - 1) * 7f;
        var ground = new MeshBuilder();
        ground.SetColor(new Color32(150, 196, 110, 255));
        ground.Box(new Vector3(56f, 1f, rows * 14f + 8f));
        WorldMaterials.meshObject("Ground", ground.ToMesh("Ground"), WorldMaterials.lit, null).transform.position = new Vector3(0f, -0.5f, middle);
        for (int i = 0; i < names.Length; i++)
        {
            int row = i / 4, col = i % 4;
            var model = ModelTemplates.build(i + 1, names[i]);
            model.transform.position = new Vector3(-18f + col * 12f, 0f, row * 14f);
        }
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.fieldOfView = 40f;
        cam.farClipPlane = 1200f;
        cam.transform.position = new Vector3(0f, 92f, middle - 111f);
        // Position and target both move with the middle, so the pitch stays near 40 degrees (90
        // down over 109 forward) for any row count.
        cam.transform.LookAt(new Vector3(0f, 2f, middle - 2f));
        var export = Environment.GetEnvironmentVariable("LEXIGRID_OBJ_DIR");
        if (!string.IsNullOrEmpty(export))
        {
            Directory.CreateDirectory(export);
            foreach (var n in names)
                ObjExporter.Write(ModelRecipes.whole(n, ModelRecipes.defaultAccent), Path.Combine(export, n + ".obj"), Path.Combine(export, n + ".mtl"));
        }
    }
}
