/// <summary>The level list of one land.</summary>
public class UILevelWindow : UIGameWindow
{
}
