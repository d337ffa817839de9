using Zelib;

/// <summary>One emblem card: its sprite, or empty while the band is not reached.</summary>
public class UIEmblemLayoutGroupItemCreateData : UILayoutGroupItemCreateData
{
    public string iconName = "";
}
