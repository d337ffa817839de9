/// <summary>The language window.</summary>
public class UILanguageWindow : UIGameWindow
{
}
