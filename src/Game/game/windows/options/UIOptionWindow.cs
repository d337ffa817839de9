/// <summary>The options window.</summary>
public class UIOptionWindow : UIGameWindow
{
}
