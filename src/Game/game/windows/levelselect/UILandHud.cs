using Engine;

/// <summary>A land's heads-up display: a tracked rectangle with its canvas group.</summary>
public class UILandHud : UIWorldPositionTracker
{
    [SerializeField, TemplateRef] internal CanvasGroup? m_canvasGroup;

    public CanvasGroup? canvasGroup => m_canvasGroup;

    protected override void Awake()
    {
        base.Awake();
        onCreate();
    }

    /// <summary>Creation hook for displays.</summary>
    protected virtual void onCreate()
    {
    }
}
