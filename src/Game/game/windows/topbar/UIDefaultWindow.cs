/// <summary>The top bar.</summary>
public class UIDefaultWindow : UIGameWindow
{
}
