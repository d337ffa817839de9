using Zelib;

/// <summary>The update offer: a Yes/No box above every loading screen that only its buttons close.</summary>
public class MsgUpdateMessageWindow : Msg
{
    public MsgUpdateMessageWindow(int _priority, float _delay) : base(_priority, _delay)
    {
    }

    /// <summary>Builds the record and opens the box at once; posting the command afterwards adds nothing.</summary>
    public MsgUpdateMessageWindow(string desc, Action? yesCallback, Action? noCallback, Action? closeCallback, bool userBlur, bool lastWindowDeactive, int _priority, float _delay) : base(_priority, _delay)
    {
        var data = new UIMessageWindowCreateData
        {
            messageType = UIMessageWindow.eType.YesNo,
            desc = desc,
            yesCallback = yesCallback,
            noCallback = noCallback,
            closeCallback = closeCallback,
            useTouchBlockEvent = false,
            isMessageBox = true,
            useBlur = userBlur,
            lastWindowDeactive = lastWindowDeactive,
        };
        GameUIManager.instance.openUpdateMessageWindow(data);
    }
}
