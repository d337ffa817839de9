/// <summary>The world hub.</summary>
public class UIWorldWindow : UIGameWindow
{
}
