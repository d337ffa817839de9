using Zelib;

/// <summary>One granted item as the acquire toast shows it: its sprite and a text beside it.</summary>
public class UIAcquireLayoutGroupItemCreateData : UILayoutGroupItemCreateData
{
    public string spriteName = "";
    public string desc = "";
}
