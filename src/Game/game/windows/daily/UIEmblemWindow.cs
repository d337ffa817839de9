/// <summary>The emblem window.</summary>
public class UIEmblemWindow : UIGameWindow
{
}
