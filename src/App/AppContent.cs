using Device;
using Engine;

namespace App;

/// <summary>Starts the desktop services and registers the game's content with the engine.</summary>
public static class AppContent
{
    public static void registerAll()
    {
        Lexigrid.UIAtlasHelper.prefetch(); // decoded while the rest registers
        DeviceServices.initialize(Application.persistentDataPath);
        DeviceServices.screenSize = () => (Screen.width, Screen.height);
        Screen.safeAreaProvider = () =>
        {
            var a = DeviceServices.safeArea.current;
            return new Rect(a.x, a.y, a.width, a.height);
        };
        WorldTestScene.register(); // opened only with --scene
        WindowTestScene.register();
        ServicesTestScene.register();
        WorldMapTestScenes.register();
        ServicesTestScenes.register();
        WidgetsTestScene.register();
        RewardsWindowsScene.register();
        PuzzleTestScene.register();
        WindowGalleryScene.register();
        Lexigrid.GameContent.registerAll();
        // read and parsed on a worker while the window opens (a native call: no collection or type load of
        // the worker's holds the main thread up there)
        GameTableManager.prefetch();
    }
}
