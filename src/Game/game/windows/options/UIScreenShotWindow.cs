/// <summary>The screenshot window.</summary>
public class UIScreenShotWindow : UIGameWindow
{
}
