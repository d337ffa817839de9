using Engine;
using Engine.SceneManagement;

/// <summary>Registers the five game scenes and the seven loading screens.</summary>
public static class SceneFlowContent
{
    public static void registerAll(Action<string, Action<SceneBuildContext>> registerScene, Action<string, Func<GameObject>> registerTemplate)
    {
        registerScene(eScene.Start, StartSceneBuilder.build);
        registerScene(eScene.Logo, LogoSceneBuilder.build);
        registerScene(eScene.Play, PlaySceneBuilder.build);
        registerScene(eScene.LoadData, LoadDataSceneBuilder.build);
        registerScene(eScene.LoadWorld, LoadWorldSceneBuilder.build);
        LoadingTemplates.register(registerTemplate);
        // the world hub and the world select switch worlds through "LoadWorld"
        GameWindowServices.loadWorld = LoadWorldScene.start;
    }
}
