namespace Zelib;

/// <summary>A vibration form that does nothing; the platform forms override it.</summary>
public class Vibration
{
    public virtual void vibrate(long milliseconds) { }

    public virtual void vibrate(long[] pattern, int repeat) { }

    public virtual void cancel() { }
}
