using Engine;

/// <summary>Debug mode, the log level and the (unused) server client.</summary>
public partial class DebugSettings : ScriptableObject
{
    public const string resPath = "Settings/DebugSettings";

    static DebugSettings? m_instance;

    [SerializeField] bool m_isDebugMode = false;
    [SerializeField] Console m_console = new();
    // The framework's server client; the game sends no request, the asset only carries it.
    [SerializeField] Zelib.RealServer m_realServer = new();

    public static DebugSettings instance => m_instance ??= SettingsLoader.load<DebugSettings>(resPath);

    public bool isDebugMode => m_isDebugMode;
    public Console console => m_console;
    public Zelib.RealServer realServer => m_realServer;

    public void initialize()
    {
        Debug.unityLogger.logEnabled = m_isDebugMode;
        Zelib.Console.level = m_isDebugMode ? m_console.level : Zelib.Console.eLevel.Off;
    }

    internal static void reset() => m_instance = null;
}
