namespace Zelib;

/// <summary>Open record of the framework's two-button message box.</summary>
public class UIMessageBoxCreateData : UIWindowCreateData
{
    public string title = "";
    public string body = "";
    public Action? okCallback;
    public Action? cancelCallback;
    public UIMessageBox.eType type = UIMessageBox.eType.OkCenter;
}
