/// <summary>The level reward window.</summary>
public class UILevelRewardWindow : UIGameWindow
{
}
