using Zelib;

/// <summary>A Yes/No message box with a picture. Its last two arguments come delay first, unlike its siblings: call it with named arguments.</summary>
public class MsgYesNoImageMessageWindow : Msg
{
    public MsgYesNoImageMessageWindow(int _priority, float _delay) : base(_priority, _delay)
    {
    }

    /// <summary>Builds the record and opens the box at once; posting the command afterwards adds nothing.</summary>
    public MsgYesNoImageMessageWindow(string spriteName, string desc, Action? yesCallback, Action? noCallback, Action? closeCallback, bool userBlur, bool lastWindowDeactive, float _delay, int _priority) : base(_priority, _delay)
    {
        var data = new UIImageMessageWindowCreateData
        {
            messageType = UIMessageWindow.eType.YesNo,
            spriteName = spriteName,
            desc = desc,
            yesCallback = yesCallback,
            noCallback = noCallback,
            closeCallback = closeCallback,
            isMessageBox = true,
            useBlur = userBlur,
            lastWindowDeactive = lastWindowDeactive,
        };
        GameUIManager.instance.openImageMessageWindow(data);
    }
}
