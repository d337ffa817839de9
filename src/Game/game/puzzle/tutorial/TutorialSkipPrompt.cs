using Engine;

namespace Lexigrid;

/// <summary>
/// The question behind a tutorial's skip button: a yes/no box. Yes skips every tutorial; No, the back
/// key or a tap beside the box goes back to the step. A box that cannot open counts as No.
/// </summary>
public static class TutorialSkipPrompt
{
    public static void open(Action onSkip, Action onResume)
    {
        var ui = GameUIManager.hasInstance ? GameUIManager.instance : null;
        var data = new UIMessageWindowCreateData
        {
            messageType = UIMessageWindow.eType.YesNo,
            desc = StringHelper.get(eString.TutorialSkipAsk),
            yesCallback = onSkip,
            noCallback = onResume,
            isMessageBox = true,
            lastWindowDeactive = false,
        };
        var box = ui != null ? ui.openMessageWindow(data) : null;
        if (box != null) return;
        Debug.LogWarning("Tutorial: the skip prompt could not open; the step goes on");
        onResume();
    }
}
