/// <summary>The top bar.</summary>
public class UIDefaultWindow : UIGameWindow
{
    /// <summary>What the top bar shows for each screen of the game.</summary>
    public enum eMode
    {
        None = 0,
        World = 1,
        WordGame = 2,
        WordGameComplete = 3,
        LevelSelect = 4,
        Roulette = 5,
        Unlock = 6,
        Emblem = 7,
    }

    public virtual void setMode(eMode mode)
    {
    }

    public virtual void show(bool immediate)
    {
    }

    public virtual void hide(bool immediate)
    {
    }
}
