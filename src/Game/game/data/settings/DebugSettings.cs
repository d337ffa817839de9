using Engine;

/// <summary>Debug mode and the log level.</summary>
public partial class DebugSettings : ScriptableObject
{
    public const string resPath = "Settings/DebugSettings";

    static DebugSettings? m_instance;

    [SerializeField] bool m_isDebugMode = false;
    [SerializeField] Console m_console = new();

    public static DebugSettings instance => m_instance ??= SettingsLoader.load<DebugSettings>(resPath);

    public bool isDebugMode => m_isDebugMode;
    public Console console => m_console;

    public void initialize()
    {
        Debug.unityLogger.logEnabled = m_isDebugMode;
        Zelib.Console.level = m_isDebugMode ? m_console.level : Zelib.Console.eLevel.Off;
    }

    internal static void reset() => m_instance = null;
}
