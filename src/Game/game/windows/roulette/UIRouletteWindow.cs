/// <summary>The daily roulette.</summary>
public class UIRouletteWindow : UIGameWindow
{
}
