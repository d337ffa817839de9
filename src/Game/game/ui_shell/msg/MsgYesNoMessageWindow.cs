using Zelib;

/// <summary>A Yes/No message box.</summary>
public class MsgYesNoMessageWindow : Msg
{
    public MsgYesNoMessageWindow(int _priority, float _delay) : base(_priority, _delay)
    {
    }

    /// <summary>Builds the record and opens the box at once; posting the command afterwards adds nothing.</summary>
    public MsgYesNoMessageWindow(string desc, Action? yesCallback, Action? noCallback, Action? closeCallback, bool userBlur, bool lastWindowDeactive, int _priority, float _delay) : base(_priority, _delay)
    {
        var data = new UIMessageWindowCreateData
        {
            messageType = UIMessageWindow.eType.YesNo,
            desc = desc,
            yesCallback = yesCallback,
            noCallback = noCallback,
            closeCallback = closeCallback,
            isMessageBox = true,
            useBlur = userBlur,
            lastWindowDeactive = lastWindowDeactive,
        };
        GameUIManager.instance.openMessageWindow(data);
    }
}
