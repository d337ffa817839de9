/// <summary>The word explanation window.</summary>
public class UIExplainWindow : UIGameWindow
{
}
