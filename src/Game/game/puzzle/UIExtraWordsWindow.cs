/// <summary>The bonus-words pop-up of the puzzle.</summary>
public class UIExtraWordsWindow : UIGameWindow
{
}
