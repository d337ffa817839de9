/*
 * Fills a message box from its creation record and closes it with the callback of the chosen
 * button. initialize keeps both callbacks, then sets type, title and body and stretches the
 * background; setType decides which of the three buttons show. onOk and onCancel pass the kept
 * callback to the base window's onClose. A missing object reference makes its step do nothing.
 */
using Engine;
using Engine.UI;

namespace Zelib;

/// <summary>The framework's own message box: a centred OK, or OK and Cancel.</summary>
public class UIMessageBox : UIWindow
{
    public enum eType
    {
        OkCenter = 0,
        OkCancel = 1,
    }

    [SerializeField] internal GameObject? m_bg;
    [SerializeField] internal GameObject? m_okCenter;
    [SerializeField] internal GameObject? m_ok;
    [SerializeField] internal GameObject? m_cancel;
    [SerializeField] internal Text? m_title;
    [SerializeField] internal Text? m_body;
    protected Action? m_okCallback;
    protected Action? m_cancelCallback;
    protected eType m_type;

    public eType type => m_type;

    public override void initialize(UIWindowCreateData? createData)
    {
        base.initialize(createData);
        // A null record, or one of another type, gives null here, and the box becomes OkCenter
        // with empty texts and no callbacks.
        var data = createData as UIMessageBoxCreateData;
        m_okCallback = data?.okCallback;
        m_cancelCallback = data?.cancelCallback;
        setType(data?.type ?? eType.OkCenter);
        setTitle(data?.title ?? "");
        setBody(data?.body ?? "");
        setStretchBg();
    }

    public void setType(eType type)
    {
        // All three are hidden first, so a change from OkCenter to OkCancel leaves no button of
        // the old type on screen.
        if (m_okCenter != null) m_okCenter.SetActive(false);
        if (m_ok != null) m_ok.SetActive(false);
        if (m_cancel != null) m_cancel.SetActive(false);
        m_type = type;
        switch (type)
        {
            case eType.OkCancel:
                if (m_ok != null) m_ok.SetActive(true);
                if (m_cancel != null) m_cancel.SetActive(true);
                break;
            case eType.OkCenter:
                if (m_okCenter != null) m_okCenter.SetActive(true);
                break;
        }
    }

    public void setTitle(string text)
    {
        if (m_title != null) m_title.text = text;
    }

    public void setBody(string text)
    {
        if (m_body != null) m_body.text = text;
    }

    public virtual void setOk(string text) => setLabel(m_ok, text);

    public virtual void setCancel(string text) => setLabel(m_cancel, text);

    static void setLabel(GameObject? button, string text)
    {
        if (button == null) return;
        // The argument true also finds a label on an inactive button, so texts can be set before
        // the button is shown.
        var label = button.GetComponentInChildren<Text>(true);
        if (label != null) label.text = text;
    }

    public void setStretchBg()
    {
        if (m_bg != null) UGUIHelper.setFullScreen(m_bg);
    }

    public virtual void onOk() => base.onClose(m_okCallback, 0f);

    public virtual void onCancel() => base.onClose(m_cancelCallback, 0f);
}
