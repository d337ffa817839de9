/// <summary>The world select window.</summary>
public class UIWorldSelectWindow : UIGameWindow
{
}
