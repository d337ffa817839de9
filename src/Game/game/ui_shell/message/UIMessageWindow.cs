/*
 * Fills a message box from its open record and picks the visible buttons by message type. The
 * button handlers, the back key and a tap on the touch block all go to the base onClose, with the
 * yes or no action that initialize stored. In Toast mode all four buttons are hidden and a
 * coroutine closes the box once the record's duration has passed.
 */
using System.Collections;
using Engine;
using Engine.UI;
using Zelib;

/// <summary>The game's message box: a close button, an OK button, Yes and No, or none (it closes itself).</summary>
public class UIMessageWindow : UIGameWindow
{
    public enum eType
    {
        None = 0,
        Ok = 1,
        YesNo = 2,
        Toast = 3,
    }

    [SerializeField, TemplateRef] internal Button? m_btnClose;
    [SerializeField, TemplateRef] internal Button? m_btnOk;
    [SerializeField, TemplateRef] internal Button? m_btnYes;
    [SerializeField, TemplateRef] internal Button? m_btnNo;
    [SerializeField, TemplateRef] internal Text? m_desc;
    protected float m_closeToastDuration;

    public float closeToastDuration => m_closeToastDuration;
    protected Action? m_yesCallback;
    protected Action? m_noCallback;
    Coroutine? m_coToastWait;

    protected override void Awake() => base.Awake();

    public override void initialize(UIWindowCreateData? createData)
    {
        base.initialize(createData);
        var data = createData as UIMessageWindowCreateData;
        m_yesCallback = data?.yesCallback;
        m_noCallback = data?.noCallback;
        m_closeToastDuration = data?.closeToastDuration ?? 0f;
        if (m_desc != null) m_desc.setText(data?.desc ?? "");
        // Without a usable record the type is None, which still shows the close button, so the box
        // is not left without one.
        var type = data?.messageType ?? eType.None;
        setButton(m_btnClose, type == eType.None);
        setButton(m_btnOk, type == eType.Ok);
        setButton(m_btnYes, type == eType.YesNo);
        setButton(m_btnNo, type == eType.YesNo);
        if (type == eType.Toast)
        {
            // A wait left over from an earlier initialize would otherwise close the box before the
            // new duration has passed.
            CoroutineHelper.stopCoroutine(this, ref m_coToastWait);
            m_coToastWait = StartCoroutine(coToastWait());
        }
    }

    static void setButton(Button? button, bool active)
    {
        if (button != null && button.gameObject.activeSelf != active) button.gameObject.SetActive(active);
    }

    IEnumerator coToastWait()
    {
        yield return new WaitForSeconds(m_closeToastDuration);
        // The routine is about to end by itself, so the handle is dropped first and no later stop
        // acts on a finished wait.
        m_coToastWait = null;
        // A box whose wait ends inside a transition stays open; a tap or the back key still closes it.
        if (!isRun()) onClose();
    }

    public void onClickYes() => onClose(m_yesCallback, 0f);

    /// <summary>
    /// The template wires the Close button here as well as No, so a box of type None also passes on
    /// the no action.
    /// </summary>
    public void onClickNo() => onClose(m_noCallback, 0f);

    public override void back() => onClose(m_noCallback, 0f);

    public override void onTouchBlockToClose() => onClose(m_noCallback, 0f);
}
