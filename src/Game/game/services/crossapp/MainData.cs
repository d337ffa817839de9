using Engine;

/// <summary>The featured app of the cross-promotion list.</summary>
[Serializable]
public class MainData
{
    public string package = "";
    public string title = "";
    public string desc = "";
    /// <summary>File id of the icon on the file host.</summary>
    public string icon = "";
    /// <summary>Name of the icon among the local pictures ("CrossApp/" + name).</summary>
    public string iconLocalFileName = "";

    [NonSerialized] public bool m_installed;

    public bool installed { get => m_installed; set => m_installed = value; }
}
