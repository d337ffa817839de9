/// <summary>Open record of the message box.</summary>
public class UIMessageWindowCreateData : UIGameWindowCreateData
{
    public UIMessageWindow.eType messageType;
    public string desc = "";
    public Action? yesCallback;
    public Action? noCallback;
    /// <summary>Seconds of game time before a Toast-mode box closes itself.</summary>
    public float closeToastDuration;
}
