/// <summary>The more-games window.</summary>
public class UIMoreGameWindow : UIGameWindow
{
}
