using Engine;
using Engine.UI;
using Zelib;

/// <summary>A text toast: it stays <c>closeDelay</c> seconds of unscaled time after its open transition, then closes.</summary>
public class UIToastWindow : UIGameWindow
{
    [SerializeField, TemplateRef] internal Text? m_desc;
    protected float m_closeDelay = 1f;
    // the wait after the open transition, timed in Update (it starts in a quiet frame, at that transition's end)
    bool m_closeWaiting;
    float m_closeElapsed;
    int m_closeWaitFrame;

    public float closeDelay => m_closeDelay;

    protected override void Awake() => base.Awake();

    public override void initialize(UIWindowCreateData? createData)
    {
        m_closeWaiting = false;
        base.initialize(createData);
        var data = createData as UIToastWindowCreateData;
        if (m_desc != null) m_desc.setText(data?.desc ?? "");
        m_closeDelay = data?.closeDelay ?? 1f;
        if (!m_useWindowEvent) startCloseWait();
    }

    public override void onOpenEventDone() => startCloseWait();

    void startCloseWait()
    {
        m_closeWaiting = false;
        if (!gameObject.activeInHierarchy)
        {
            onClose();
            return;
        }
        if (m_closeDelay <= 0f)
        {
            onClose();
            return;
        }
        m_closeWaiting = true;
        m_closeElapsed = 0f;
        m_closeWaitFrame = Time.frameCount;
    }

    protected override void Update()
    {
        base.Update();
        // counted from the frame after the wait began
        if (!m_closeWaiting || Time.frameCount == m_closeWaitFrame) return;
        m_closeElapsed += Time.unscaledDeltaTime;
        if (m_closeElapsed < m_closeDelay) return;
        m_closeWaiting = false;
        onClose();
    }

    // hidden, the wait ends there, as a routine's would
    protected override void OnDisable()
    {
        base.OnDisable();
        m_closeWaiting = false;
    }

    public override void onClose() => base.onClose();
}
