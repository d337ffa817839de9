/*
 * Closes the generic scheduler manager over itself, adding no behaviour.
 */
namespace Zelib;

/// <summary>The game's scheduler manager.</summary>
public class GameSchedulerManager : SchedulerManager<GameSchedulerManager>
{
    public override void Initialize()
    {
        base.Initialize();
    }
}
