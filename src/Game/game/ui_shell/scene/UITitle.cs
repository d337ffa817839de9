using Engine;
using Engine.UI;
using Zelib;

/// <summary>The title banner of a world; its animation reports when the title has been shown and when it is over.</summary>
public class UITitle : DisposableBehaviour
{
    [SerializeField, TemplateRef] internal Text? m_textTitle;
    [SerializeField, TemplateRef] internal Image? m_imgPanel;
    Action? m_callback;

    public void initialize(UITitleCreateData? createData)
    {
        m_callback = createData?.callback;
        if (m_textTitle != null) m_textTitle.setText(createData?.titleText ?? "");
        if (m_imgPanel != null) m_imgPanel.color = createData?.panelColor ?? Color.white;
    }

    /// <summary>Animation event: the title has been shown.</summary>
    public void onEndAniEvent()
    {
        var callback = m_callback;
        m_callback = null;
        callback?.Invoke();
    }

    /// <summary>Animation event: the banner animation is over.</summary>
    public void onDisposeAniEvent() => Dispose();

    protected override void Dispose(bool disposing)
    {
        if (disposing) gameObject.SetActive(false);
        base.Dispose(disposing);
    }
}
