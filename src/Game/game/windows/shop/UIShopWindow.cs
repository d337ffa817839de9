/// <summary>The shop.</summary>
public class UIShopWindow : UIGameWindow
{
}
