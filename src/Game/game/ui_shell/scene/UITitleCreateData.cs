using Engine;

/// <summary>What the title banner shows: a text on a tinted panel, and what runs when it has been shown.</summary>
public class UITitleCreateData
{
    public Action? callback;
    public string titleText = "";
    public Color panelColor = Color.white;
}
