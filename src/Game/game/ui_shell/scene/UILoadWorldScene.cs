using Zelib;

/// <summary>Interface root of the "LoadWorld" scene.</summary>
public class UILoadWorldScene : UIScene
{
}
