/// <summary>The puzzle window (board, wheel and item buttons).</summary>
public class UIWordGameWindow : UIGameWindow
{
}
