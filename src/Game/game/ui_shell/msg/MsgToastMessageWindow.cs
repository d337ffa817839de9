using Zelib;

/// <summary>A message box without buttons that closes itself after a time of game time.</summary>
public class MsgToastMessageWindow : Msg
{
    public MsgToastMessageWindow(int _priority, float _delay) : base(_priority, _delay)
    {
    }

    /// <summary>Builds the record and opens the box at once; posting the command afterwards adds nothing.</summary>
    public MsgToastMessageWindow(string desc, float duration, Action? closeCallback, bool userBlur, bool lastWindowDeactive, int _priority, float _delay) : base(_priority, _delay)
    {
        var data = new UIMessageWindowCreateData
        {
            messageType = UIMessageWindow.eType.Toast,
            desc = desc,
            closeToastDuration = duration,
            closeCallback = closeCallback,
            isMessageBox = true,
            useBlur = userBlur,
            lastWindowDeactive = lastWindowDeactive,
        };
        GameUIManager.instance.openMessageWindow(data);
    }
}
