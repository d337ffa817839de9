namespace Zelib;

/// <summary>A queued message; with a delay its action runs that many seconds of game time after it is taken.</summary>
public class Msg
{
    // Stored only; the queue is strictly first in, first out.
    public int priority;
    public float delay;

    public Msg(int _priority, float _delay)
    {
        priority = _priority;
        delay = _delay;
    }

    public virtual void action()
    {
    }
}
