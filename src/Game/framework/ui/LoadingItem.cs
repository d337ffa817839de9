namespace Zelib;

/// <summary>One step of a loading screen; it is finished when it reports 1 or more through <c>progress</c>.</summary>
public class LoadingItem
{
    public virtual void run(Action<float>? progress)
    {
    }
}
