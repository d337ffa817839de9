using Engine;

/// <summary>
/// Cipher key pairs. The db pair only hides save files and the cloud blob from casual edits;
/// it ships with the build, so it is no protection. Never log or show it.
/// </summary>
public partial class AESSettings : ScriptableObject
{
    public const string resPath = "Settings/AESSettings";

    static AESSettings? m_instance;

    [SerializeField] Crypto m_table = new();
    [SerializeField] Crypto m_db = new();

    public static AESSettings instance => m_instance ??= SettingsLoader.load<AESSettings>(resPath);

    public Crypto table => m_table;
    public Crypto db => m_db;

    internal static void reset() => m_instance = null;
}
