using Engine;
using Engine.UI;

/// <summary>A sample game window for the window test scene and the tests: a panel of item cards with two buttons.</summary>
public class UISampleWindow : UIGameWindow
{
    [SerializeField] internal Button? m_btnOk;
    [SerializeField] internal Button? m_btnClose;

    public int okCount { get; private set; }

    public void onClickOk()
    {
        okCount++;
        onClose();
    }
}
