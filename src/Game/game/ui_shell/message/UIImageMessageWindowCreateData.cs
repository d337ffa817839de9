/// <summary>Open record of the message box with a picture.</summary>
public class UIImageMessageWindowCreateData : UIMessageWindowCreateData
{
    public string spriteName = "";
}
