namespace Zelib;

/// <summary>A step that runs its action and never reports: the screen waits until someone ends it with forceDone.</summary>
public class LoadingItemAsyncAction : LoadingItem
{
    readonly Action? m_runCallback;

    public LoadingItemAsyncAction(Action? runCallback) => m_runCallback = runCallback;

    public override void run(Action<float>? progress) => m_runCallback?.Invoke();
}
