public partial class DataSerializer
{
    /// <summary>
    /// Local keeps records in files under getKeyPath; otherwise PlayerPrefs holds them.
    /// </summary>
    public enum eMode
    {
        Local = 0,
        Prefab = 1,
    }
}
