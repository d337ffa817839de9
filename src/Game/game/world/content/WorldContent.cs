using Engine;
using Zelib;

/// <summary>
/// Registers the world map's content: a scene for every active World row (by its scene name),
/// a template for every Model row, the spawn effect and the intro cut-scene. The rows are read
/// straight from the table files here, since registration runs before the tables load.
/// </summary>
public static class WorldContent
{
    public static void registerAll(Action<string, Action<Engine.SceneManagement.SceneBuildContext>> registerScene, Action<string, Func<GameObject>> registerTemplate)
    {
        TableAssetBase.ensureLoader();
        var worlds = Resources.Load<WorldTableAsset>(GameTableManager.getTablePath(eTable.World));
        if (worlds == null) Debug.LogError("World map: " + GameTableManager.getTablePath(eTable.World) + " cannot be read; no world scene is registered");
        else
            foreach (var row in worlds.rows)
            {
                if (!row.active || string.IsNullOrEmpty(row.sceneName)) continue;
                int worldId = row.id;
                string scene = row.sceneName;
                registerScene(scene, ctx => WorldSceneBuilder.build(ctx, worldId, scene));
            }

        var models = Resources.Load<ModelTableAsset>(GameTableManager.getTablePath(eTable.Model));
        if (models == null) Debug.LogError("World map: " + GameTableManager.getTablePath(eTable.Model) + " cannot be read; no model template is registered");
        else
            foreach (var row in models.rows)
            {
                int id = row.id;
                string file = row.fileName;
                if (!ModelRecipes.has(file))
                {
                    Debug.LogError("World map: Model row " + id + " names '" + file + "', which has no recipe; Model/" + file + " is not registered");
                    continue;
                }
                registerTemplate(FileHelper.combineResource("Model", file), () => ModelTemplates.build(id, file));
            }

        registerTemplate(SpawnEffectTemplate.path, SpawnEffectTemplate.build);
        registerTemplate(eCutScene.IntroCutScene, IntroCutSceneTemplate.build);
        registerTemplate(FlockBirdTemplate.path, FlockBirdTemplate.build);
    }
}
