using System.Collections;
using Engine;
using Engine.UI;
using Zelib;

/// <summary>A text toast: it stays <c>closeDelay</c> seconds of unscaled time after its open transition, then closes.</summary>
public class UIToastWindow : UIGameWindow
{
    [SerializeField, TemplateRef] internal Text? m_desc;
    protected float m_closeDelay = 1f;
    Coroutine? m_coCloseWait;

    public float closeDelay => m_closeDelay;

    protected override void Awake() => base.Awake();

    public override void initialize(UIWindowCreateData? createData)
    {
        CoroutineHelper.stopCoroutine(this, ref m_coCloseWait);
        base.initialize(createData);
        var data = createData as UIToastWindowCreateData;
        if (m_desc != null) m_desc.setText(data?.desc ?? "");
        m_closeDelay = data?.closeDelay ?? 1f;
        if (!m_useWindowEvent) startCloseWait();
    }

    public override void onOpenEventDone() => startCloseWait();

    void startCloseWait()
    {
        CoroutineHelper.stopCoroutine(this, ref m_coCloseWait);
        if (!gameObject.activeInHierarchy)
        {
            onClose();
            return;
        }
        m_coCloseWait = StartCoroutine(coCloseWait());
    }

    IEnumerator coCloseWait()
    {
        float elapsed = 0f;
        while (elapsed < m_closeDelay)
        {
            yield return null;
            elapsed += Time.unscaledDeltaTime;
        }
        m_coCloseWait = null;
        onClose();
    }

    public override void onClose() => base.onClose();
}
