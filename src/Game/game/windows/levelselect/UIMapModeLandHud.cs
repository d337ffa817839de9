using Zelib;

/// <summary>The heads-up display of one land on the world map.</summary>
public class UIMapModeLandHud : DisposableBehaviour
{
    public enum eMode
    {
        Open = 0,
        Lock = 1,
        Completed = 2,
    }

    public virtual void setMode(eMode mode)
    {
    }

    /// <summary>The land-open show; <paramref name="endCallback"/> runs when it is over.</summary>
    public virtual void runUnlockEvent(Action? endCallback)
    {
        endCallback?.Invoke();
    }
}
