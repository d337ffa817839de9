using BenchmarkDotNet.Attributes;
using Engine;
using Zelib;

namespace Game.Bench;

/// <summary>
/// A steady frame of the world map's interface: the top bar, the world hub, twelve land displays
/// tracking their anchors through a camera (the anchors stand in for a world scene), and the level
/// window open on a 25-level land; still and with the camera moving. The floor is the same scene
/// root, canvases and camera with no window and no display.
/// </summary>
[MemoryDiagnoser]
public class GameWindowsFrameBenchmark
{
    HeadlessHost? m_host;
    Transform? m_camera;
    float m_t;

    [Params(false, true)]
    public bool windows { get; set; }

    [Params(false, true)]
    public bool moving { get; set; }

    [GlobalSetup]
    public void setup()
    {
        m_host = new HeadlessHost(new HostOptions
        {
            ScreenSize = (720, 1280), FixedStep = 1f / 60f, LogToConsole = false, LogToFile = false,
            AssetsPath = ContentRoot.find(null), DataPath = Path.Combine(Path.GetTempPath(), "game-windows-bench"),
            RegisterContent = Lexigrid.GameContent.registerAll,
        });
        // land 4 has 25 levels; its 6th is the level of play
        WorldMapSetup.loadTables(m_host, dt => m_host.Step(dt), 6300);

        Lexigrid.UIAtlasHelper.install();
        Lexigrid.GamePoolList.install();
        var canvases = UICanvasKit.build();
        var root = new GameObject("PlayRoot").AddComponent<Zelib.Scene>();
        var sceneUI = UICanvasKit.createSceneUI<UIPlayScene>(canvases);
        root.m_ui = sceneUI;
        GameSceneManager.instance.currentScene = root;
        GameUIManager.instance.initialize(eTag.RootCanvas, eTag.MessageWindowCanvas);

        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 40f;
        m_camera = cameraObject.transform;
        m_camera.position = new Vector3(0f, 120f, -160f);
        m_camera.rotation = Quaternion.Euler(35f, 0f, 0f);

        if (windows)
        {
            GameWindowsContent.installPlaySceneParts(sceneUI);
            var manager = sceneUI.landHudManager!;
            var canvas = GameUIManager.instance.getCanvas();
            for (int i = 0; i < 12; i++)
            {
                var anchor = new GameObject("LandAnchor" + i).transform;
                anchor.position = new Vector3((i % 3 - 1) * 40f, 0f, (i / 3) * 60f);
                var hud = GamePoolManager.instance.pop<UIMapModeLandHud>(ePool.UIMapModeLandHud)!;
                hud.transform.SetParent(manager.transform, false);
                hud.initialize(null, canvas, anchor);
                hud.setMode((UIMapModeLandHud.eMode)(i % 3));
            }
            var ui = GameUIManager.instance;
            ui.openDefaultWindow(null)!.setMode(UIDefaultWindow.eMode.World);
            ui.openWorldWindow(null);
            ui.openLevelWindow(new UILevelWindowCreateData { landId = 4 });
        }
        for (int i = 0; i < 240; i++) m_host.Step();
    }

    [GlobalCleanup]
    public void cleanup() => m_host?.Dispose();

    [Benchmark]
    public void steadyFrame()
    {
        if (moving)
        {
            m_t += 1f / 60f;
            m_camera!.position = new Vector3(MathF.Sin(m_t) * 30f, 120f, -160f + MathF.Cos(m_t * 0.7f) * 40f);
        }
        m_host!.Step();
    }
}
