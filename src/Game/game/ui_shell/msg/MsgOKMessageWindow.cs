using Zelib;

/// <summary>A message box with an OK button; OK runs the yes action.</summary>
public class MsgOKMessageWindow : Msg
{
    public MsgOKMessageWindow(int _priority, float _delay) : base(_priority, _delay)
    {
    }

    /// <summary>Builds the record and opens the box at once; posting the command afterwards adds nothing.</summary>
    public MsgOKMessageWindow(string desc, Action? yesCallback, Action? closeCallback, bool userBlur, bool lastWindowDeactive, int _priority, float _delay) : base(_priority, _delay)
    {
        var data = new UIMessageWindowCreateData
        {
            messageType = UIMessageWindow.eType.Ok,
            desc = desc,
            yesCallback = yesCallback,
            closeCallback = closeCallback,
            isMessageBox = true,
            useBlur = userBlur,
            lastWindowDeactive = lastWindowDeactive,
        };
        GameUIManager.instance.openMessageWindow(data);
    }
}
