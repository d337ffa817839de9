namespace Zelib;

/// <summary>The game's poolable base: goes back through the game's pool manager.</summary>
public class GameBasePool : BasePool
{
    public override void pushPool() => GamePoolManager.instance?.push(this);
}
