using Engine;

/// <summary>Languages, links, file names, message budget, camera and flocking values, shared materials.</summary>
public partial class GameSettings : ScriptableObject
{
    public const string resPath = "Settings/GameSettings";

    static GameSettings? m_instance;
    static string? m_instanceRoot;

    [SerializeField] App m_app = new();
    [SerializeField] File m_file = new();
    [SerializeField] Msg m_msg = new();
    [SerializeField] RealServer m_realServer = new();
    [SerializeField] Camera m_camera = new();
    [SerializeField] LandObject m_landObject = new();
    [SerializeField] CommonMaterials m_commonMaterials = new();
    [SerializeField] Flock m_flock = new();

    /// <summary>The device language; the language helper plugs in here.</summary>
    internal static Func<eLanguage> deviceLanguage = () => eLanguage.En;

    public static GameSettings instance => SettingsLoader.cached(ref m_instance, ref m_instanceRoot, resPath);

    public App app => m_app;
    public File file => m_file;
    public Msg msg => m_msg;
    public RealServer realServer => m_realServer;
    public Camera camera => m_camera;
    public LandObject landObject => m_landObject;
    public CommonMaterials commonMaterials => m_commonMaterials;
    public Flock flock => m_flock;

    public void initialize() => m_app.setLanguage();

    /// <summary>Forgets the loaded asset (tests and data reloads).</summary>
    internal static void reset() => m_instance = null;
}
