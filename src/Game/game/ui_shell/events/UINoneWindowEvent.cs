using Engine;
using Zelib;

/// <summary>No transition: ends at once.</summary>
public class UINoneWindowEvent : UIEvent
{
    public override void run(GameObject eventObject, Action? callback)
    {
        base.run(eventObject, callback);
        end();
    }
}
