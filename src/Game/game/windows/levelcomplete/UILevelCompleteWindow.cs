/// <summary>The level complete window.</summary>
public class UILevelCompleteWindow : UIGameWindow
{
}
