/// <summary>The minimap.</summary>
public class UIMiniMapWindow : UIGameWindow
{
}
