/*
 * Holds one listed app's serialized texts and update mark; the install state and texture carry
 * NonSerialized, so neither is stored with the list data.
 */
using Engine;

/// <summary>One listed app of the cross-promotion list.</summary>
[Serializable]
public class NormalData
{
    public string package = "";
    public string title = "";
    public string icon = "";
    public string iconLocalFileName = "";
    public bool newUpdate;

    [NonSerialized] public bool m_installed;
    [NonSerialized] public Texture2D? m_texture;

    public bool installed { get => m_installed; set => m_installed = value; }

    public Texture2D? texture => m_texture;
}
