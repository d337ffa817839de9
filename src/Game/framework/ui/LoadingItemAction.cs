namespace Zelib;

/// <summary>A step that runs its action and is finished at once.</summary>
public class LoadingItemAction : LoadingItem
{
    readonly Action? m_runCallback;

    public LoadingItemAction(Action? runCallback) => m_runCallback = runCallback;

    public override void run(Action<float>? progress)
    {
        m_runCallback?.Invoke();
        progress?.Invoke(1f);
    }
}
