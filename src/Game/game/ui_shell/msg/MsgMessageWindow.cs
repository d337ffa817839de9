using Zelib;

/// <summary>A message box with a close button.</summary>
public class MsgMessageWindow : Msg
{
    public MsgMessageWindow(int _priority, float _delay) : base(_priority, _delay)
    {
    }

    /// <summary>Builds the record and opens the box at once; posting the command afterwards adds nothing.</summary>
    public MsgMessageWindow(string desc, Action? closeCallback, bool userBlur, bool lastWindowDeactive, int _priority, float _delay) : base(_priority, _delay)
    {
        var data = new UIMessageWindowCreateData
        {
            messageType = UIMessageWindow.eType.None,
            desc = desc,
            closeCallback = closeCallback,
            isMessageBox = true,
            useBlur = userBlur,
            lastWindowDeactive = lastWindowDeactive,
        };
        GameUIManager.instance.openMessageWindow(data);
    }
}
